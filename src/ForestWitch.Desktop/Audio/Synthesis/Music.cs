using ForestWitch.Desktop.Art;

namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// The three music loops, each written as a score: a tune in phrases that ask and answer over a chord
/// progression, a section that turns somewhere else (other chords, fewer instruments, a changed
/// accompaniment) and a return with the tune varied. Each is a whole number of bars longer than a
/// minute, played with its tail and folded onto its start so that it loops without a seam.
/// </summary>
internal static class Music
{
    // chords as they sound under the tune, root first
    private static readonly int[] F = [53, 57, 60], C = [48, 52, 55], Dm = [50, 53, 57], Bb = [46, 50, 53], Gm = [43, 46, 50], A = [45, 49, 52], Am = [45, 48, 52];

    /// <summary>Each piece's score, by its clip's name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<Score>> Scores = new Dictionary<string, Func<Score>>
    {
        ["music_menu"] = MenuScore,
        ["music_witch"] = WitchScore,
        ["music_fortune"] = FortuneScore,
    };

    /// <summary>Each piece's room, by its clip's name.</summary>
    public static readonly IReadOnlyDictionary<string, Room> Rooms = new Dictionary<string, Room>
    {
        ["music_menu"] = new(0.45f, 0.86f, EchoBeats: 1.5, EchoFeedback: 0.35f, EchoMix: 0.6f),
        ["music_witch"] = new(0.3f, 0.8f),
        ["music_fortune"] = new(0.55f, 0.88f, EchoBeats: 0.75, EchoFeedback: 0.45f, EchoMix: 0.7f),
    };

    /// <summary>
    /// Each piece's levels as <see cref="Mastering.Measure"/> finds them on the piece made whole, written
    /// down so that a piece can be heard from its first second while the rest is made. Whatever changes
    /// how a piece sounds changes them too: the music tests hold them to the measure and print the new ones.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Levels> Levelled = new Dictionary<string, Levels>
    {
        ["music_menu"] = new(0.5574939806627103, 0.44554630589571703),
        ["music_witch"] = new(0.7565026605632953, 0.7376183600074441),
        ["music_fortune"] = new(0.6173328617027974, 0.5117931985126447),
    };

    /// <summary>The piece, ready to be made from its start.</summary>
    public static LoopMaker Making(string name) => new(Scores[name](), Rooms[name], Levelled[name]);

    /// <summary>The piece made whole: its folded, levelled loop.</summary>
    public static StereoBuffer Whole(string name)
    {
        var piece = Making(name);
        piece.Make();
        return piece.Loop();
    }

