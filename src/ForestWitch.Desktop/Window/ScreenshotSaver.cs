using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Storage;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// F12: the game as drawn so far in this frame goes to the pictures folder as
/// forest-witch-YYYYMMDD-HHMMSS.png, or -2, -3 … after it when that name is taken. The file is always
/// created new, so no screenshot, earlier or of another copy, is ever written over.
/// </summary>
internal sealed class ScreenshotSaver(Toast toast, Action<string> report)
{
    /// <summary>Saves what has been drawn; call between drawing the game and drawing any notice over it.</summary>
    public void Save()
    {
        var stamp = $"forest-witch-{DateTime.Now:yyyyMMdd-HHmmss}";
        var name = stamp + ".png";
        var folder = UserFolders.OfThisUser().Pictures();
        try
        {
            if (folder is null) throw new IOException("there is no home folder to keep it in");
            var png = Png();
            Directory.CreateDirectory(folder);
            for (var n = 2; ; n++)
            {
                try
                {
                    AtomicFile.WriteNew(Path.Combine(folder, name), png, secret: false);
                    break;
                }
                catch (IOException) when (File.Exists(Path.Combine(folder, name)) || new FileInfo(Path.Combine(folder, name)).LinkTarget is not null)
                {
                    name = $"{stamp}-{n}.png";
                }
            }
            toast.Show(Notice.Screenshot, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"cannot save the screenshot {name} in {folder}: {e.Message} (check that the folder can be written, or set XDG_PICTURES_DIR)");
            toast.Show(Notice.ScreenshotFailed, name);
        }
    }

    private static unsafe byte[] Png()
    {
        var image = Framebuffer.Read();
        try
        {
            var size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (data is null) throw new IOException("the picture could not be encoded");
                try
                {
                    return new ReadOnlySpan<byte>(data, size).ToArray();
                }
                finally
                {
                    Raylib.MemFree(data);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
