using ForestWitch.Desktop.Art;

namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// The three music loops, composed by rule from a chord progression and a seeded melody: each is a whole
/// number of bars longer than a minute, rendered with its tail and folded onto its start so that it loops
/// without a seam.
/// </summary>
internal static class Music
{
    private const double Tail = 6;

    /// <summary>The menu: gentle and a little mysterious; music box over harp and soft pads, in 3/4.</summary>
    public static StereoBuffer Menu()
    {
        const double beat = 60.0 / 66;
        const int beats = 3, bars = 24;
        int[][] chords = [[50, 53, 57], [46, 50, 53], [48, 52, 55], [45, 49, 52], [50, 53, 57], [43, 46, 50], [45, 48, 52], [45, 49, 52]];
        int[] scale = [62, 64, 65, 67, 69, 70, 72, 74, 76, 77];
        var b = new StereoBuffer(StereoBuffer.FramesOf(bars * beats * beat + Tail));
        var rng = new Rng("music_menu");
        var melody = Melody(rng, scale, chords, 8, 3);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            var t0 = bar * beats * beat;
            foreach (var note in chord) Instruments.Pad(b, t0, note, beats * beat, 0.4f, (note - 50) / 20f - 0.3f);
            Instruments.Bass(b, t0, chord[0] - 12, beats * beat * 0.9, 0.45f);
            for (var i = 0; i < 6; i++)
            {
                var note = chord[i % 3] + (i >= 3 ? 12 : 0);
                Instruments.Harp(b, t0 + i * beat / 2, note, 0.35f + (i == 0 ? 0.1f : 0), 0.35f - i * 0.1f, (uint)(bar * 7 + i));
            }
            // the tune rests every fourth bar, and the first time round it plays an octave lower
            if (bar % 4 == 3) continue;
            var phrase = melody[bar % 8];
            for (var i = 0; i < phrase.Length; i++)
                if (phrase[i] > 0) Instruments.MusicBox(b, t0 + i * beat, phrase[i] + (bar < 8 ? 0 : 12), 0.8f, 0.15f);
        }
        Reverb.Echo(b, beat * 1.5, 0.35f, 0.6f);
        Reverb.Apply(b, 0.45f, 0.86f);
        return Finish(b, bars * beats * beat);
    }

    /// <summary>The witch's scenes: playful and warm; a woodwind over a bouncing bass and plucked chords.</summary>
    public static StereoBuffer Witch()
    {
        const double beat = 60.0 / 104;
        const int beats = 4, bars = 28;
        int[][] chords = [[53, 57, 60], [58, 62, 65], [60, 64, 67], [53, 57, 60], [50, 53, 57], [58, 62, 65], [55, 58, 62], [60, 64, 67]];
        int[] scale = [65, 67, 69, 70, 72, 74, 76, 77, 79];
        var b = new StereoBuffer(StereoBuffer.FramesOf(bars * beats * beat + Tail));
        var rng = new Rng("music_witch");
        var melody = Melody(rng, scale, chords, 8, 4);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            var t0 = bar * beats * beat;
            Instruments.Bass(b, t0, chord[0] - 12, beat * 0.8, 0.6f);
            Instruments.Bass(b, t0 + 2 * beat, chord[2] - 24, beat * 0.8, 0.5f);
            foreach (var step in new[] { 1, 3 })
                foreach (var note in chord) Instruments.Harp(b, t0 + step * beat, note, 0.3f, (note - 57) / 12f, (uint)(bar * 13 + step + note));
            foreach (var note in chord) Instruments.Pad(b, t0, note - 12, beats * beat, 0.25f, 0);
            if (bar % 8 == 7) continue;
            var phrase = melody[bar % 8];
            // eighth-note pairs: the phrase's notes on the beats, a neighbour note between some of them
            for (var i = 0; i < phrase.Length; i++)
            {
                if (phrase[i] <= 0) continue;
                var swing = (bar + i) % 3 == 0;
                Instruments.Flute(b, t0 + i * beat, phrase[i], swing ? beat * 0.45 : beat * 0.9, 0.7f, -0.1f, (uint)(bar * 5 + i));
                if (swing) Instruments.Flute(b, t0 + (i + 0.5) * beat, phrase[i] + 2, beat * 0.4, 0.55f, -0.1f, (uint)(bar * 5 + i + 99));
            }
        }
        Reverb.Apply(b, 0.3f, 0.8f);
        return Finish(b, bars * beats * beat);
    }

    /// <summary>
    /// The fortune room: dreamy and slow; an arpeggio over pads, with echoes. Four sections of four bars,
    /// each with chords, a figure and a bass of its own, so that a whole minute passes before anything
    /// comes round again: the theme; the theme with a soft woodwind tune; a turn through D minor with the
    /// figure falling; the theme back in an open voicing, with bells answering the tune.
    /// </summary>
    public static StereoBuffer Fortune()
    {
        const double beat = 60.0 / 60;
        const int beats = 4;
        int[][] theme = [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59]];
        int[][] turn = [[50, 53, 57], [57, 60, 64], [53, 57, 60], [52, 56, 59]];
        int[][] open = [.. theme.Select(c => new[] { c[0], c[2], c[1] + 12 })];
        FortuneSection[] form =
        [
            new(theme, [0, 1, 2, 3, 4, 3, 2, 1], TwoBassNotes: false, Tune: false, Bells: false),
            new(theme, [0, 2, 1, 3, 2, 4, 3, 1], TwoBassNotes: true, Tune: true, Bells: false),
            new(turn, [4, 3, 2, 1, 0, 1, 2, 3], TwoBassNotes: false, Tune: false, Bells: true),
            new(open, [0, 1, 2, 4, 3, 4, 2, 1], TwoBassNotes: true, Tune: true, Bells: true),
        ];
        int[] scale = [69, 71, 72, 74, 76, 77, 79, 80, 81, 83, 84];
        var bars = form.Sum(s => s.Chords.Length);
        var b = new StereoBuffer(StereoBuffer.FramesOf(bars * beats * beat + Tail));
        var rng = new Rng("music_fortune");
        var bar = 0;
        foreach (var section in form)
        {
            var tune = section.Tune ? Melody(rng, scale, section.Chords, section.Chords.Length, beats) : null;
            for (var i = 0; i < section.Chords.Length; i++, bar++)
            {
                var chord = section.Chords[i];
                var t0 = bar * beats * beat;
                foreach (var note in chord) Instruments.Pad(b, t0, note - 12, beats * beat, 0.45f, (note - 57) / 14f);
                Instruments.Bass(b, t0, chord[0] - 24, beats * beat * (section.TwoBassNotes ? 0.4 : 0.8), 0.4f);
                if (section.TwoBassNotes) Instruments.Bass(b, t0 + 2 * beat, chord[2] - 24, beats * beat * 0.4, 0.3f);
                for (var k = 0; k < section.Figure.Length; k++)
                {
                    var step = section.Figure[k];
                    var note = chord[step % 3] + 12 * (step / 3) + 12;
                    Instruments.MusicBox(b, t0 + k * beat / 2, note, 0.45f + (k % 4 == 0 ? 0.15f : 0), MathF.Sin(k * 0.8f) * 0.5f);
                }
                if (tune is not null)
                    for (var k = 0; k < beats; k++)
                        if (tune[i][k] > 0) Instruments.Flute(b, t0 + k * beat, tune[i][k], beat * 0.9, 0.5f, -0.2f, (uint)(bar * 11 + k));
                if (section.Bells && i % 2 == 1)
                    Instruments.Bell(b, t0 + 2 * beat + rng.Range(0, 1) * beat, chord[rng.Int(0, 3)] + 24, 0.35f, rng.Range(-0.6f, 0.6f));
            }
        }
        Reverb.Echo(b, beat * 0.75, 0.45f, 0.7f);
        Reverb.Apply(b, 0.55f, 0.88f);
        return Finish(b, bars * beats * beat);
    }

    /// <summary>Four bars of the fortune room's form: their chords, the arpeggio's figure of chord steps, and what plays over them.</summary>
    private sealed record FortuneSection(int[][] Chords, int[] Figure, bool TwoBassNotes, bool Tune, bool Bells);

    private static StereoBuffer Finish(StereoBuffer rendered, double loopSeconds)
    {
        Equalizer.HighPass(rendered, 20);
        Equalizer.HighShelf(rendered, 1200, 6);
        var loop = rendered.FoldedLoop(StereoBuffer.FramesOf(loopSeconds));
        loop.Normalize(0.8f);
        return loop;
    }

    /// <summary>
    /// Eight one-bar phrases: each beat takes a note near the last one, a chord tone on the first beat;
    /// phrases 5–8 answer 1–4 with a changed ending, so the tune repeats enough to be remembered.
    /// </summary>
    private static int[][] Melody(Rng rng, int[] scale, int[][] chords, int count, int beats)
    {
        var phrases = new int[count][];
        var position = scale.Length / 2;
        for (var p = 0; p < count; p++)
        {
            if (p >= 4 && p < 7)
            {
                phrases[p] = (int[])phrases[p - 4].Clone();
                continue;
            }
            var chord = chords[p % chords.Length];
            var phrase = new int[beats];
            for (var i = 0; i < beats; i++)
            {
                if (i == 0)
                {
                    var target = chord[rng.Int(0, chord.Length)] + 12;
                    position = Nearest(scale, target);
                }
                else position = Math.Clamp(position + rng.Int(-2, 3), 0, scale.Length - 1);
                phrase[i] = i == beats - 1 && rng.Chance(0.3f) ? 0 : scale[position];
            }
            phrases[p] = phrase;
        }
        return phrases;
    }

    private static int Nearest(int[] scale, int midi)
    {
        var best = 0;
        for (var i = 0; i < scale.Length; i++)
            if (Math.Abs(scale[i] - midi) < Math.Abs(scale[best] - midi)) best = i;
        return best;
    }
}
