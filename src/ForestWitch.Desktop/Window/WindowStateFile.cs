using System.Text.Json;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// <c>window.json</c> in the state folder: the window's placement from the last run. It is written as the
/// settings are, atomically (a temporary file of its own, flushed, renamed over the old one) and readable
/// by its owner only, and read only as a regular file; a file that is not one the game wrote is left alone
/// and the window opens as new.
/// </summary>
internal sealed class WindowStateFile(string folder, Action<string> report)
{
    private const long MaxBytes = 64 * 1024;
    private bool _complained;

    public string Path { get; } = System.IO.Path.Combine(folder, "window.json");

    /// <summary>The saved placement, or null when there is none or it cannot be read.</summary>
    public WindowPlacement? Load()
    {
        try
        {
            var read = RegularFile.Read(Path, MaxBytes);
            if (read.Problem is { } problem) return Ignore(problem);
            if (read.Bytes is not { } bytes) return null;
            using var json = JsonDocument.Parse(bytes);
            var root = json.RootElement;
            int Number(string name) => root.GetProperty(name).GetInt32();
            var rect = new DesktopRect(Number("x"), Number("y"), Number("width"), Number("height"));
            if (rect.Width <= 0 || rect.Height <= 0) return Ignore("its size is not positive");
            return new WindowPlacement(rect, root.GetProperty("fullscreen").GetBoolean());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Ignore($"it cannot be read ({e.Message})");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return Ignore("it is not a window state the game wrote");
        }
    }

    /// <summary>Writes the placement; a folder that cannot be written is said once, and the game goes on.</summary>
    public void Save(WindowPlacement placement)
    {
        try
        {
            // The folder holds crash logs that name the player's folders: a new one is the owner's only, as the data folder is.
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteNumber("x", placement.Rect.X);
                w.WriteNumber("y", placement.Rect.Y);
                w.WriteNumber("width", placement.Rect.Width);
                w.WriteNumber("height", placement.Rect.Height);
                w.WriteBoolean("fullscreen", placement.Fullscreen);
                w.WriteEndObject();
            }
            AtomicFile.Replace(Path, buffer.ToArray(), durable: true, secret: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_complained) return;
            _complained = true;
            report($"cannot keep the window's place in {Path} ({e.Message}); the next start opens it as new");
        }
    }

    private WindowPlacement? Ignore(string why)
    {
        report($"the window state {Path} was not usable: {why}; the window opens as new");
        return null;
    }
}
