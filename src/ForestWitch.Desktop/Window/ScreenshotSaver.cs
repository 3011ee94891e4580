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
        var stem = $"forest-witch-{DateTime.Now:yyyyMMdd-HHmmss}";
        var name = stem + ".png";
        var folder = UserFolders.OfThisUser().Pictures();
        try
        {
            if (folder is null) throw new IOException("there is no home folder to keep it in");
            var png = Png();
            name = NewFile.Write(folder, stem, "png", png);
            toast.Show(Notice.Screenshot, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"cannot save the screenshot {name} in {folder}: {e.Message} (check that the folder can be written, or set XDG_PICTURES_DIR)");
            toast.Show(Notice.ScreenshotFailed, name);
        }
    }

    /// <summary>The frame as drawn so far, or the part of it in <paramref name="crop"/> (pixels), as PNG bytes.</summary>
    public static unsafe byte[] Png(Rectangle? crop = null)
    {
        var image = Framebuffer.Read();
        try
        {
            if (crop is { } part) Raylib.ImageCrop(&image, part);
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
