namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// A small room: parallel feedback combs into allpass diffusers per channel (slightly different delays
/// left and right for width), mixed with the dry sound. The room answers after a pre-delay, as a real
/// one does, so the notes' attacks stay clear in front of it. It is linear and time-invariant, so a
/// looped piece folded with its tail stays seamless. It keeps its state between runs, so a piece can be
/// put through it a stretch at a time, from its start, with the same samples as all at once.
/// </summary>
internal sealed class Reverb(float wet, float decay = 0.84f, float damping = 0.2f, double preDelaySeconds = 0)
{
    private readonly Channel _left = new(StereoBuffer.FramesOf(preDelaySeconds), [1557, 1617, 1491, 1422], [225, 556], wet, decay, damping);
    private readonly Channel _right = new(StereoBuffer.FramesOf(preDelaySeconds), [1580, 1640, 1514, 1445], [248, 579], wet, decay, damping);

    /// <summary>Puts the whole buffer through a room of its own.</summary>
    public static void Apply(StereoBuffer buffer, float wet, float decay = 0.84f, float damping = 0.2f, double preDelaySeconds = 0) =>
        new Reverb(wet, decay, damping, preDelaySeconds).Run(buffer, 0, buffer.Left.Length);

    /// <summary>Puts the frames from <paramref name="from"/> up to <paramref name="to"/> through the room; the frames before them went through it already.</summary>
    public void Run(StereoBuffer buffer, int from, int to)
    {
        _left.Run(buffer.Left, from, to);
        _right.Run(buffer.Right, from, to);
    }

    // One pass, sample by sample, through the combs and then the allpasses, mixing as it goes: the combs
    // read each dry sample before it is mixed, so no second copy of the channel (twelve megabytes for a
    // minute of music) is needed, and the sums come out in the same order as comb after comb would.
    private sealed class Channel
    {
        private readonly float[] _waiting;
        private readonly float[][] _combLines;
        private readonly int[] _combAt;
        private readonly float[] _lows;
        private readonly float[][] _passLines;
        private readonly int[] _passAt;
        private readonly float _wet;
        private readonly float _decay;
        private readonly float _damping;
        private int _waitingAt;

        public Channel(int preDelay, int[] combs, int[] allpasses, float wet, float decay, float damping)
        {
            _waiting = new float[preDelay + 1];
            _combLines = [.. combs.Select(length => new float[length])];
            _combAt = new int[combs.Length];
            _lows = new float[combs.Length];
            _passLines = [.. allpasses.Select(length => new float[length])];
            _passAt = new int[allpasses.Length];
            (_wet, _decay, _damping) = (wet, decay, damping);
        }

        public void Run(float[] samples, int from, int to)
        {
            var preDelay = _waiting.Length - 1;
            var scale = _wet / _combLines.Length;
            for (var i = from; i < to; i++)
            {
                _waiting[_waitingAt] = samples[i];
                _waitingAt = _waitingAt == preDelay ? 0 : _waitingAt + 1;
                var heard = _waiting[_waitingAt];
                var wetSample = 0f;
                for (var c = 0; c < _combLines.Length; c++)
                {
                    var line = _combLines[c];
                    var delayed = line[_combAt[c]];
                    _lows[c] = delayed * (1 - _damping) + _lows[c] * _damping;
                    line[_combAt[c]] = heard + _lows[c] * _decay;
                    wetSample += delayed;
                    _combAt[c] = (_combAt[c] + 1) % line.Length;
                }
                for (var a = 0; a < _passLines.Length; a++)
                {
                    var line = _passLines[a];
                    var delayed = line[_passAt[a]];
                    var input = wetSample;
                    line[_passAt[a]] = input + delayed * 0.5f;
                    wetSample = delayed - input * 0.5f;
                    _passAt[a] = (_passAt[a] + 1) % line.Length;
                }
                samples[i] = samples[i] * (1 - _wet * 0.5f) + wetSample * scale;
            }
        }
    }
}
