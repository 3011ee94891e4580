namespace ForestWitch.Desktop.Audio;

/// <summary>
/// A ready clip: a WAV file in the cache folder, played straight from the disk, or its WAV bytes in memory
/// (a short effect, or a clip the cache could not keep).
/// </summary>
internal sealed record Clip(string? File, byte[]? Bytes)
{
    public static Clip OnDisk(string path) => new(path, null);

    public static Clip InMemory(byte[] wav) => new(null, wav);
}
