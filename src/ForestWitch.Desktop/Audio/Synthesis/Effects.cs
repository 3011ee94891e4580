using ForestWitch.Desktop.Art;

namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>The short sounds: a button's tap, a reading's chime, the ball's magic and its answer.</summary>
internal static class Effects
{
    /// <summary>
    /// A soft press: a short wooden knock, its body a falling blip and its edge a ring an octave and a
    /// half up, over a muffled click. The edge sits above where the music's tunes and chords lie, so the
    /// press is heard over every piece without being loud.
    /// </summary>
    public static StereoBuffer Tap()
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(0.16));
        var noise = 12345u;
        var low = 0f;
        double body = 0, edge = 0;
        for (var i = 0; i < b.Frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var fall = Math.Min(1, t / 0.05);
            body += 2 * Math.PI * (700 - 250 * fall) / StereoBuffer.Rate;
            edge += 2 * Math.PI * (2100 - 500 * fall) / StereoBuffer.Rate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            low = low * 0.8f + ((noise & 0xFFFF) / 32768f - 1) * 0.2f;
            var rise = Math.Min(1, t / 0.002);
            var s = Math.Sin(body) * Math.Exp(-t * 45) * rise + 0.8 * Math.Sin(edge) * Math.Exp(-t * 70) * rise + low * Math.Exp(-t * 120) * 0.8;
            b.Add(i, (float)s * 0.7f, 0);
        }
        FadeOut(b, 0.03);
        return Finish(b, 0.8f);
    }

    /// <summary>A reading appears: a rising shimmer of high chimes, rung out to silence.</summary>
    public static StereoBuffer Reading()
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(3.2));
        int[] notes = [76, 79, 83, 86, 88, 91];
        for (var i = 0; i < notes.Length; i++) Instruments.Bell(b, i * 0.07, notes[i], 0.5f, -0.6f + i * 0.24f, 2.2);
        Instruments.Pad(b, 0, 64, 1.0, 0.5f, 0);
        Sparkles(b, 0.05, 1.6, 18, "effect_reading");
        Reverb.Apply(b, 0.4f, preDelaySeconds: 0.015);
        FadeOut(b, 0.6);
        return Finish(b, 0.7f);
    }

    /// <summary>The ball's magic: three seconds of swirling sparkle over a swelling, circling chord.</summary>
    public static StereoBuffer BallMagic()
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(3.0));
        double[] chord = [Instruments.Frequency(57), Instruments.Frequency(64), Instruments.Frequency(71), Instruments.Frequency(76)];
        for (var i = 0; i < b.Frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var env = Math.Min(1, t / 0.6) * Math.Min(1, (3.0 - t) / 0.6);
            var s = 0.0;
            foreach (var f in chord) s += Math.Sin(2 * Math.PI * f * t * (1 + 0.003 * Math.Sin(2 * Math.PI * 6 * t)));
            var pan = (float)Math.Sin(2 * Math.PI * (0.5 + t * 0.4) * t);
            b.Add(i, (float)(s * env * 0.12), pan);
        }
        Sparkles(b, 0.1, 2.5, 45, "effect_ball_magic");
        Reverb.Apply(b, 0.35f);
        FadeOut(b, 0.35);
        return Finish(b, 0.7f);
    }

    /// <summary>
    /// The ball's answer: a deep, soft bell with a brighter one an octave and a fifth over it. The bells'
    /// upper partials carry the answer on a laptop's small speakers, which give nothing of the low hum.
    /// </summary>
    public static StereoBuffer BallAnswer()
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(4.0));
        Instruments.BrightBell(b, 0, 62, 0.9f, 0, 3.9);
        Instruments.BrightBell(b, 0.012, 81, 0.45f, 0.15f, 3.5);
        Instruments.Pad(b, 0, 50, 1.2, 0.35f, 0);
        Reverb.Apply(b, 0.45f, 0.88f, preDelaySeconds: 0.02);
        FadeOut(b, 0.4);
        return Finish(b, 0.75f);
    }

    // Tiny high pings scattered in time and across the stereo field.
    private static void Sparkles(StereoBuffer b, double from, double to, int count, string seed)
    {
        var rng = new Rng(seed);
        for (var i = 0; i < count; i++)
        {
            var at = from + (to - from) * rng.Next();
            var midi = 84 + rng.Int(0, 16);
            var f = Instruments.Frequency(midi);
            var start = StereoBuffer.FramesOf(at);
            var pan = rng.Range(-0.9f, 0.9f);
            var gain = rng.Range(0.05f, 0.14f);
            // After 0.35 s the decay has brought a ping below 1% of its level, so stopping there
            // is not heard. The 3 ms rise avoids a click at its start.
            for (var k = 0; k < StereoBuffer.FramesOf(0.35); k++)
            {
                var t = k / (double)StereoBuffer.Rate;
                b.Add(start + k, (float)(Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t * 14) * Math.Min(1, t / 0.003)) * gain, pan);
            }
        }
    }

    private static void FadeOut(StereoBuffer b, double seconds)
    {
        var n = StereoBuffer.FramesOf(seconds);
        for (var i = 0; i < n; i++)
        {
            // The loop counts back from the end: the last frame is multiplied by 0 and earlier
            // ones by steadily more. The buffer must hold at least n frames.
            var k = i / (float)n;
            b.Left[b.Frames - 1 - i] *= k;
            b.Right[b.Frames - 1 - i] *= k;
        }
    }

    private static StereoBuffer Finish(StereoBuffer b, float peak)
    {
        // The level is set last, on the finished mix, because the layers and reverb change the
        // peak.
        b.Normalize(peak);
        return b;
    }
}
