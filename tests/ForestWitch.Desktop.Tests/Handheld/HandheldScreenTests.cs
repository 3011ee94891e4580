using ForestWitch.Desktop.Tests.Window;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>
/// A handheld's screen: the game fullscreen on a 1280 × 800 and an 800 × 1280 display, a whole first day
/// played with the pad alone (the walk the headless pad player found, played again through the window's
/// <c>pad</c> lines, every window of the menu and the history on the way), and every screen of it shot
/// and measured: every text's capitals at least 12 pixels high, every control at least 48 pixels across.
/// Latin, Japanese and Devanagari texts are measured on both. Anything that falls short fails.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HandheldScreenTests(ITestOutputHelper output)
{
    public static TheoryData<int, int, string, string> Screens => new()
    {
        { 1280, 800, "en", "Robin" },
        { 800, 1280, "en", "Robin" },
        { 1280, 800, "ja", "さくら" },
        { 1280, 800, "hi", "अंजलि" },
        { 800, 1280, "ja", "さくら" },
        { 800, 1280, "hi", "अंजलि" },
    };

    [TakesLong]
    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void A_whole_first_day_by_pad_fullscreen_shows_no_text_or_control_smaller_than_a_handheld_needs_but_those_listed(int width, int height, string lang, string name)
    {
        // The headless walk sees as much of the game's plane as the screen does, where the keyboard stands beside the game.
        var day = PadDay.Play(lang, name, Rendering.CanvasView.Fit(width, height).Shown(width, height));
        using var display = new Xvfb(width, height);
        // The screenshots are written into the game's own folder, where it runs.
        using var game = new GameRun(display.Display, lang, day.Script.Replace("SHOTS/", ""),
            options: ["--fullscreen", "--fixed-step", "--ads", "fill", "--seed", $"{PadDay.Seed}", "--today", PadDay.Today]);
        var status = game.Exit(600);
        Assert.True(status == 0, $"the walk ended with status {status}: {game.Errors}");
        Assert.Contains(name, File.ReadAllText(Path.Combine(game.Folder, "data", "settings.json")));

        var shortfalls = new List<DrawnSizes.Shortfall>();
        var measured = new List<string>();
        foreach (var screen in day.Screens)
        {
            var file = Path.Combine(game.Folder, screen.Shot + ".png");
            Assert.True(File.Exists(file), $"no screenshot of {screen.Shot}: {game.Errors}");
            using var shot = Screenshot.Load(file);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            shortfalls.AddRange(DrawnSizes.Shortfalls(screen, shot, measured));
        }
        foreach (var line in measured) output.WriteLine(line);
        Assert.True(measured.Count > 100, $"only {measured.Count} texts and controls were measured");
        var small = shortfalls.Select(s => s.Said).Distinct().ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }
}
