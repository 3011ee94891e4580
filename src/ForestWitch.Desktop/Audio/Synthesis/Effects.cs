/*
 * Synthesises the short effects sample by sample into stereo buffers. Each public method is an
 * entry in Clips and follows one path: allocate a buffer of fixed length, add its layers, apply
 * reverb and a fade where used, then set the level through Finish. The noise and sparkles start
 * from fixed seeds, so a rebuilt clip repeats the same pattern. ClipStore keeps the results on
 * disk under SynthVersion, so a change here is not heard over an existing cache until that is
 * bumped.
 */
using ForestWitch.Desktop.Art;

namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>The short sounds: a button's tap, a reading's chime, the ball's magic and its answer.</summary>
internal static class Effects
{
    /// <summary>A soft press: a short falling blip over a muffled click.</summary>
    public static StereoBuffer Tap()
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(0.16));
        // The three shifts below are a xorshift generator, which needs a seed other than zero, as
        // zero would only ever yield zero.
        var noise = 12345u;
        var low = 0f;
        double phase = 0;
        for (var i = 0; i < b.Frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            // The pitch falls from 700 to 450 Hz over the first 50 ms. Adding up the phase step by
            // step keeps the wave continuous while the frequency moves.
            phase += 2 * Math.PI * (700 - 250 * Math.Min(1, t / 0.05)) / StereoBuffer.Rate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            // The low 16 bits become a value from -1 to just under 1, and blending only a fifth of
            // it into the running value muffles the noise.
            low = low * 0.8f + ((noise & 0xFFFF) / 32768f - 1) * 0.2f;
            var s = Math.Sin(phase) * Math.Exp(-t * 45) * Math.Min(1, t / 0.002) + low * Math.Exp(-t * 120) * 0.8;
            b.Add(i, (float)s * 0.7f, 0);
        }
        return Finish(b, 0.6f);
    }

    /// <summary>A reading appears: a rising shimmer of high chimes.</summary>
    public static StereoBuffer Reading()
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(2.6));
        int[] notes = [76, 79, 83, 86, 88, 91];
        // The bells start 70 ms apart and pan evenly from -0.6 to 0.6. The last begins at 0.35 s,
        // so its 2.2 s end at 2.55, inside the 2.6 s buffer.
        for (var i = 0; i < notes.Length; i++) Instruments.Bell(b, i * 0.07, notes[i], 0.5f, -0.6f + i * 0.24f, 2.2);
        Instruments.Pad(b, 0, 64, 1.0, 0.5f, 0);
        Sparkles(b, 0.05, 1.6, 18, "effect_reading");
        Reverb.Apply(b, 0.4f);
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
            // The chord swells for 0.6 s and sinks over the last 0.6 s; the 3.0 must match the
            // buffer's length.
            var env = Math.Min(1, t / 0.6) * Math.Min(1, (3.0 - t) / 0.6);
            var s = 0.0;
            // The wobble is multiplied by t, so it deepens as the sound goes on.
            foreach (var f in chord) s += Math.Sin(2 * Math.PI * f * t * (1 + 0.003 * Math.Sin(2 * Math.PI * 6 * t)));
            // The pan circles faster and faster, from 0.5 sweeps a second at the start to 2.9 at
            // the end.
            var pan = (float)Math.Sin(2 * Math.PI * (0.5 + t * 0.4) * t);
            b.Add(i, (float)(s * env * 0.12), pan);
        }
        Sparkles(b, 0.1, 2.5, 45, "effect_ball_magic");
        Reverb.Apply(b, 0.35f);
        // Fading after the reverb brings its tail down to silence too, so the clip does not end in
        // a click.
        FadeOut(b, 0.25);
        return Finish(b, 0.7f);
    }

    /// <summary>The ball's answer: one deep, soft bell.</summary>
    public static StereoBuffer BallAnswer()
    {
        var b = new StereoBuffer(StereoBuffer.FramesOf(4.0));
        Instruments.Bell(b, 0, 50, 0.9f, 0, 3.9);
        Instruments.Pad(b, 0, 38, 1.2, 0.6f, 0);
        Reverb.Apply(b, 0.45f, 0.88f);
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
