namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// A small room: parallel feedback combs into allpass diffusers per channel (slightly different delays
/// left and right for width), mixed with the dry sound. It is linear and time-invariant, so a looped
/// piece folded with its tail stays seamless.
/// </summary>
internal static class Reverb
{
    public static void Apply(StereoBuffer buffer, float wet, float decay = 0.84f, float damping = 0.2f)
    {
        Channel(buffer.Left, [1557, 1617, 1491, 1422], [225, 556], wet, decay, damping);
        Channel(buffer.Right, [1580, 1640, 1514, 1445], [248, 579], wet, decay, damping);
    }

    private static void Channel(float[] samples, int[] combs, int[] allpasses, float wet, float decay, float damping)
    {
        var output = new float[samples.Length];
        foreach (var delay in combs)
        {
            var line = new float[delay];
            var index = 0;
            var low = 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                var delayed = line[index];
                low = delayed * (1 - damping) + low * damping;
                line[index] = samples[i] + low * decay;
                output[i] += delayed;
                index = (index + 1) % delay;
            }
        }
        foreach (var delay in allpasses)
        {
            var line = new float[delay];
            var index = 0;
            for (var i = 0; i < output.Length; i++)
            {
                var delayed = line[index];
                var input = output[i];
                line[index] = input + delayed * 0.5f;
                output[i] = delayed - input * 0.5f;
                index = (index + 1) % delay;
            }
        }
        var scale = wet / combs.Length;
        for (var i = 0; i < samples.Length; i++) samples[i] = samples[i] * (1 - wet * 0.5f) + output[i] * scale;
    }

    /// <summary>A ping-pong echo: each repeat crosses to the other side and is quieter.</summary>
    public static void Echo(StereoBuffer buffer, double seconds, float feedback, float mix)
    {
        var delay = StereoBuffer.FramesOf(seconds);
        for (var i = delay; i < buffer.Frames; i++)
        {
            var l = buffer.Left[i - delay];
            var r = buffer.Right[i - delay];
            buffer.Left[i] += r * feedback * mix;
            buffer.Right[i] += l * feedback * mix;
        }
    }
}
