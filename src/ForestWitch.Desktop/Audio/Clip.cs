using ForestWitch.Desktop.Audio.Synthesis;

namespace ForestWitch.Desktop.Audio;

/// <summary>
/// A ready clip: a WAV file in the cache folder, played straight from the disk, or its WAV bytes in memory
/// (a short effect, or a clip the cache could not keep), or a piece of music still being made, which can
/// be heard from its start meanwhile.
/// </summary>
internal sealed record Clip(string? File, byte[]? Bytes, LoopMaker? Making = null)
{
    public static Clip OnDisk(string path) => new(path, null);

    public static Clip InMemory(byte[] wav) => new(null, wav);

    public static Clip InTheMaking(LoopMaker piece) => new(null, null, piece);
}
