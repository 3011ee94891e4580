using System.Diagnostics;
using ForestWitch.Desktop.Window;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The window on a screen whose content scale is 2 (Xft.dpi 192, as a desktop sets it for a HiDPI
/// monitor): it opens at twice its size in pixels, and its text is drawn at that resolution, not
/// drawn at the window's own size and stretched.
/// </summary>
public class HighDpiTests
{
    [HighDpiFact]
    public void At_a_content_scale_of_2_the_window_and_its_labels_are_drawn_at_twice_the_pixels()
    {
        using var normal = Settings(dpi: 96);
        using var doubled = Settings(dpi: 192);
        Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (normal.Width, normal.Height));
        Assert.Equal((2 * GameWindow.DefaultWidth, 2 * GameWindow.DefaultHeight), (doubled.Width, doubled.Height));
        // Twice the size, twice the edges along each line of text; a stretched texture smears them.
        var label = SceneBoxes.Find("Menu", "Settings_Text_Music")!;
        var (one, two) = (normal.HardEdges(label), doubled.HardEdges(label));
        Assert.True(one > 20, $"the label shows only {one} hard edges at 96 dpi");
        Assert.True(two > 1.6 * one, $"at 192 dpi the label has {two} hard edges against {one} at 96 dpi: it is stretched, not drawn at the screen's pixels");
    }

    private static Screenshot Settings(int dpi)
    {
        // A server of its own; it does not reset between clients, so the resource set below stays while the game starts.
        using var server = new Xvfb(Array.Empty<string>());
        SetResource(server.Display, $"Xft.dpi: {dpi}");
        var path = Path.Combine(Path.GetTempPath(), $"forest-witch-dpi-{dpi}-{Guid.NewGuid()}.png");
        using var game = new GameRun(server.Display, "en", $"""
            frames 3
            click Settings_Button
            frames 3
            screenshot {path}
            """);
        Assert.Equal(0, game.Exit());
        var shot = Screenshot.Load(path);
        File.Delete(path);
        return shot;
    }

    private static void SetResource(string display, string resource)
    {
        var start = new ProcessStartInfo("xrdb") { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add("-nocpp");
        start.ArgumentList.Add("-merge");
        using var xrdb = Process.Start(start)!;
        xrdb.StandardInput.WriteLine(resource);
        xrdb.StandardInput.Close();
        var error = xrdb.StandardError.ReadToEnd();
        xrdb.WaitForExit();
        if (xrdb.ExitCode != 0) throw new InvalidOperationException($"xrdb failed: {error.Trim()}");
    }
}

/// <summary>A real-window test that sets the display's resources with xrdb: skipped like <see cref="WindowFactAttribute"/>, and where xrdb is missing.</summary>
public sealed class HighDpiFactAttribute : FactAttribute
{
    public HighDpiFactAttribute() => Skip = WindowTools.SkipReason
        ?? (WindowTools.UnderCi || Tools.Find("xrdb") is not null ? null : "this test sets the screen's DPI with xrdb: apt-get install x11-xserver-utils");
}
