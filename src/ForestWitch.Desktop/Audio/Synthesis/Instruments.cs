using System.Collections.Concurrent;

namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// The instruments, each a small recipe of oscillators, envelopes and filters that renders one note
/// into a buffer: a music box, a harp, soft pads, a woodwind, bells and a plucked bass. Sines are turned
/// by a rotation per sample and waveforms read from one-cycle tables, so that a first start makes a
/// minute of music in a fraction of a second.
/// </summary>
internal static class Instruments
{
    // A plucked string's first 3 ms.
    private const int PluckRise = 128;

    private static readonly ConcurrentDictionary<(string Kind, int Midi), Wave> Waves = new();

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

    /// <summary>A bright bell for an effect: the bell's partials with more of its upper ones, which carry on small speakers.</summary>
    public static void BrightBell(StereoBuffer b, double at, int midi, float velocity, float pan, double length = 4)
    {
        var f = Frequency(midi);
        Partials(b, at, length, pan, velocity * 0.4f,
            [(f * 0.5, 0.25f, 0.9f), (f, 1f, 1f), (f * 1.19, 0.5f, 1.4f), (f * 1.5, 0.45f, 1.6f), (f * 2.0, 0.55f, 1.9f), (f * 2.74, 0.45f, 2.6f),
             (f * 3.76, 0.35f, 3.4f), (f * 5.4, 0.25f, 4.5f), (f * 6.8, 0.15f, 6f)], 0.003);
    }

    private static void Partials(StereoBuffer b, double at, double length, float pan, float gain, (double Freq, float Amp, float Decay)[] partials, double attack)
    {
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(length);
        var place = Pan.Of(pan);
        var heard = partials.Where(p => p.Freq < 16000).ToArray();
        var tones = new Tone[heard.Length];
        for (var k = 0; k < heard.Length; k++) tones[k] = new Tone(heard[k].Freq, heard[k].Amp, heard[k].Decay);
        var attackFrames = attack * StereoBuffer.Rate;
        for (var i = 0; i < frames; i++)
        {
            var s = 0.0;
            for (var k = 0; k < tones.Length; k++) s += tones[k].Next();
            var rise = i < attackFrames ? i / attackFrames : 1;
            var end = i > frames - 2000 ? (frames - i) / 2000.0 : 1;
            b.Add(start + i, (float)(s * rise * end) * gain, place);
        }
    }

