namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>Plays a score on the instruments into a buffer that holds the piece and the ringing after it.</summary>
internal static class Performer
{
    public static StereoBuffer Play(Score score, double tailSeconds)
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(score.Seconds + tailSeconds));
        for (var n = 0; n < score.Notes.Count; n++)
        {
            var note = score.Notes[n];
            var at = Math.Max(0, note.Beat * score.BeatSeconds + note.Lean);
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
        return b;
    }
}
