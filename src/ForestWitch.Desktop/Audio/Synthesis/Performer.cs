namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>Plays a score's notes on the instruments into a buffer that holds the piece and the ringing after it.</summary>
internal static class Performer
{
    /// <summary>Plays the notes from index <paramref name="from"/> up to <paramref name="to"/>, each whole.</summary>
    public static void Play(Score score, StereoBuffer b, int from, int to)
    {
        for (var n = from; n < to; n++)
        {
            var note = score.Notes[n];
            var at = Start(score, note);
            var seconds = note.Beats * score.BeatSeconds;
            var seed = (uint)n * 7919u + 17;
            switch (note.Voice)
            {
                case Voice.MusicBox: Instruments.MusicBox(b, at, note.Midi, note.Velocity, note.Pan); break;
                case Voice.Harp: Instruments.Harp(b, at, note.Midi, note.Velocity, note.Pan, seed); break;
                case Voice.Pad: Instruments.Pad(b, at, note.Midi, seconds, note.Velocity, note.Pan); break;
                case Voice.Flute: Instruments.Flute(b, at, note.Midi, seconds, note.Velocity, note.Pan, seed); break;
                case Voice.Bass: Instruments.Bass(b, at, note.Midi, seconds, note.Velocity); break;
                case Voice.Bell: Instruments.Bell(b, at, note.Midi, note.Velocity, note.Pan); break;
            }
        }
    }

    /// <summary>The first frame the note sounds in: every instrument starts its note there and not before.</summary>
    public static int FirstFrame(Score score, Note note) => StereoBuffer.FramesOf(Start(score, note));

    private static double Start(Score score, Note note) => Math.Max(0, note.Beat * score.BeatSeconds + note.Lean);
}
