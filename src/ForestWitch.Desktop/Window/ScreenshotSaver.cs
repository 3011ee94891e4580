using ForestWitch.Engine.Platform;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>F12: the game as drawn so far in this frame goes to the pictures folder as forest-witch-YYYYMMDD-HHMMSS.png.</summary>
internal sealed class ScreenshotSaver(Toast toast, Action<string> report)
{
    /// <summary>Saves what has been drawn; call between drawing the game and drawing any notice over it.</summary>
    public void Save()
    {
        var name = $"forest-witch-{DateTime.Now:yyyyMMdd-HHmmss}.png";
        var folder = UserFolders.OfThisUser().Pictures();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, name);
            if (!Raylib.ExportImage(image, path)) throw new IOException("the file could not be written");
            toast.Show(name, failed: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"cannot save the screenshot {name} in {folder}: {e.Message} (check that the folder can be written, or set XDG_PICTURES_DIR)");
            toast.Show(name, failed: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
