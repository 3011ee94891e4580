using System.Runtime.InteropServices;
using ForestWitch.Desktop.Audio.Synthesis;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// A piece of music while it is made, as the sound device takes it: block after block, round and round,
/// the first time round as it was played and every later time the folded loop (see <see cref="LoopMaker"/>).
/// Once the piece is kept whole (the cache's file, or its bytes in memory) the rest is read from there and
/// the maker's samples are let go of, all but what is still to be heard of the first time's opening. A
/// block that is not made yet is not given, so the music waits rather than skips.
/// </summary>
internal sealed class LoopFeed(LoopMaker making) : IDisposable
{
    private readonly int _loop = making.LoopFrames;
    private readonly int _tail = making.TailFrames;
    private LoopMaker? _making = making;
    private Stream? _kept;
    // the first time round's opening from _openingFrom on, copied from the maker when it was let go of
    private short[]? _opening;
    private int _openingFrom;
    private int _frame;
    private bool _firstTime = true;

    /// <summary>True once the piece is read from where it is kept.</summary>
    public bool Kept => _kept is not null;

    /// <summary>Reads the rest from the kept piece, a WAV of the folded loop, and lets the maker go.</summary>
    public void Keep(Stream wav)
    {
        if (_firstTime && _frame < _tail)
        {
            _opening = new short[(_tail - _frame) * 2];
            _openingFrom = _frame;
            _making!.ReadFirstTime(_frame, _opening);
        }
        _kept = wav;
        _making = null;
    }

    /// <summary>Whether the next <paramref name="frames"/> frames are there to be given.</summary>
    public bool Has(int frames)
    {
        if (_making is not { } m) return true;
        if (m.Whole) return true;
        return _firstTime && _frame + frames <= m.Made;
    }

    /// <summary>Fills the block with the next frames, left and right in turn, and moves on; false, and nothing moved, when they are not made yet.</summary>
    public bool TryFill(Span<short> block)
    {
        if (!Has(block.Length / 2)) return false;
        for (var at = 0; at < block.Length;)
        {
            var end = _firstTime && _frame < _tail ? _tail : _loop;
            var count = Math.Min((block.Length - at) / 2, end - _frame);
            Read(block.Slice(at, count * 2));
            at += count * 2;
            _frame += count;
            if (_frame < _loop) continue;
            _frame = 0;
            _firstTime = false;
        }
        return true;
    }

    private void Read(Span<short> into)
    {
        if (_firstTime && _frame < _tail && _opening is { } opening) opening.AsSpan((_frame - _openingFrom) * 2, into.Length).CopyTo(into);
        else if (_kept is { } wav && !(_firstTime && _frame < _tail))
        {
            wav.Position = WavFile.HeaderBytes + (long)_frame * 4;
            // WAV keeps its samples little-endian, as every machine the game runs on does
            wav.ReadExactly(MemoryMarshal.AsBytes(into));
        }
        else if (_firstTime) _making!.ReadFirstTime(_frame, into);
        else _making!.ReadLoop(_frame, into);
    }

    public void Dispose() => _kept?.Dispose();
}
