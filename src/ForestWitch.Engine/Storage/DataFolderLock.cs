namespace ForestWitch.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off the same data folder: the lock file is held open without
/// sharing for the life of the process, and the system drops it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock. Throws <see cref="DataFolderInUseException"/> when another process holds it;
    /// a folder where no lock file can be made (read-only) gives an empty lock, since nothing can be written there.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, "settings.lock");
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException) when (File.Exists(path) && IsHeldElsewhere(path))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (IOException)
        {
            return new DataFolderLock(null);
        }
    }

    private static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <inheritdoc />
    public void Dispose() => _stream?.Dispose();
}

/// <summary>Another copy of the game is using the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"another copy of the game is running with the data folder {folder}; close it first, or give this one another --data-dir");