    /// <summary>
    /// A harp string by Karplus–Strong: a burst of deterministic noise in a damped delay loop. The loop's
    /// delay is a whole number of samples, the half sample of its averaging filter and a fraction made by
    /// a first-order allpass tuned at the note, so that the string sounds exactly the note's pitch.
    /// </summary>
    public static void Harp(StereoBuffer b, double at, int midi, float velocity, float pan, uint seed)
    {
        var f = Frequency(midi);
        var period = StereoBuffer.Rate / f;
        // the allpass keeps a delay between half a sample and a sample and a half, where it stays smooth
        var whole = Math.Max(2, (int)Math.Floor(period - 1));
        var fraction = period - 0.5 - whole;
        var w = 2 * Math.PI * f / StereoBuffer.Rate;
        var c = Math.Sin(w * (1 - fraction) / 2) / Math.Sin(w * (1 + fraction) / 2);
        var line = new float[whole];
        var noise = seed * 2654435761u + 1;
        for (var i = 0; i < whole; i++)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            line[i] = (noise & 0xFFFF) / 32768f - 1;
        }
        // soften the pluck: a few passes of smoothing take the scratch out of the noise
        for (var pass = 0; pass < 3; pass++)
            for (var i = 1; i < whole; i++) line[i] = (line[i] + line[i - 1]) * 0.5f;
        // The loop's averaging keeps whatever mean the burst starts with for the whole note, so a burst
        // with a mean would add a slow wander under the music, a different one for every note.
        var mean = line.Average();
        for (var i = 0; i < whole; i++) line[i] -= mean;
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(3.5);
        var place = Pan.Of(pan);
        var loss = 0.997 + Math.Min(0.0026, midi / 30000.0);
        double previous = 0, passIn = 0, passOut = 0;
        var index = 0;
        for (var i = 0; i < frames; i++)
        {
            double sample = line[index];
            var averaged = (sample + previous) * 0.5 * loss;
            previous = sample;
            passOut = c * averaged + passIn - c * passOut;
            passIn = averaged;
            line[index] = (float)passOut;
            index = index + 1 == whole ? 0 : index + 1;
            // a burst at full height from the first sample is a click, and the menu's loop starts on one
            var fade = i < PluckRise ? i / (float)PluckRise : i > frames - 4000 ? (frames - i) / 4000f : 1;
            b.Add(start + i, (float)sample * velocity * 0.45f * fade, place);
        }
    }

    /// <summary>
    /// A soft pad: two voices a few cents either side of the note, spread a little apart, each a waveform
    /// of many harmonics whose upper ones open and close slowly, swelling in and out.
    /// </summary>
    public static void Pad(StereoBuffer b, double at, int midi, double length, float velocity, float pan)
    {
        var f = Frequency(midi);
        static double Dark(int n) => 1 / Math.Pow(n, 2.2);
        static double Bright(int n) => 1 / Math.Pow(n, 1.05) * (n % 2 == 0 ? 0.7 : 1);
        var dark = WaveOf("pad dark", midi, Dark);
        // what the bright waveform adds to the dark one
        var brighter = WaveOf("pad brighter", midi, n => Bright(n) - Dark(n));
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(length + 1.5);
        var attack = Math.Min(1.2, length * 0.4);
        var lower = Pan.Of(pan - 0.2f);
        var upper = Pan.Of(pan + 0.2f);
        var step1 = f * 0.9985 / StereoBuffer.Rate;
        var step2 = f * 1.0015 / StereoBuffer.Rate;
        double phase1 = 0, phase2 = 0.37;
        // the upper harmonics open with the swell and breathe on a slow cycle of their own
        var breathing = new Tone(1 / 4.7, 1, 0, phase: midi * 0.7);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var env = t < attack ? t / attack : t < length ? 1 : Math.Max(0, 1 - (t - length) / 1.5);
            env = env * env * (3 - 2 * env);
            var open = 0.3 + 0.45 * env * (0.5 + 0.5 * breathing.Next());
            var v1 = dark.With(brighter, phase1, open);
            var v2 = dark.With(brighter, phase2, open);
            phase1 += step1;
            phase2 += step2;
            if (phase1 >= 1) phase1 -= 1;
            if (phase2 >= 1) phase2 -= 1;
            var gain = (float)env * velocity * 0.12f;
            b.Add(start + i, (float)v1 * gain, lower);
            b.Add(start + i, (float)v2 * gain, upper);
        }
    }

    /// <summary>
    /// A woodwind: a reedy waveform that blooms bright on the attack and breathes a little after,
    /// with vibrato that grows in, and a breathy onset.
    /// </summary>
    public static void Flute(StereoBuffer b, double at, int midi, double length, float velocity, float pan, uint seed)
    {
        var f = Frequency(midi);
        double[] softShape = [1, 0.22, 0.1, 0.05, 0.025];
        double[] brightShape = [1, 0.5, 0.38, 0.26, 0.19, 0.14, 0.1, 0.075, 0.055, 0.04, 0.03, 0.022, 0.016, 0.012];
        double Soft(int n) => n <= softShape.Length ? softShape[n - 1] : 0;
        var soft = WaveOf("flute soft", midi, Soft);
        var brighter = WaveOf("flute brighter", midi, n => (n <= brightShape.Length ? brightShape[n - 1] : 0) - Soft(n));
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(length + 0.25);
        var place = Pan.Of(pan);
        double phase = 0;
        var noise = seed * 747796405u + 2891336453u;
        var breath = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var env = t < 0.06 ? t / 0.06 : t < length ? 1 - 0.15 * (t / Math.Max(length, 0.01)) : Math.Max(0, 1 - (t - length) / 0.25);
            var vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, t / 0.3);
            phase += f * vibrato / StereoBuffer.Rate;
            if (phase >= 1) phase -= 1;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            breath = breath * 0.9f + ((noise & 0xFFFF) / 32768f - 1) * 0.1f;
            var open = 0.2 + 0.45 * Math.Exp(-t / 0.12) + 0.12 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 0.9 * t + seed));
            var s = soft.With(brighter, phase, open);
            var puff = breath * (t < 0.1 ? 0.6 : 0.12);
            b.Add(start + i, (float)((s + puff) * env) * velocity * 0.22f, place);
        }
    }

    /// <summary>A round plucked bass: a sine with a touch of its octave and a twelfth that fades first, decaying.</summary>
    public static void Bass(StereoBuffer b, double at, int midi, double length, float velocity)
    {
        var f = Frequency(midi);
        var start = StereoBuffer.FramesOf(at);
        var frames = StereoBuffer.FramesOf(length + 0.3);
        var fundamental = new Tone(f, 1, 1.6f);
        var octave = new Tone(2 * f, 0.25f, 1.6f);
        var twelfth = new Tone(3 * f, 0.12f, 6f);
        var centre = Pan.Of(0);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)StereoBuffer.Rate;
            var env = (t < 0.01 ? t / 0.01 : 1) * (t < length ? 1 : Math.Max(0, 1 - (t - length) / 0.3));
            var s = fundamental.Next() + octave.Next() + twelfth.Next();
            b.Add(start + i, (float)(s * env) * velocity * 0.3f, centre);
        }
    }

    // A note's waveform band-limited to what the rate can hold, made once per note and shape.
    private static Wave WaveOf(string kind, int midi, Func<int, double> amplitude) =>
        Waves.GetOrAdd((kind, midi), key => new Wave(amplitude, (int)Math.Min(32, 9000 / Frequency(key.Midi))));

    /// <summary>A sine from a phase (zero unless given) that decays exponentially, turned by one complex rotation per sample.</summary>
    private struct Tone(double hertz, double amplitude, double decay, double phase = 0)
    {
        private readonly double _cos = Math.Cos(2 * Math.PI * hertz / StereoBuffer.Rate);
        private readonly double _sin = Math.Sin(2 * Math.PI * hertz / StereoBuffer.Rate);
        private readonly double _fall = Math.Exp(-decay / StereoBuffer.Rate);
        private double _re = amplitude * Math.Cos(phase), _im = amplitude * Math.Sin(phase);

        public double Next()
        {
            var value = _im;
            (_re, _im) = ((_re * _cos - _im * _sin) * _fall, (_re * _sin + _im * _cos) * _fall);
            return value;
        }
    }

    /// <summary>One cycle of a waveform, summed from its harmonics, read with linear interpolation.</summary>
    private sealed class Wave
    {
        private const int Size = 4096;
        private readonly float[] _table = new float[Size + 1];

        public Wave(Func<int, double> amplitude, int harmonics)
        {
            for (var n = 1; n <= Math.Max(1, harmonics); n++)
            {
                var a = amplitude(n);
                if (a == 0) continue;
                for (var i = 0; i < Size; i++) _table[i] += (float)(a * Math.Sin(2 * Math.PI * n * i / Size));
            }
            _table[Size] = _table[0];
        }

        /// <summary>This waveform with a share of another added, at one phase.</summary>
        public double With(Wave other, double phase, double share)
        {
            var x = phase * Size;
            var i = (int)x;
            var frac = x - i;
            var here = _table[i] + (_table[i + 1] - _table[i]) * frac;
            var there = other._table[i] + (other._table[i + 1] - other._table[i]) * frac;
            return here + there * share;
        }
    }
}