    /// <summary>
    /// The menu: gentle and a little mysterious, in D minor and 3/4. Sixteen bars of music box over a
    /// harp whose figure changes with every phrase; then eight bars that turn to F major and A minor, where
    /// the harp's quavers and the music box fall silent and a woodwind sings over pads, a chord strummed
    /// once a bar and long bass notes; then
    /// the tune comes back higher and ornamented over a harp rolling through two octaves.
    /// </summary>
    public static Score MenuScore()
    {
        var s = new Score("music_menu", 60.0 / 66, 3, [2, 4, 5, 7, 9, 10, 0, 1]);
        (int[] Chord, string Tune)[] theme =
        [
            (Dm, "A5:1 F5:.5 G5:.5 A5:1"), (Bb, "Bb5:1.5 A5:.5 F5:1"), (Gm, "G5:1 Bb5:.5 A5:.5 G5:.5 D5:.5"), (A, "E5:2 r:1"),
            (Dm, "A5:1 F5:.5 G5:.5 A5:.5 D6:.5"), (Gm, "D6:1 Bb5:.5 C6:.5 D6:.5 Bb5:.5"), (A, "A5:1 G5:.5 E5:.5 C#5:1"), (Dm, "D5:2 r:1"),
            (F, "C6:1 A5:.5 Bb5:.5 C6:1"), (C, "E6:1.5 D6:.5 C6:1"), (Dm, "D6:1 C6:.5 A5:.5 F5:1"), (A, "E5:1 A5:1 C#6:1"),
            (Bb, "D6:1 F6:.5 D6:.5 Bb5:1"), (Gm, "G5:.5 A5:.5 Bb5:1 D6:1"), (A, "C#6:1 E6:.5 C#6:.5 A5:1"), (Dm, "D6:2 r:1"),
        ];
        (int[] Chord, string Tune)[] turn =
        [
            (Bb, "D5:2 F5:1"), (F, "A5:1.5 G5:.5 F5:1"), (Gm, "Bb5:1 A5:.5 G5:.5 D5:1"), (C, "E5:3"),
            (Am, "E5:1 C5:1 A4:1"), (F, "C5:1.5 D5:.5 C5:.5 A4:.5"), (Gm, "G4:1 Bb4:1 D5:1"), (A, "C#5:2 E5:1"),
        ];
        (int[] Chord, string Tune)[] back =
        [
            (Dm, "A5:.5 D6:.5 F6:1 E6:.5 D6:.5"), (Bb, "D6:1 Bb5:.5 C6:.5 D6:1"), (Gm, "Bb5:1 A5:.5 G5:.5 Bb5:.5 D6:.5"), (A, "C#6:1.5 D6:.5 E6:1"),
            (F, "F6:1 E6:.5 D6:.5 C6:1"), (Gm, "Bb5:1 D6:.5 C6:.5 Bb5:.5 G5:.5"), (A, "A5:1 E5:.5 G5:.5 C#6:1"), (Dm, "D6:1 A5:1 F5:1"),
        ];
        // the harp's six quavers as steps through the chord (3 and up are an octave higher), one figure a phrase
        int[][] figures = [[0, 1, 2, 3, 2, 1], [0, 2, 3, 4, 3, 2], [0, 1, 2, 4, 5, 4], [0, 3, 1, 4, 2, 5]];
        int[][] rolling = [[0, 2, 4, 5, 3, 1], [0, 1, 2, 3, 4, 5]];
        for (var i = 0; i < theme.Length; i++)
        {
            var (chord, tune) = theme[i];
            var bar = s.NewBar(chord, "theme");
            Pads(s, bar, chord, 0.4f);
            var answer = i / 4 % 2 == 1;
            s.Play(bar, 0, Voice.Bass, chord[0] - 12, answer ? 1.8 : 2.7, 0.45f);
            if (answer) s.Play(bar, 2, Voice.Bass, chord[2] - 12, 0.9, 0.35f);
            Harp(s, bar, chord, figures[i / 4], 0.35f);
            s.Sing(bar, Voice.MusicBox, tune, 0.8f, 0.15f);
        }
        for (var i = 0; i < turn.Length; i++)
        {
            var (chord, tune) = turn[i];
            var bar = s.NewBar(chord, "turn");
            Pads(s, bar, chord, 0.5f);
            s.Play(bar, 0, Voice.Bass, chord[0] - 12, 2.9, 0.5f);
            // a chord strummed on the first beat keeps the pulse where the harp's quavers were
            for (var k = 0; k < 3; k++) s.Play(bar, k * 0.06, Voice.Harp, chord[k] + 12, 1, 0.3f, -0.3f + k * 0.3f);
            s.Sing(bar, Voice.Flute, tune, 0.85f, -0.1f, 0.95);
        }
        for (var i = 0; i < back.Length; i++)
        {
            var (chord, tune) = back[i];
            var bar = s.NewBar(chord, "return");
            Pads(s, bar, chord, 0.4f);
            s.Play(bar, 0, Voice.Bass, chord[0] - 12, 1.8, 0.45f);
            s.Play(bar, 2, Voice.Bass, chord[1] - 12, 0.9, 0.35f);
            Harp(s, bar, chord, rolling[i / 4], 0.33f);
            s.Sing(bar, Voice.MusicBox, tune, 0.75f, 0.15f);
        }
        return s;
    }

