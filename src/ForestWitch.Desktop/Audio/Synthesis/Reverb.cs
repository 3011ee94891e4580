namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// A small room: parallel feedback combs into allpass diffusers per channel (slightly different delays
/// left and right for width), mixed with the dry sound. The room answers after a pre-delay, as a real
/// one does, so the notes' attacks stay clear in front of it. It is linear and time-invariant, so a
/// looped piece folded with its tail stays seamless.
/// </summary>
internal static class Reverb
{
    public static void Apply(StereoBuffer buffer, float wet, float decay = 0.84f, float damping = 0.2f, double preDelaySeconds = 0)
    {
        var preDelay = StereoBuffer.FramesOf(preDelaySeconds);
        Channel(buffer.Left, preDelay, [1557, 1617, 1491, 1422], [225, 556], wet, decay, damping);
        Channel(buffer.Right, preDelay, [1580, 1640, 1514, 1445], [248, 579], wet, decay, damping);
    }

    // One pass, sample by sample, through the combs and then the allpasses, mixing as it goes: the combs
    // read each dry sample before it is mixed, so no second copy of the channel (twelve megabytes for a
    // minute of music) is needed, and the sums come out in the same order as comb after comb would.
    private static void Channel(float[] samples, int preDelay, int[] combs, int[] allpasses, float wet, float decay, float damping)
    {
        var waiting = new float[preDelay + 1];
        var waitingAt = 0;
        var combLines = new float[combs.Length][];
        var combAt = new int[combs.Length];
        var lows = new float[combs.Length];
        for (var c = 0; c < combs.Length; c++) combLines[c] = new float[combs[c]];
        var passLines = new float[allpasses.Length][];
        var passAt = new int[allpasses.Length];
        for (var a = 0; a < allpasses.Length; a++) passLines[a] = new float[allpasses[a]];
        var scale = wet / combs.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            waiting[waitingAt] = samples[i];
            waitingAt = waitingAt == preDelay ? 0 : waitingAt + 1;
            var heard = waiting[waitingAt];
            var wetSample = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combLines[c];
                var delayed = line[combAt[c]];
                lows[c] = delayed * (1 - damping) + lows[c] * damping;
                line[combAt[c]] = heard + lows[c] * decay;
                wetSample += delayed;
                combAt[c] = (combAt[c] + 1) % combs[c];
            }
            for (var a = 0; a < allpasses.Length; a++)
            {
                var line = passLines[a];
                var delayed = line[passAt[a]];
                var input = wetSample;
                line[passAt[a]] = input + delayed * 0.5f;
                wetSample = delayed - input * 0.5f;
                passAt[a] = (passAt[a] + 1) % allpasses[a];
            }
            samples[i] = samples[i] * (1 - wet * 0.5f) + wetSample * scale;
        }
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
