using System.Globalization;
using ForestWitch.Desktop.Art;

namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>The instruments a score writes for.</summary>
internal enum Voice
{
    MusicBox,
    Harp,
    Pad,
    Flute,
    Bass,
    Bell,
}

/// <summary>
/// One note of a score: where it starts and how long it is held, in beats from the piece's start; how
/// strongly and where it sounds; and how far the player leans off the beat, in seconds.
/// </summary>
internal readonly record struct Note(double Beat, int Midi, double Beats, float Velocity, Voice Voice, float Pan, bool Tune, double Lean);

/// <summary>One bar of a score: its chord (as sounding notes) and the section of the form it belongs to.</summary>
internal sealed record Bar(int[] Chord, string Section);

/// <summary>
/// A piece written down before it is played: its tempo and metre, its key, its bars with their chords,
/// and its notes, the tune's marked apart from the accompaniment's. Written a bar at a time; every note
/// is played a little stronger or softer, earlier or later, than written, by a seeded hand, so that
/// no two bars sound as if stamped.
/// </summary>
internal sealed class Score(string name, double beatSeconds, int beatsPerBar, int[] key)
{
    private readonly List<Note> _notes = [];
    private readonly List<Bar> _bars = [];
    private readonly Rng _hand = new(name);

    public string Name { get; } = name;

    public double BeatSeconds { get; } = beatSeconds;

    public int BeatsPerBar { get; } = beatsPerBar;

    /// <summary>The pitch classes of the key (0 = C), its leading notes included.</summary>
    public IReadOnlyList<int> Key { get; } = key;

    public IReadOnlyList<Bar> Bars => _bars;

    public IReadOnlyList<Note> Notes => _notes;

    public double BarSeconds => BeatsPerBar * BeatSeconds;

    public double Seconds => _bars.Count * BarSeconds;

    /// <summary>Starts the next bar, over its chord; notes then go in by their beat within it.</summary>
    public int NewBar(int[] chord, string section)
    {
        _bars.Add(new Bar(chord, section));
        return _bars.Count - 1;
    }

    /// <summary>A note in a bar: the accompaniment's, or the tune's where a figure carries it.</summary>
    public void Play(int bar, double beat, Voice voice, int midi, double beats, float velocity, float pan = 0, bool tune = false) =>
        Add(bar, beat, voice, midi, beats, velocity, pan, tune);

    /// <summary>
    /// The tune's notes of a bar, written as "A5:1 F5:.5 G5:.5 A5:1" (a note's name and octave, or "r"
    /// for a rest, and its length in beats). The bar's first note leans on its beat; the others fall a
    /// little softer.
    /// </summary>
    public void Sing(int bar, Voice voice, string notes, float velocity, float pan, double articulation = 0.9)
    {
        var beat = 0.0;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (pitch, length) = Parse(token);
            if (pitch is { } midi)
            {
                var accent = beat == 0 ? 1.1f : beat % 1 == 0 ? 1f : 0.88f;
                Add(bar, beat, voice, midi, length * articulation, velocity * accent, pan, tune: true);
            }
            beat += length;
        }
        if (Math.Abs(beat - BeatsPerBar) > 1e-9) throw new ArgumentException($"bar {bar} of {Name} holds {beat} beats, not {BeatsPerBar}: {notes}");
    }

    private void Add(int bar, double beat, Voice voice, int midi, double beats, float velocity, float pan, bool tune)
    {
        var strength = velocity * _hand.Range(0.92f, 1.08f);
        // the tune breathes more freely than the hands that keep time under it
        var lean = _hand.Range(-1, 1) * (tune ? 0.012 : 0.006);
        _notes.Add(new Note(bar * BeatsPerBar + beat, midi, beats, strength, voice, pan, tune, lean));
    }

    private static (int? Midi, double Beats) Parse(string token)
    {
        var colon = token.IndexOf(':');
        var name = token[..colon];
        var beats = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
        if (name == "r") return (null, beats);
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var pitch = steps[name[0] - 'A'];
        var at = 1;
        for (; name[at] is '#' or 'b'; at++) pitch += name[at] == '#' ? 1 : -1;
        var octave = int.Parse(name[at..], CultureInfo.InvariantCulture);
        return (12 * (octave + 1) + pitch, beats);
    }
}
