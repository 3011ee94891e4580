using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// Every text the scenes show stands out from what is painted under it: WCAG's contrast ratio of at
/// least 4.5:1 between the label's colour and the pictures beneath its glyphs, sampled pixel by pixel
/// in each state of each scene where texts show; with high contrast on, at least 7:1 at every such pixel,
/// against the plate drawn under it.
/// </summary>
[Window.RowsSideBySide]
public sealed class TextContrastTests(ITestOutputHelper output)
{
    private const double Required = 4.5;

    // A star or a sparkle may pass under a word: a twentieth of the pixels under a label's glyphs may fall short.
    private const double Spared = 0.05;

    private static string Taps(int n) => string.Concat(Enumerable.Repeat("until Next_Button_G\nclick Next_Button\nframes 1\n", n));

    // Each state from the scene's start, then time for its fades to settle.
    public static TheoryData<string, string, string> States() => new()
    {
        { "menu advertisement", "Menu", "until Ad_Close" },
        { "settings", "Menu", "until Ad_Close\nclick Ad_Close\nrun 1\nclick Settings_Button\nrun 1" },
        { "reset", "Menu", "until Ad_Close\nclick Ad_Close\nrun 1\nclick Settings_Button\nrun 1\nclick Reset_Button\nrun 1" },
        { "menu exit", "Menu", "until Ad_Close\nclick Ad_Close\nrun 1\nclick Exit_Button\nrun 1" },
        { "introduction", "Starting", "until Next_Button_G\nrun 1" },
        { "name entry", "Starting", Taps(3) + "until Input_Name_Menu\ntype Robin\nrun 1" },
        { "exit window", "Starting", "until Next_Button_G\nkey back\nrun 1" },
        { "tutorial", "Tutorial", Taps(4) + "until Next_Button_G\nrun 1" },
        { "greeting", "Gadal", "until Next_Button_G\nrun 1" },
        { "ads window", "Gadal", Taps(5) + "until Replay_Button\nclick Replay_Ads_Button\nrun 1" },
        { "rewarded video", "Gadal", Taps(5) + "until Replay_Button\nclick Replay_Ads_Button\nframes 2\nclick UserOptToWatchAd\nuntil Ad_Overlay\nrun 2" },
        { "horoscope", "Gadal", Taps(5) + "until Go_Gadal_1_Button\nrun 5\nclick Go_Gadal_1_Button\nuntil Ad_Close\nclick Ad_Close\nuntil Next_W1\nrun 1" },
        { "love", "Gadal", Taps(5) + "until Go_Gadal_1_Button\nrun 5\nclick Go_Gadal_2_Button\nuntil Ad_Close\nclick Ad_Close\nuntil Next_W2\nrun 1" },
        { "ball answer", "Gadal", Taps(5) + "until Go_Gadal_1_Button\nrun 5\nclick Go_Gadal_3_Button\nuntil Ad_Close\nclick Ad_Close\n" + Taps(2) + "until Icon_Ball_Button\nclick Ball_Button\n" + Taps(1) + "until Next_Button_G\nrun 1" },
        { "teaser", "Chapter_2", "run 3" },
        { "story caption", "Day_0_1", "run 2" },
        { "empty name field", "Starting", Taps(3) + "until Input_Name_Menu\nrun 1" },
        { "tooltip", "Gadal", Taps(5) + "until Go_Gadal_1_Button\nrun 5\npointer 540 430\nrun 1" },
        { "history", "Gadal", History },
        { "history in Japanese", "Gadal", "store string Lang ja\n" + History },
        { "history in Hindi", "Gadal", "store string Lang hi\n" + History },
        // Today's page holds a replayed day of readings, written in the language shown (Play's journal); the month
        // before shows an empty day's page.
        { "journal", "Menu", OpenJournal("en") },
        { "journal in Japanese", "Menu", OpenJournal("ja") },
        { "journal in Hindi", "Menu", OpenJournal("hi") },
        { "journal, an empty day", "Menu", OpenJournal("en") + "click Journal_Earlier\nrun 1\n" },
    };

