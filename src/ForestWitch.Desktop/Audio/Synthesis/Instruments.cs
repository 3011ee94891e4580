namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// The instruments, each a small recipe of oscillators, envelopes and filters that renders one note
/// into a buffer: a music box, a harp, soft pads, a woodwind, bells and a plucked bass.
/// </summary>
internal static class Instruments
{
    // A plucked string's first 3 ms.
    private const int PluckRise = 128;

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A music box tine: a bright attack of inharmonic partials that fades quickly.</summary>
    public static void MusicBox(StereoBuffer b, double at, int midi, float velocity, float pan)
    {
        var f = Frequency(midi);
        Partials(b, at, 2.2, pan, velocity * 0.5f,
            [(f, 1f, 2.2f), (f * 2.0, 0.35f, 4f), (f * 3.01, 0.18f, 7f), (f * 5.43, 0.1f, 11f), (f * 6.27, 0.12f, 14f), (f * 8.9, 0.05f, 22f)], 0.002);
    }

    /// <summary>A bell: strongly inharmonic partials with long, different decays.</summary>
    public static void Bell(StereoBuffer b, double at, int midi, float velocity, float pan, double length = 4)
    {
        var f = Frequency(midi);
        Partials(b, at, length, pan, velocity * 0.4f,
            [(f * 0.5, 0.5f, 0.7f), (f, 1f, 1f), (f * 1.19, 0.4f, 1.6f), (f * 1.5, 0.35f, 1.8f), (f * 2.0, 0.3f, 2.4f), (f * 2.74, 0.2f, 3.4f), (f * 3.76, 0.1f, 5f)], 0.004);
    }

    private static void Partials(StereoBuffer b, double at, double length, float pan, float gain, (double Freq, float Amp, float Decay)[] partials, double attack)
    {
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(length);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var rise = t < attack ? t / attack : 1;
            var s = 0.0;
            foreach (var (freq, amp, decay) in partials)
                if (freq < 16000) s += amp * Math.Exp(-decay * t) * Math.Sin(2 * Math.PI * freq * t);
            var end = i > frames - 2000 ? (frames - i) / 2000.0 : 1;
            b.Add(start + i, (float)(s * rise * end) * gain, pan);
        }
    }

    /// <summary>A harp string by Karplus–Strong: a burst of deterministic noise in a damped delay loop.</summary>
    public static void Harp(StereoBuffer b, double at, int midi, float velocity, float pan, uint seed)
    {
        var period = Math.Max(2, (int)Math.Round(StereoBuffer.Rate / Frequency(midi)));
        var line = new float[period];
        var noise = seed * 2654435761u + 1;
        for (var i = 0; i < period; i++)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            line[i] = (noise & 0xFFFF) / 32768f - 1;
        }
        // soften the pluck: a few passes of smoothing take the scratch out of the noise
        for (var pass = 0; pass < 3; pass++)
            for (var i = 1; i < period; i++) line[i] = (line[i] + line[i - 1]) * 0.5f;
        // The loop's averaging keeps whatever mean the burst starts with for the whole note, so a burst
        // with a mean would add a slow wander under the music, a different one for every note.
        var mean = line.Average();
        for (var i = 0; i < period; i++) line[i] -= mean;
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(3.5);
        var index = 0;
        var damping = 0.4985f + Math.Min(0.0013f, midi / 60000f);
        for (var i = 0; i < frames; i++)
        {
            var next = (index + 1) % period;
            var sample = line[index];
            line[index] = (line[index] + line[next]) * damping;
            index = next;
            // a burst at full height from the first sample is a click, and the menu's loop starts on one
            var fade = i < PluckRise ? i / (float)PluckRise : i > frames - 4000 ? (frames - i) / 4000f : 1;
            b.Add(start + i, sample * velocity * 0.45f * fade, pan);
        }
    }

    /// <summary>A soft pad: detuned sines and their octave swelling in and out, with a slow shimmer.</summary>
    public static void Pad(StereoBuffer b, double at, int midi, double length, float velocity, float pan)
    {
        var f = Frequency(midi);
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(length + 1.5);
        var attack = Math.Min(1.2, length * 0.4);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var env = t < attack ? t / attack : t < length ? 1 : Math.Max(0, 1 - (t - length) / 1.5);
            env = env * env * (3 - 2 * env);
            var shimmer = 1 + 0.15 * Math.Sin(2 * Math.PI * 0.3 * t);
            var s = Math.Sin(2 * Math.PI * f * 0.998 * t) + Math.Sin(2 * Math.PI * f * 1.002 * t) + 0.3 * shimmer * Math.Sin(2 * Math.PI * f * 2.003 * t)
                + 0.12 * Math.Sin(2 * Math.PI * f * 3.001 * t) + 0.08 * (2 - shimmer) * Math.Sin(2 * Math.PI * f * 4.004 * t) + 0.04 * shimmer * Math.Sin(2 * Math.PI * f * 6.01 * t);
            b.Add(start + i, (float)(s * env) * velocity * 0.12f, pan);
        }
    }

    /// <summary>A woodwind: a near-sine with a little second and third harmonic, vibrato and a breathy onset.</summary>
    public static void Flute(StereoBuffer b, double at, int midi, double length, float velocity, float pan, uint seed)
    {
        var f = Frequency(midi);
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(length + 0.25);
        double phase = 0;
        var noise = seed * 747796405u + 2891336453u;
        var breath = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var env = t < 0.06 ? t / 0.06 : t < length ? 1 - 0.15 * (t / Math.Max(length, 0.01)) : Math.Max(0, 1 - (t - length) / 0.25);
            var vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, t / 0.3);
            phase += 2 * Math.PI * f * vibrato / StereoBuffer.Rate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            breath = breath * 0.9f + ((noise & 0xFFFF) / 32768f - 1) * 0.1f;
            var s = Math.Sin(phase) + 0.22 * Math.Sin(2 * phase) + 0.1 * Math.Sin(3 * phase) + 0.05 * Math.Sin(4 * phase) + 0.025 * Math.Sin(5 * phase);
            var puff = breath * (t < 0.1 ? 0.6 : 0.12);
            b.Add(start + i, (float)((s + puff) * env) * velocity * 0.22f, pan);
        }
    }

    /// <summary>A round plucked bass: a sine with a touch of its octave, decaying.</summary>
    public static void Bass(StereoBuffer b, double at, int midi, double length, float velocity)
    {
        var f = Frequency(midi);
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(length + 0.3);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var env = (t < 0.01 ? t / 0.01 : Math.Exp(-1.6 * t)) * (t < length ? 1 : Math.Max(0, 1 - (t - length) / 0.3));
            var s = Math.Sin(2 * Math.PI * f * t) + 0.25 * Math.Sin(4 * Math.PI * f * t);
            b.Add(start + i, (float)(s * env) * velocity * 0.3f, 0);
        }
    }
}