    /// <summary>
    /// The witch's scenes: playful and warm, in F major and 4/4. Sixteen bars of woodwind over a bouncing
    /// bass and plucked chords whose rhythm changes with every phrase; then eight bars through G minor and
    /// A minor where the woodwind and harp rest, a music box takes the tune and the bass walks; then the
    /// woodwind comes back, varied, over off-beat chords.
    /// </summary>
    public static Score WitchScore()
    {
        int[] f = [53, 57, 60], dm = [50, 53, 57], bb = [58, 62, 65], c = [60, 64, 67], c7 = [60, 64, 67, 70], gm = [55, 58, 62], am = [57, 60, 64];
        var s = new Score("music_witch", 60.0 / 104, 4, [5, 7, 9, 10, 0, 2, 4]);
        (int[] Chord, string Tune)[] theme =
        [
            (f, "C5:.5 F5:.5 A5:1 C6:1 A5:1"), (dm, "D6:.5 C6:.5 A5:1 F5:1.5 r:.5"), (bb, "Bb5:.5 A5:.5 Bb5:.5 C6:.5 D6:1 F5:1"), (c, "E5:1 G5:1 C5:1.5 r:.5"),
            (f, "C5:.5 F5:.5 A5:.5 Bb5:.5 C6:1 A5:1"), (bb, "D6:1 C6:.5 Bb5:.5 F5:1 D5:1"), (c7, "E5:.5 F5:.5 G5:1 Bb5:1 G5:1"), (f, "A5:1.5 G5:.5 F5:1 r:1"),
            (dm, "A5:.5 D6:.5 F6:1 D6:1 A5:1"), (am, "E6:1 C6:.5 D6:.5 E6:1 A5:1"), (bb, "D6:.5 C6:.5 Bb5:1 F5:1 D6:1"), (c, "C6:1 G5:.5 A5:.5 G5:1 E5:1"),
            (bb, "F5:.5 G5:.5 Bb5:.5 D6:.5 F6:1 D6:1"), (f, "C6:1 A5:.5 Bb5:.5 C6:1 F5:1"), (c7, "G5:.5 A5:.5 Bb5:1 E5:1 G5:1"), (f, "F5:2 r:2"),
        ];
        (int[] Chord, string Tune)[] turn =
        [
            (gm, "D6:1.5 Bb5:.5 G5:2"), (c, "E6:1 D6:.5 C6:.5 G5:2"), (am, "A5:1 C6:1 E6:1.5 D6:.5"), (dm, "F6:2 D6:1 A5:1"),
            (bb, "D6:1.5 C6:.5 Bb5:1 F5:1"), (gm, "G5:1 Bb5:1 D6:1 C6:.5 Bb5:.5"), (c, "C6:1 E6:1 G5:2"), (c7, "Bb5:2 G5:1 E5:1"),
        ];
        (int[] Chord, string Tune)[] back =
        [
            (f, "F5:.5 A5:.5 C6:1 A5:.5 G5:.5 F5:1"), (dm, "F5:.5 A5:.5 D6:1 A5:.5 C6:.5 D6:1"), (bb, "Bb5:.5 D6:.5 F6:1 D6:.5 C6:.5 Bb5:1"), (c, "C6:.5 G5:.5 E5:.5 G5:.5 C6:2"),
            (f, "A5:1 C6:.5 A5:.5 F5:1 A5:1"), (bb, "Bb5:1 D6:.5 C6:.5 Bb5:1 F5:1"), (c7, "E5:.5 G5:.5 Bb5:.5 G5:.5 E5:1 C5:1"), (f, "F5:1 A5:.5 G5:.5 F5:1 r:1"),
        ];
        // plucked chords: (beat, which chord notes), one rhythm a phrase
        (double Beat, int[] Steps)[][] plucks =
        [
            [(1, [0, 1, 2]), (3, [0, 1, 2])],
            [(1, [1, 2]), (1.5, [0]), (3, [1, 2]), (3.5, [0, 2])],
            [(1, [0, 1, 2]), (2.5, [2]), (3, [0, 1, 2]), (3.5, [1])],
            [(1.5, [0, 1, 2]), (3, [1, 2]), (3.5, [0, 2])],
        ];
        (double Beat, int[] Steps)[][] offBeats =
        [
            [(0.5, [1, 2]), (1.5, [0, 1]), (2.5, [1, 2]), (3.5, [0, 2])],
            [(0.5, [0, 2]), (1.5, [1, 2]), (2.5, [0, 1]), (3, [0, 1, 2])],
        ];
        for (var i = 0; i < theme.Length; i++)
        {
            var (chord, tune) = theme[i];
            var bar = s.NewBar(chord, "theme");
            Bounce(s, bar, chord, octaveJump: i / 4 % 2 == 1);
            // a phrase's closing bar already plucks in the next phrase's rhythm, leading into it
            Plucks(s, bar, chord, plucks[(i / 4 + (i % 4 == 3 ? 1 : 0)) % plucks.Length]);
            foreach (var note in chord) s.Play(bar, 0, Voice.Pad, note - 12, 4, 0.25f, 0);
            s.Sing(bar, Voice.Flute, tune, 0.72f, -0.1f, 0.8);
        }
        for (var i = 0; i < turn.Length; i++)
        {
            var (chord, tune) = turn[i];
            var bar = s.NewBar(chord, "turn");
            // a walking bass: root, third, fifth and the third again; down from the seventh into the return
            int[] walk = chord.Length == 4 ? [chord[3], chord[2], chord[1], chord[0]] : [chord[0], chord[1], chord[2], chord[1]];
            for (var k = 0; k < 4; k++) s.Play(bar, k, Voice.Bass, BassOf(walk[k]), 0.85, k == 0 ? 0.42f : 0.34f);
            foreach (var note in chord) s.Play(bar, 0, Voice.Pad, note - 12, 4, 0.26f, (note - 57) / 14f);
            s.Sing(bar, Voice.MusicBox, tune, 0.5f, 0.15f);
        }
        for (var i = 0; i < back.Length; i++)
        {
            var (chord, tune) = back[i];
            var bar = s.NewBar(chord, "return");
            Bounce(s, bar, chord, octaveJump: i / 4 == 1);
            // the last bar closes on one plucked chord where the others skip on the off-beats
            Plucks(s, bar, chord, i == back.Length - 1 ? [(1, [0, 1, 2])] : offBeats[i / 4]);
            foreach (var note in chord) s.Play(bar, 0, Voice.Pad, note - 12, 4, 0.25f, 0);
            s.Sing(bar, Voice.Flute, tune, 0.72f, -0.1f, 0.8);
        }
        return s;
    }

