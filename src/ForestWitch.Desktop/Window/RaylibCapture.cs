using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// raylib takes a screenshot of its own on F12 (and records a GIF on Ctrl+F12), named screenshot000.png
/// from 0 at every start and written into the folder the program was started in, over whatever is there.
/// It listens for the key itself, at the end of every frame, and no setting turns that off. The folder
/// it writes into is the text of its working-folder buffer, which <c>GetWorkingDirectory</c> fills: filled
/// with a folder that has since been removed, raylib's capture finds nowhere to write, and the game's own
/// F12 (ScreenshotSaver) is the only one that saves.
/// </summary>
internal static unsafe class RaylibCapture
{
    /// <summary>Call once the window is open; the current folder is the same afterwards.</summary>
    public static void Disarm()
    {
        var current = Directory.GetCurrentDirectory();
        var nowhere = Directory.CreateTempSubdirectory("forest-witch-");
        try
        {
            Directory.SetCurrentDirectory(nowhere.FullName);
            _ = Raylib.GetWorkingDirectory();
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
            nowhere.Delete();
        }
    }
}
