using System.Globalization;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Audio.Synthesis;
using Pieces = ForestWitch.Desktop.Audio.Synthesis.Music;

namespace ForestWitch.Desktop.Tests.Music;

/// <summary>
/// A piece made a stretch at a time and heard while it is made sounds exactly as the piece made whole:
/// the same loop, sample for sample, with the same levels, every time round after the first; the first
/// time round the same but for its end's ring over the opening, which it has not played yet.
/// </summary>
[Window.RowsSideBySide]
public sealed class StreamedPieceTests
{
    public static TheoryData<string> Names() => new(RenderedClips.Pieces);

    /// <summary>The piece made all at once, as one buffer through each stage in turn, before it is folded.</summary>
    private static StereoBuffer PlayedWhole(string name)
    {
        var (score, room) = (Pieces.Scores[name](), Pieces.Rooms[name]);
        var played = new StereoBuffer(StereoBuffer.FramesOf(score.Seconds + Mastering.Tail));
        Performer.Play(score, played, 0, score.Notes.Count);
        if (room.EchoBeats > 0) Echoed(played, StereoBuffer.FramesOf(room.EchoBeats * score.BeatSeconds), room.EchoFeedback, room.EchoMix);
        Reverb.Apply(played, room.Wet, room.Decay, preDelaySeconds: Mastering.PreDelaySeconds);
        foreach (var touch in Mastering.Touches()) touch.Run(played, 0, played.Frames);
        return played;
    }

    // Each repeat read back from the buffer itself, as an echo made over the whole piece at once can.
    private static void Echoed(StereoBuffer buffer, int delay, float feedback, float mix)
    {
        for (var i = delay; i < buffer.Frames; i++)
        {
            var (l, r) = (buffer.Left[i - delay], buffer.Right[i - delay]);
            buffer.Left[i] += r * feedback * mix;
            buffer.Right[i] += l * feedback * mix;
        }
    }

    private static (StereoBuffer Loop, Levels Levels) WholeLoop(StereoBuffer played, int loopFrames)
    {
        var loop = new StereoBuffer(played.Frames);
        played.Left.CopyTo(loop.Left, 0);
        played.Right.CopyTo(loop.Right, 0);
        loop.FoldLoop(loopFrames);
        var levels = Mastering.Measure(loop);
        loop.Scale(levels.Left, levels.Right);
        return (loop, levels);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Made_a_stretch_at_a_time_the_loop_and_its_levels_are_the_whole_pieces(string name)
    {
        var piece = Pieces.Making(name);
        piece.Make();
        var played = PlayedWhole(name);
        var (whole, levels) = WholeLoop(played, piece.LoopFrames);
        string Written(Levels l) => string.Create(CultureInfo.InvariantCulture, $"new({l.Left:R}, {l.Right:R})");
        Assert.True(levels == Pieces.Levelled[name], $"{name}'s levels are now {Written(levels)}, written down as {Written(Pieces.Levelled[name])}");
        Assert.Equal(WavFile.Encode(whole), WavFile.Encode(piece.LoopFrames, (frame, into) => piece.ReadLoop(frame, into)));
        var loop = piece.Loop();
        Assert.Equal(whole.Left.AsSpan(0, whole.Frames).ToArray(), loop.Left);
        Assert.Equal(whole.Right.AsSpan(0, whole.Frames).ToArray(), loop.Right);
        // the first time round: the played piece, levelled, without the ring of its end
        var first = new short[piece.LoopFrames * 2];
        Assert.True(piece.ReadFirstTime(0, first));
        var expected = new short[first.Length];
        for (var i = 0; i < piece.LoopFrames; i++)
        {
            expected[2 * i] = WavFile.ToPcm((float)(played.Left[i] * levels.Left));
            expected[2 * i + 1] = WavFile.ToPcm((float)(played.Right[i] * levels.Right));
        }
        Assert.Equal(expected, first);
    }

    // Blocks of an odd size, so that they straddle the opening's end and the loop's.
    private const int Block = 3001;

    [Theory]
    [InlineData(0.0)]
    [InlineData(2.5)]
    [InlineData(30.0)]
    public async Task Fed_while_it_is_made_the_piece_comes_round_as_the_whole_piece_does(double keptAfterSeconds)
    {
        var piece = Pieces.Making("music_menu");
        var making = Task.Run(piece.Make);
        using var feed = new LoopFeed(piece);
        var heard = new List<short>();
        var block = new short[Block * 2];
        var keptAt = StereoBuffer.FramesOf(keptAfterSeconds);
        byte[]? wav = null;
        while (heard.Count < 2 * 2 * piece.LoopFrames + 2 * Block)
        {
            if (wav is null && piece.Whole && heard.Count / 2 >= keptAt)
            {
                wav = WavFile.Encode(piece.LoopFrames, (frame, into) => piece.ReadLoop(frame, into));
                // kept, and let go of before the feed is told, as the clips' thread may
                piece.LetGo();
                if (feed.TryFill(block))
                {
                    Assert.True(heard.Count / 2 + Block <= piece.TailFrames, "a piece let go of was read past its first opening");
                    heard.AddRange(block);
                }
                feed.Keep(new MemoryStream(wav, writable: false));
            }
            if (feed.TryFill(block)) heard.AddRange(block);
            else Assert.False(piece.Whole && feed.Kept, "a kept piece always has its next block");
        }
        await making;
        var all = heard.ToArray();
        var reference = Pieces.Making("music_menu");
        reference.Make();
        var loop = new short[piece.LoopFrames * 2];
        reference.ReadLoop(0, loop);
        var first = new short[piece.LoopFrames * 2];
        reference.ReadFirstTime(0, first);
        var tail = piece.TailFrames * 2;
        // first time round: its opening as played, then the loop; then the loop, round and round
        Assert.Equal(first[..tail], all[..tail]);
        Assert.Equal(loop[tail..], all[tail..loop.Length]);
        Assert.Equal(loop, all[loop.Length..(2 * loop.Length)]);
        Assert.Equal(loop[..(2 * Block)], all[(2 * loop.Length)..(2 * loop.Length + 2 * Block)]);
    }
}
