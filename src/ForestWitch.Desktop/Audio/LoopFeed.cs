using System.Runtime.InteropServices;
using ForestWitch.Desktop.Audio.Synthesis;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// A piece of music while it is made, as the sound device takes it: block after block, round and round,
/// the first time round as it was played and every later time the folded loop (see <see cref="LoopMaker"/>).
/// Once the piece is kept whole (the cache's file, or its bytes in memory) the rest is read from there,
/// but for what is still to be heard of the first time's opening. A block that is not there yet is not
/// given, so the music waits rather than skips.
/// </summary>
internal sealed class LoopFeed(LoopMaker making) : IDisposable
{
    private readonly int _loop = making.LoopFrames;
    private readonly int _tail = making.TailFrames;
    private LoopMaker? _making = making;
    private Stream? _kept;
    private int _frame;
    private bool _firstTime = true;

    /// <summary>True once the piece is read from where it is kept.</summary>
    public bool Kept => _kept is not null;

    /// <summary>Reads the rest from the kept piece, a WAV of the folded loop.</summary>
    public void Keep(Stream wav) => _kept = wav;

    /// <summary>Whether the next <paramref name="frames"/> frames are made.</summary>
    public bool Has(int frames) => _kept is not null || _making!.Whole || _firstTime && _frame + frames <= _making.Made;

    /// <summary>Fills the block with the next frames, left and right in turn, and moves on; false, and nothing moved, when they are not there yet.</summary>
    public bool TryFill(Span<short> block)
    {
        if (!Has(block.Length / 2)) return false;
        var (frame, firstTime) = (_frame, _firstTime);
        for (var at = 0; at < block.Length;)
        {
            var opening = _firstTime && _frame < _tail;
            var count = Math.Min((block.Length - at) / 2, (opening ? _tail : _loop) - _frame);
            if (!Read(block.Slice(at, count * 2), opening))
            {
                (_frame, _firstTime) = (frame, firstTime);
                return false;
            }
            at += count * 2;
            _frame += count;
            if (_frame < _loop) continue;
            _frame = 0;
            _firstTime = false;
        }
        // past the first time's opening, a kept piece needs nothing more of its maker
        if (_kept is not null && !(_firstTime && _frame < _tail)) _making = null;
        return true;
    }

    private bool Read(Span<short> into, bool opening)
    {
        if (_kept is { } wav && !opening)
        {
            wav.Position = WavFile.HeaderBytes + (long)_frame * 4;
            // WAV keeps its samples little-endian, as every machine the game runs on does
            wav.ReadExactly(MemoryMarshal.AsBytes(into));
            return true;
        }
        return _firstTime ? _making!.ReadFirstTime(_frame, into) : _making!.ReadLoop(_frame, into);
    }

    public void Dispose() => _kept?.Dispose();
}
