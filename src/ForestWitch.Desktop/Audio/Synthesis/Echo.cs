namespace ForestWitch.Desktop.Audio.Synthesis;

/// <summary>
/// A ping-pong echo: each repeat crosses to the other side and is quieter. It keeps what it gave over
/// its last delay, so a piece can be put through it a stretch at a time, from its start, with the same
/// samples as all at once, even when the stages after it change the buffer in place.
/// </summary>
internal sealed class Echo(int delay, float feedback, float mix)
{
    private readonly float[] _left = new float[delay];
    private readonly float[] _right = new float[delay];

    /// <summary>Echoes the frames from <paramref name="from"/> up to <paramref name="to"/>; the frames before them were echoed already.</summary>
    public void Run(StereoBuffer buffer, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var at = i % delay;
            if (i >= delay)
            {
                var (l, r) = (_left[at], _right[at]);
                buffer.Left[i] += r * feedback * mix;
                buffer.Right[i] += l * feedback * mix;
            }
            (_left[at], _right[at]) = (buffer.Left[i], buffer.Right[i]);
        }
    }
}
