namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>Two channels of samples at <see cref="Rate"/>, that notes are mixed into.</summary>
internal sealed class StereoBuffer(int frames)
{
    public const int Rate = 44100;

    public float[] Left { get; } = new float[frames];
    public float[] Right { get; } = new float[frames];
    /// <summary>How many frames the buffer holds; a folded loop keeps fewer than its arrays' length.</summary>
    public int Frames { get; private set; } = frames;

    public static int FramesOf(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a mono sample at a frame with a pan from −1 (left) to 1 (right), equal power.</summary>
    public void Add(int frame, float sample, float pan) => Add(frame, sample, Pan.Of(pan));

    /// <summary>Adds a mono sample at a frame, placed by a pan worked out once for the whole note.</summary>
    public void Add(int frame, float sample, Pan pan)
    {
        if ((uint)frame >= (uint)Left.Length) return;
        Left[frame] += sample * pan.Left;
        Right[frame] += sample * pan.Right;
    }

    /// <summary>Multiplies each channel by its own gain.</summary>
    public void Scale(double left, double right)
    {
        for (var i = 0; i < Frames; i++)
        {
            Left[i] = (float)(Left[i] * left);
            Right[i] = (float)(Right[i] * right);
        }
    }

    /// <summary>
    /// Folds everything after <paramref name="loopFrames"/> back onto the start, in place, and keeps only
    /// the loop: the ringing of the last notes and the reverb's tail then sound over the first bars,
    /// exactly as they do when the music comes round again, so the loop joins without a seam. No second
    /// copy of a long piece is made.
    /// </summary>
    public void FoldLoop(int loopFrames)
    {
        for (var i = loopFrames; i < Frames; i++)
        {
            Left[i % loopFrames] += Left[i];
            Right[i % loopFrames] += Right[i];
        }
        Frames = loopFrames;
    }

    /// <summary>Scales so that the loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 1e-6f;
        for (var i = 0; i < Frames; i++) max = MathF.Max(max, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        var k = peak / max;
        for (var i = 0; i < Frames; i++)
        {
            Left[i] *= k;
            Right[i] *= k;
        }
    }
}

/// <summary>The two channels' gains for a place from −1 (left) to 1 (right), at equal power.</summary>
internal readonly record struct Pan(float Left, float Right)
{
    public static Pan Of(float pan)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * MathF.PI / 4;
        return new Pan(MathF.Cos(angle), MathF.Sin(angle));
    }
}
