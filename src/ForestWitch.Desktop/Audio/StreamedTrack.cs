using ForestWitch.Desktop.Audio.Synthesis;
using Raylib_cs;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// A looping piece of music heard while it is still being made (a first start), fed to the sound device
/// block by block from a <see cref="LoopFeed"/>; it starts once its first blocks are made, and goes on
/// from the cache's file once the piece is kept there.
/// </summary>
internal sealed unsafe class StreamedTrack(LoopMaker making, Func<Clip?> clip) : IMusicTrack
{
    // 93 ms a block, two queued: more than a slow frame of the game's, and more than a sound server's period.
    private const int BlockFrames = 4096;

    private readonly LoopFeed _feed = new(making);
    private readonly short[] _block = new short[BlockFrames * 2];
    private AudioStream _stream;
    private Clip? _tried;

    public bool Started { get; private set; }

    public void Play(float volume)
    {
        if (!_feed.Kept && clip() is { Making: null } kept && kept != _tried)
        {
            _tried = kept;
            if (Open(kept) is { } wav) _feed.Keep(wav);
        }
        if (!Started)
        {
            if (!_feed.Has(2 * BlockFrames)) return;
            // The device takes exactly a block at a time from a stream made with this size.
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            _stream = Raylib.LoadAudioStream(StereoBuffer.Rate, 16, 2);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            Raylib.PlayAudioStream(_stream);
            Started = true;
        }
        Raylib.SetAudioStreamVolume(_stream, volume);
        while (Raylib.IsAudioStreamProcessed(_stream) && _feed.TryFill(_block))
            fixed (short* samples = _block) Raylib.UpdateAudioStream(_stream, samples, BlockFrames);
    }

    // A kept file that cannot be read leaves the piece to be heard from the maker's samples.
    private static Stream? Open(Clip kept)
    {
        if (kept.Bytes is { } bytes) return new MemoryStream(bytes, writable: false);
        try
        {
            return File.OpenRead(kept.File!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (Started) Raylib.UnloadAudioStream(_stream);
        _feed.Dispose();
    }
}