    /// <summary>
    /// The fortune room: dreamy and slow; an arpeggio over pads, with echoes, the arpeggio its tune and a
    /// woodwind's line the answer to it in two of its sections. Four sections of four bars,
    /// each with chords, a figure and a bass of its own, so that a whole minute passes before anything
    /// comes round again: the theme; the theme with a soft woodwind tune; a turn through D minor with the
    /// figure falling; the theme back in an open voicing, with bells answering the woodwind's second tune.
    /// </summary>
    public static Score FortuneScore()
    {
        int[][] theme = [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59]];
        int[][] turn = [[50, 53, 57], [57, 60, 64], [53, 57, 60], [52, 56, 59]];
        int[][] open = [.. theme.Select(c => new[] { c[0], c[2], c[1] + 12 })];
        FortuneSection[] form =
        [
            new("theme", theme, [0, 1, 2, 3, 4, 3, 2, 1], TwoBassNotes: false, Tune: null, Bells: false),
            new("theme and woodwind", theme, [0, 2, 1, 3, 2, 4, 3, 1], TwoBassNotes: true, Tune: ["E5:1 A5:1 C6:1.5 B5:.5", "A5:2 F5:1 C6:1", "B5:1 D6:1 G5:1.5 A5:.5", "G#5:3 r:1"], Bells: false),
            new("turn", turn, [4, 3, 2, 1, 0, 1, 2, 3], TwoBassNotes: false, Tune: null, Bells: true),
            new("open", open, [0, 1, 2, 4, 3, 4, 2, 1], TwoBassNotes: true, Tune: ["C6:1.5 B5:.5 A5:1 E5:1", "F5:1 A5:1 C6:2", "D6:1 B5:.5 C6:.5 D6:1 G5:1", "G#5:1 B5:1 E6:1 r:1"], Bells: true),
        ];
        var s = new Score("music_fortune", 1, 4, [9, 11, 0, 2, 4, 5, 7, 8]);
        var rng = new Rng("music_fortune");
        foreach (var section in form)
        {
            for (var i = 0; i < section.Chords.Length; i++)
            {
                var chord = section.Chords[i];
                var bar = s.NewBar(chord, section.Name);
                foreach (var note in chord) s.Play(bar, 0, Voice.Pad, note - 12, 4, 0.45f, (note - 57) / 14f);
                s.Play(bar, 0, Voice.Bass, chord[0] - 24, section.TwoBassNotes ? 1.6 : 3.2, 0.4f);
                if (section.TwoBassNotes) s.Play(bar, 2, Voice.Bass, chord[2] - 24, 1.6, 0.3f);
                for (var k = 0; k < section.Figure.Length; k++)
                {
                    var step = section.Figure[k];
                    s.Play(bar, k * 0.5, Voice.MusicBox, chord[step % 3] + 12 * (step / 3) + 12, 0.5, 0.45f + (k % 4 == 0 ? 0.15f : 0), MathF.Sin(k * 0.8f) * 0.5f, tune: true);
                }
                if (section.Tune is { } tune) s.Sing(bar, Voice.Flute, tune[i], 0.5f, -0.2f);
                if (section.Bells && i % 2 == 1)
                    s.Play(bar, 2 + rng.Range(0, 1), Voice.Bell, chord[rng.Int(0, 3)] + 24, 4, 0.35f, rng.Range(-0.6f, 0.6f));
            }
        }
        return s;
    }

    /// <summary>Four bars of the fortune room's form: their chords, the arpeggio's figure of chord steps, and what plays over them.</summary>
    private sealed record FortuneSection(string Name, int[][] Chords, int[] Figure, bool TwoBassNotes, string[]? Tune, bool Bells);

    private static void Pads(Score s, int bar, int[] chord, float velocity)
    {
        foreach (var note in chord) s.Play(bar, 0, Voice.Pad, note, s.BeatsPerBar, velocity, (note - 50) / 20f - 0.3f);
    }

    private static void Harp(Score s, int bar, int[] chord, int[] figure, float velocity)
    {
        for (var k = 0; k < figure.Length; k++)
            s.Play(bar, k * 0.5, Voice.Harp, chord[figure[k] % 3] + 12 * (figure[k] / 3), 0.5, velocity + (k == 0 ? 0.1f : 0), 0.35f - k * 0.14f);
    }

    // the witch's bass: the root on the first beat and the fifth below on the third, with a jump to the octave in answering phrases
    private static void Bounce(Score s, int bar, int[] chord, bool octaveJump)
    {
        s.Play(bar, 0, Voice.Bass, chord[0] - 12, 0.8, 0.6f);
        s.Play(bar, 2, Voice.Bass, chord[2] - 24, 0.8, 0.5f);
        if (octaveJump) s.Play(bar, 3.5, Voice.Bass, chord[0] - 12, 0.4, 0.4f);
    }

    // two octaves down, or one where two would fall under the bass's lowest C
    private static int BassOf(int note) => note - 24 < 36 ? note - 12 : note - 24;

    private static void Plucks(Score s, int bar, int[] chord, (double Beat, int[] Steps)[] rhythm)
    {
        foreach (var (beat, steps) in rhythm)
            foreach (var step in steps) s.Play(bar, beat, Voice.Harp, chord[step], 0.5, 0.3f, (chord[step] - 57) / 12f);
    }
}
