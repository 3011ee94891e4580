namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// Makes a piece's loop from its start, about a second of music at a time, so that its opening can be
/// heard within milliseconds while the rest is made. Each stretch plays the notes that can sound in it
/// (notes whole, in the score's order) and puts it through the room and the last touches, which keep
/// their state from stretch to stretch: every sample comes out exactly as if the piece were made at once.
/// <para>
/// The loop's opening also holds the ringing of its end (the last notes, the room), which is made last.
/// So the first time round is heard as it was played, without that ring; every later time round, and
/// the cache's file, is the folded loop, the same samples as a piece made whole and then folded.
/// </para>
/// Made on one thread and read on another: a frame, once counted in <see cref="Made"/>, never changes.
/// Once the loop is kept elsewhere, its samples are let go of, all but the first time's opening.
/// </summary>
internal sealed class LoopMaker
{
    private const int Stretch = StereoBuffer.Rate;

    private readonly Score _score;
    private readonly Room _room;
    private readonly Levels _levels;
    private readonly object _reading = new();
    private StereoBuffer? _played;
    // the first time round's opening, made last and kept when the rest is let go of
    private short[]? _opening;
    // for each note index, the first frame that a note from there on sounds in: what comes before it is played
    private readonly int[] _quietBefore;
    private int _made;
    private volatile bool _whole;

    public LoopMaker(Score score, Room room, Levels levels)
    {
        (_score, _room, _levels) = (score, room, levels);
        LoopFrames = StereoBuffer.FramesOf(score.Seconds);
        _played = new StereoBuffer(StereoBuffer.FramesOf(score.Seconds + Mastering.Tail));
        TailFrames = _played.Frames - LoopFrames;
        var notes = score.Notes;
        _quietBefore = new int[notes.Count + 1];
        _quietBefore[notes.Count] = _played.Frames;
        for (var n = notes.Count - 1; n >= 0; n--) _quietBefore[n] = Math.Min(_quietBefore[n + 1], Performer.FirstFrame(score, notes[n]));
    }

    /// <summary>The loop's length in frames: a whole number of bars.</summary>
    public int LoopFrames { get; }

    /// <summary>How many frames at the loop's start its end rings over once folded.</summary>
    public int TailFrames { get; }

    /// <summary>How many frames of the first time round are made, from the start.</summary>
    public int Made => Volatile.Read(ref _made);

    /// <summary>True once the whole loop is made, its folded opening too.</summary>
    public bool Whole => _whole;

    /// <summary>Makes the whole loop, a stretch at a time; on the calling thread.</summary>
    public void Make()
    {
        var played = _played!;
        var reverb = new Reverb(_room.Wet, _room.Decay, preDelaySeconds: Mastering.PreDelaySeconds);
        var touches = Mastering.Touches();
        var echo = _room.EchoBeats > 0 ? new Echo(StereoBuffer.FramesOf(_room.EchoBeats * _score.BeatSeconds), _room.EchoFeedback, _room.EchoMix) : null;
        var (note, done) = (0, 0);
        while (done < played.Frames)
        {
            var upTo = note;
            while (upTo < _score.Notes.Count && _quietBefore[upTo] < done + Stretch) upTo++;
            Performer.Play(_score, played, note, upTo);
            var end = _quietBefore[upTo];
            echo?.Run(played, done, end);
            reverb.Run(played, done, end);
            foreach (var touch in touches) touch.Run(played, done, end);
            (note, done) = (upTo, end);
            Volatile.Write(ref _made, Math.Min(done, LoopFrames));
        }
        var opening = new short[TailFrames * 2];
        ReadFirstTime(0, opening);
        _opening = opening;
        _whole = true;
    }

    /// <summary>Lets the samples go, the first time's opening excepted: the loop is kept elsewhere now, and reading it here fails.</summary>
    public void LetGo()
    {
        lock (_reading) _played = null;
    }

    /// <summary>
    /// Frames of the first time round as 16-bit samples, left and right in turn; they must be <see cref="Made"/>.
    /// False once the samples are let go of, unless they all lie in the opening.
    /// </summary>
    public bool ReadFirstTime(int frame, Span<short> into)
    {
        if (_whole && frame < TailFrames)
        {
            var kept = Math.Min(into.Length / 2, TailFrames - frame);
            _opening.AsSpan(frame * 2, kept * 2).CopyTo(into);
            return kept == into.Length / 2 || ReadFirstTime(frame + kept, into[(kept * 2)..]);
        }
        lock (_reading)
        {
            if (_played is not { } played) return false;
            for (var i = 0; i < into.Length / 2; i++)
            {
                into[2 * i] = WavFile.ToPcm((float)(played.Left[frame + i] * _levels.Left));
                into[2 * i + 1] = WavFile.ToPcm((float)(played.Right[frame + i] * _levels.Right));
            }
            return true;
        }
    }

    /// <summary>
    /// Frames of the folded loop, as every time round after the first and the cache's file hold them; the
    /// loop must be <see cref="Whole"/>. False, and nothing read, once the samples are let go of.
    /// </summary>
    public bool ReadLoop(int frame, Span<short> into)
    {
        lock (_reading)
        {
            if (_played is not { } played) return false;
            for (var i = 0; i < into.Length / 2; i++)
            {
                into[2 * i] = WavFile.ToPcm((float)(Folded(played.Left, frame + i) * _levels.Left));
                into[2 * i + 1] = WavFile.ToPcm((float)(Folded(played.Right, frame + i) * _levels.Right));
            }
            return true;
        }
    }

    /// <summary>The folded, levelled loop as samples, the same as every time round after the first.</summary>
    public StereoBuffer Loop()
    {
        var (played, loop) = (_played!, new StereoBuffer(LoopFrames));
        for (var at = 0; at < LoopFrames; at++)
        {
            loop.Left[at] = (float)(Folded(played.Left, at) * _levels.Left);
            loop.Right[at] = (float)(Folded(played.Right, at) * _levels.Right);
        }
        return loop;
    }

    // The loop's opening with its end's ring added, as folding it in place would leave it.
    private float Folded(float[] channel, int at) => at < TailFrames ? channel[at] + channel[at + LoopFrames] : channel[at];
}
