namespace ForestWitch.Desktop.Audio;

/// <summary>
/// A ready clip: a WAV file in the cache folder, played straight from the disk, or, when the cache could
/// not keep it, its WAV bytes in memory.
/// </summary>
internal sealed record Clip(string? File, byte[]? Bytes)
{
    public static Clip OnDisk(string path) => new(path, null);

    public static Clip InMemory(byte[] wav) => new(null, wav);
}
