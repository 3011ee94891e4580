using System.Runtime.InteropServices;
using Raylib_cs;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// One streamed, looping piece of music, read from its file as it plays. A clip held in memory instead is
/// copied to native memory, where the decoder reads it as it plays, until the track is unloaded.
/// </summary>
internal sealed unsafe class MusicTrack : IMusicTrack
{
    private readonly byte* _bytes;
    private Music _music;

    public MusicTrack(Clip source)
    {
        if (source.File is { } path) _music = Raylib.LoadMusicStream(path);
        else
        {
            var wav = source.Bytes!;
            _bytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(_bytes, wav.Length));
            fixed (byte* type = ".wav\0"u8)
                _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _bytes, wav.Length);
        }
        _music.Looping = true;
    }

    public bool Started { get; private set; }

    /// <summary>Plays at the volume and keeps the stream fed.</summary>
    public void Play(float volume)
    {
        Raylib.SetMusicVolume(_music, volume);
        if (!Started)
        {
            Raylib.PlayMusicStream(_music);
            Started = true;
        }
        Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(_music);
        if (_bytes is not null) NativeMemory.Free(_bytes);
    }
}