    private static string History => Taps(2) + "until Next_Button_G\nrun 1\nclick History_Open\nrun 1";

    private static string OpenJournal(string lang) => $"store string Lang {lang}\nuntil Ad_Close\nclick Ad_Close\nrun 1\nclick Journal_Open\nrun 3\n";

    // Each with the game's own face and with the dyslexia-friendly one, whose letters reach higher and lower.
    // And at each of the player's text sizes, where the texts and their boxes are larger.
    public static TheoryData<string, string, string, bool, int> HighContrastStates()
    {
        var rows = States().Select(row => ((string)row[0], (string)row[1], (string)row[2]));
        var states = new TheoryData<string, string, string, bool, int>();
        foreach (var (state, scene, script) in rows)
            foreach (var face in new[] { false, true })
                foreach (var size in ComfortChoices.TextSizes)
                    states.Add(state, scene, script, face, size);
        return states;
    }

    // Each state at each of the player's text sizes.
    public static TheoryData<string, string, string, int> StatesAtSizes()
    {
        var sized = new TheoryData<string, string, string, int>();
        foreach (var size in ComfortChoices.TextSizes)
            foreach (var row in States())
                sized.Add((string)row[0], (string)row[1], (string)row[2], size);
        return sized;
    }

    [Theory]
    [MemberData(nameof(StatesAtSizes))]
    public void Every_text_reaches_a_contrast_of_4_5_to_1_against_what_is_painted_under_it(string state, string scene, string script, int textSize)
    {
        var host = Play(scene, script, textSize);
        var failures = new List<string>();
        var checkedLabels = 0;
        foreach (var obj in StateDump.ShownObjects(host.CurrentScene!, host.Overlay))
        {
            if (obj.Get<Label>() is not { } label || label.Text.Length == 0 || label.Color.Clamped().A < 0.05f) continue;
            checkedLabels++;
            var under = SceneComposite.Before(host, obj);
            var ratios = Ratios(label, obj, under, host.Services.Comfort);
            if (ratios.Count == 0) continue;
            ratios.Sort();
            var low = ratios[(int)(ratios.Count * Spared)];
            output.WriteLine($"{state}: {obj.Name} \"{Short(label.Text)}\" {low:F2}:1 at the {Spared:P0} point (worst {ratios[0]:F2}:1)");
            if (low < Required) failures.Add($"{obj.Name} \"{Short(label.Text)}\": {low:F2}:1");
        }
        Assert.True(checkedLabels > 0, $"{state}: no text is shown");
        Assert.True(failures.Count == 0, $"{state}: {string.Join("; ", failures)}");
    }

    [Theory]
    [MemberData(nameof(HighContrastStates))]
    public void With_high_contrast_every_text_reaches_7_to_1_at_every_glyph_pixel(string state, string scene, string script, bool readingFace, int textSize)
    {
        var host = Play(scene, script, textSize, highContrast: true);
        host.Services.Comfort.ReadingFace = readingFace;
        var failures = new List<string>();
        var checkedLabels = 0;
        foreach (var obj in StateDump.ShownObjects(host.CurrentScene!, host.Overlay))
        {
            if (obj.Get<Label>() is not { } label || label.Text.Length == 0 || label.Color.Clamped().A < 0.05f) continue;
            checkedLabels++;
            var under = SceneComposite.Before(host, obj, plates: true);
            var ratios = Ratios(label, obj, under, host.Services.Comfort, HighContrast.Ink(label.Color));
            if (ratios.Count == 0) continue;
            var worst = ratios.Min();
            var seeThrough = NotPlate(label, obj, under, host.Services.Comfort);
            output.WriteLine($"{state}: {obj.Name} \"{Short(label.Text)}\" worst {worst:F2}:1, {seeThrough} glyph pixels off the plate");
            if (worst < HighContrast.Least) failures.Add($"{obj.Name} \"{Short(label.Text)}\": {worst:F2}:1");
            if (seeThrough > 0) failures.Add($"{obj.Name} \"{Short(label.Text)}\": {seeThrough} glyph pixels show what lies under the plate");
        }
        Assert.True(checkedLabels > 0, $"{state}: no text is shown");
        Assert.True(failures.Count == 0, $"{state}: {string.Join("; ", failures)}");
    }

