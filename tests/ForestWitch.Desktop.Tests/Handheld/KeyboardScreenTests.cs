using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Tests.Window;
using ForestWitch.Game;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>
/// The on-screen keyboard on a handheld's screen, fullscreen at 1280 × 800 and 800 × 1280: every page of the
/// layouts a first day does not show (Cyrillic, Thai, Hangul, katakana, and the Latin page they switch to), shot
/// and measured as the day's screens are: every key at least 48 pixels across, every caption's capitals at
/// least 12 pixels high. The pages are reached with the pad, as the headless player walks to the switch key.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardScreenTests(ITestOutputHelper output)
{
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (width, height) in new[] { (1280, 800), (800, 1280) })
            foreach (var lang in new[] { "ru", "th", "ko", "ja" })
                data.Add(width, height, lang);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void Every_page_of_the_keyboard_has_keys_and_captions_a_handheld_can_take_and_read(int width, int height, string lang)
    {
        var p = new PadPlayer(lang, PadDay.Today, PadDay.Seed, CanvasView.Fit(width, height).Shown(width, height), scene: "Starting");
        var taps = string.Concat(Enumerable.Repeat("until Next_Button_G 60\nclick Next_Button\nframes 1\n", 3));
        p.Run($"store string Lang {lang}\n{taps}until Input_Name_Menu 60\nframes 2");
        p.Pad("down");
        var pages = KeyboardLayouts.For(LanguageTable.DisplayFile(lang));
        for (var page = 0; page < pages.Count; page++)
        {
            p.Run("frames 20");
            p.Mark($"page-{page}");
            if (page < pages.Count - 1) p.Press(p.Host.CurrentScene!.Find(nameof(NameKeyboard.Keyboard_Switch))!);
        }
        using var display = new Xvfb(width, height);
        using var game = new GameRun(display.Display, lang, p.Script.Replace("SHOTS/", ""), scene: "Starting",
            options: ["--fullscreen", "--fixed-step", "--seed", $"{PadDay.Seed}", "--today", PadDay.Today]);
        Assert.True(game.Exit(300) == 0, game.Errors);

        var shortfalls = new List<DrawnSizes.Shortfall>();
        var measured = new List<string>();
        foreach (var screen in p.Screens)
        {
            var file = Path.Combine(game.Folder, screen.Shot + ".png");
            Assert.True(File.Exists(file), $"no screenshot of {screen.Shot}: {game.Errors}");
            using var shot = Screenshot.Load(file);
            shortfalls.AddRange(DrawnSizes.Shortfalls(screen, shot, measured));
        }
        foreach (var line in measured) output.WriteLine(line);
        Assert.True(measured.Count(m => m.Contains("Keyboard_Key_Text")) >= 20 * pages.Count, $"only {measured.Count} texts and keys were measured");
        Assert.True(shortfalls.Count == 0, string.Join("\n", shortfalls.Select(s => s.Said)));
    }
}