    [Theory]
    [MemberData(nameof(StatesAtSizes))]
    public void A_window_that_holds_a_text_is_opaque_under_its_glyphs(string state, string scene, string script, int textSize)
    {
        var host = Play(scene, script, textSize);
        var failures = new List<string>();
        foreach (var obj in StateDump.ShownObjects(host.CurrentScene!, host.Overlay))
        {
            if (obj.Get<Label>() is not { } label || label.Text.Length == 0 || label.Color.Clamped().A < 0.05f) continue;
            if (Holder(obj) is not { } holder) continue;
            var sprite = holder.Get<Image>()!.Sprite!.Name;
            var (pw, ph) = PictureResolution.For(holder, SceneComposite.Scale);
            var picture = PictureRenderer.Render(PictureCatalog.Painters()[sprite], pw, ph);
            var (holderTopLeft, holderBottomRight) = SceneBoxes.CanvasRect(holder);
            var holderSize = holderBottomRight - holderTopLeft;
            var (width, height, glyphs) = Glyphs(label, obj, host.Services.Comfort);
            var labelTopLeft = SceneBoxes.CanvasRect(obj).TopLeft;
            int inked = 0, seeThrough = 0;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    if (glyphs[y * width + x] < 128) continue;
                    var canvas = labelTopLeft + new System.Numerics.Vector2(x + 0.5f, y + 0.5f) / SceneComposite.Scale;
                    var px = (int)((canvas.X - holderTopLeft.X) / holderSize.X * pw);
                    var py = (int)((canvas.Y - holderTopLeft.Y) / holderSize.Y * ph);
                    inked++;
                    if (px < 0 || py < 0 || px >= pw || py >= ph || picture.Rgba[(py * pw + px) * 4 + 3] < 255) seeThrough++;
                }
            output.WriteLine($"{state}: {obj.Name} on {holder.Name} ({sprite}): {seeThrough} of {inked} glyph pixels over a see-through part");
            if (seeThrough > 0) failures.Add($"{obj.Name} on {sprite}: {seeThrough} of {inked} glyph pixels");
        }
        Assert.True(failures.Count == 0, $"{state}: the window shows what lies under it through {string.Join("; ", failures)}");
    }

    // The window or plate a text is written on: the nearest object above it with a picture of its own, drawn
    // solid (a picture drawn see-through, as the light on the journal's chosen day, lies over what holds the text).
    private static Engine.Objects.SceneObject? Holder(Engine.Objects.SceneObject obj)
    {
        for (var p = obj.Get<Image>()?.Sprite is null ? obj.Parent : obj; p is not null; p = p.Parent)
            if (p.Get<Image>() is { Sprite: not null } image && image.Color.Clamped().A >= 1) return p;
        return null;
    }

    private static (int Width, int Height, byte[] Coverage) Glyphs(Label label, Engine.Objects.SceneObject obj, ComfortChoices reading)
    {
        var (width, height, laid) = SceneComposite.Lay(label, obj, reading);
        return (width, height, LabelRaster.Render(laid, width, height).Coverage);
    }

    // Glyph pixels under which the composite is not the plate's own colour: the plate does not cover them or is not opaque.
    private static int NotPlate(Label label, Engine.Objects.SceneObject obj, PicturePixels under, ComfortChoices reading)
    {
        var (width, height, glyphs) = Glyphs(label, obj, reading);
        var (left, top) = SceneComposite.Pixel(SceneBoxes.CanvasRect(obj).TopLeft);
        var plate = HighContrast.Plate;
        var count = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (px, py) = (left + x, top + y);
                if (glyphs[y * width + x] < 128 || px < 0 || py < 0 || px >= under.Width || py >= under.Height) continue;
                var i = (py * under.Width + px) * 4;
                if (Math.Abs(under.Rgba[i] - plate.R * 255) > 2 || Math.Abs(under.Rgba[i + 1] - plate.G * 255) > 2 || Math.Abs(under.Rgba[i + 2] - plate.B * 255) > 2) count++;
            }
        return count;
    }

    private static GameHost Play(string scene, string script, int textSize, bool highContrast = false)
    {
        // The device speaks the language a state keeps, English where it keeps none.
        var lang = System.Text.RegularExpressions.Regex.Match(script, @"store string Lang (\w+)") is { Success: true } m ? m.Groups[1].Value : "en";
        var host = new GameHost(BuildList.Create(), SoundCues.Table,
            TestSeams.Make(today: "2026-12-23", seed: 4, ads: AdFill.Fill, language: new FixedDeviceLanguage(lang)));
        host.Services.Comfort.HighContrast = highContrast;
        host.Services.Comfort.TextSize = textSize;
        FullDay(host.Services.Journal, new DateOnly(2026, 12, 23), lang);
        var runner = new ScriptRunner(host, new HeadlessFrames(host), TextWriter.Null, scene);
        runner.Run(DriverScript.Parse("store string Name_GG Robin\nstore float Music_Volume 0.6\n" + script));
        return host;
    }

    // A replayed day in the journal, in the language shown: two horoscopes, two love predictions and four answers.
    private static void FullDay(Engine.Storage.SettingsStore journal, DateOnly day, string file)
    {
        var catalogue = LanguageTable.All.First(l => l.File == file && l.Code is not null).Code!;
        foreach (var n in new[] { 0, 1 })
        {
            Journal.Keep(journal, day, Journal.Horoscope, n, Horoscop_Text.For(catalogue)[n], file);
            Journal.Keep(journal, day, Journal.Love, n, Love_Text.For(catalogue)[n] + " 87%", file, 87);
        }
        foreach (var n in new[] { 0, 1, 2, 3 }) Journal.Keep(journal, day, Journal.Ball, n, Ball_Text.For(catalogue)[n], file);
    }

    // The contrast of the label's colour, drawn over each pixel under its glyphs as the window draws it
    // (laid out at the window's pixel size), with that pixel.
    private static List<double> Ratios(Label label, Engine.Objects.SceneObject obj, PicturePixels under, ComfortChoices reading, Engine.Objects.Color? drawnIn = null)
    {
        var (width, height, glyphs) = Glyphs(label, obj, reading);
        var (left, top) = SceneComposite.Pixel(SceneBoxes.CanvasRect(obj).TopLeft);
        var ink = (drawnIn ?? label.Color).Clamped();
        var ratios = new List<double>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (px, py) = (left + x, top + y);
                if (glyphs[y * width + x] < 128 || px < 0 || py < 0 || px >= under.Width || py >= under.Height) continue;
                var i = (py * under.Width + px) * 4;
                var (r, g, b) = (under.Rgba[i] / 255.0, under.Rgba[i + 1] / 255.0, under.Rgba[i + 2] / 255.0);
                var text = Contrast.Luminance(ink.R * ink.A + r * (1 - ink.A), ink.G * ink.A + g * (1 - ink.A), ink.B * ink.A + b * (1 - ink.A));
                ratios.Add(Contrast.Ratio(text, Contrast.Luminance(r, g, b)));
            }
        return ratios;
    }

    private static string Short(string text) => text.Length <= 30 ? text.Replace("\n", " ") : text[..30].Replace("\n", " ") + "…";
}
