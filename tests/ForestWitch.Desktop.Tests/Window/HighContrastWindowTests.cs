/*
 * Plays one script through six screens in the real window, taking a screenshot of each, then
 * replays the same steps headless to learn which labels each screen shows and where. Measure lays
 * every such label out again at the window's scale and sorts the screenshot's pixels into letter
 * cores and clear plate. From these come a contrast ratio and a count of plate pixels off their
 * colour. The two runs must agree in steps, seed, date, language and ads, or labels would be
 * looked for in the wrong place.
 */
using ForestWitch.Desktop.Rendering;
using ForestWitch.Desktop.Tests.Text;
using ForestWitch.Desktop.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;
using SkiaSharp;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// High-contrast text as the window draws it: in screenshots of the menu's windows, the witch's first line
/// and the name field with the choice turned on, every label's plate is the plate's own colour wherever no letter is near (nothing shows through it),
/// and the letters' cores stand at least 7:1 against it by WCAG's contrast ratio.
/// </summary>
public sealed class HighContrastWindowTests(ITestOutputHelper output)
{
    // The screens in the order one run walks them, each with the lines that lead to it from the one before.
    private static readonly (string Name, string Steps)[] Screens =
    [
        ("comfort", "frames 3\nkey comfort\nframes 2\nclick Comfort_Page\nframes 1\nclick Comfort_Page\nframes 1\nclick Comfort_High_Contrast\nframes 2\n"),
        ("settings", "click Comfort_Ok\nframes 2\nclick Settings_Button\nframes 3\n"),
        ("journal", "click Settings_Ok\nframes 2\nclick Journal_Open\nrun 1\n"),
        ("exit", "key back\nframes 2\nclick Exit_Button\nrun 1\n"),
        ("introduction", "click Exit_Otmena\nframes 2\nclick Start_Button\nuntil Next_Button_G\nrun 1\n"),
        ("name", string.Concat(Enumerable.Repeat("until Next_Button_G\nclick Next_Button\nframes 1\n", 3)) + "until Input_Name_Menu\ntype Robin\nrun 1\n"),
    ];

    /// <summary>
    /// Failures are collected over all the screens and asserted once at the end, so a single run
    /// reports every bad label.
    /// </summary>
    [WindowFact]
    public void Every_label_of_the_menu_s_windows_is_drawn_on_a_solid_plate_at_7_to_1()
    {
        using var server = new Xvfb();
        var folder = Directory.CreateTempSubdirectory("forest-witch-contrast-").FullName;
        try
        {
            // A screenshot follows each screen's steps, so a screen added to the table must start
            // from where the one before it ends.
            var script = string.Concat(Screens.Select(s => s.Steps + $"screenshot {Path.Combine(folder, s.Name + ".png")}\n"));
            using var game = new GameRun(server.Display, "en", script, scene: "Menu", options: ["--today", "2026-12-23"]);
            // The screenshots are read only after the game has ended, when the whole script has
            // run.
            var status = game.Exit();
            Assert.True(status == 0, $"the game ended with status {status}: {game.Errors}");
            var failures = new List<string>();
            for (var n = 0; n < Screens.Length; n++)
            {
                var name = Screens[n].Name;
                using var shot = Screenshot.Load(Path.Combine(folder, name + ".png"));
                // A new host replays everything from the start: for the third screen it runs the
                // steps of the first three.
                var host = Headless(string.Concat(Screens.Take(n + 1).Select(s => s.Steps)));
                var checkedLabels = 0;
                foreach (var obj in StateDump.ShownObjects(host.CurrentScene!, host.Overlay))
                {
                    // Translucent letters are skipped, as their pixels would mix with what lies
                    // behind them.
                    if (obj.Get<Label>() is not { } label || label.Text.Length == 0 || label.Color.Clamped().A < 1) continue;
                    if (Measure(shot, obj, label) is not { } measured) continue;
                    checkedLabels++;
                    output.WriteLine($"{name}: {obj.Name} \"{label.Text.Replace('\n', ' ')}\" {measured.Ratio:F2}:1, {measured.SeeThrough} of {measured.PlatePixels} plate pixels off its colour");
                    if (measured.Ratio < HighContrast.Least) failures.Add($"{name}: {obj.Name} at {measured.Ratio:F2}:1");
                    if (measured.SeeThrough > 0) failures.Add($"{name}: {obj.Name}'s plate shows {measured.SeeThrough} pixels off its colour");
                }
                // Without this a screen whose labels were all skipped would pass unmeasured.
                Assert.True(checkedLabels > 0, $"{name}: no label was measured");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The same screen played headless, for the labels it shows and where.
    private static GameHost Headless(string script)
    {
        // Date, seed, ads and language repeat what the window run is given.
        var host = new GameHost(BuildList.Create(), SoundCues.Table,
            TestSeams.Make(today: "2026-12-23", seed: 7, ads: AdFill.NoFill, language: new FixedDeviceLanguage("en")));
        new ScriptRunner(host, new HeadlessFrames(host), TextWriter.Null, "Menu").Run(DriverScript.Parse(script));
        return host;
    }

    // The label as the window lays it on whole pixels; its plate's pixels clear of every letter by two pixels,
    // and its letters' inner pixels, fully covered.
    private static (double Ratio, int SeeThrough, int PlatePixels)? Measure(Screenshot shot, SceneObject obj, Label label)
    {
        var view = CanvasView.Fit(shot.Width, shot.Height);
        var scale = view.Scale;
        var width = (int)MathF.Round(obj.Size.X * scale);
        var height = (int)MathF.Round(obj.Size.Y * scale);
        // Laid out at the font size in window pixels, so that the coverage below lines up with the
        // screenshot pixel for pixel.
        var laid = ShippedText.Layout.Lay(label.Text, label.FontSize * scale, width, height, label.Alignment, label.Bold, "en");
        if (HighContrast.PlateBox(laid, width, height, label.FontSize * scale) is not { } plate) return null;
        var coverage = LabelRaster.Render(laid, width, height).Coverage;
        var at = view.ToScreen(SceneBoxes.CanvasRect(obj).TopLeft);
        var (left, top) = ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        // Outside the label the coverage is 0, so the search for nearby letters may step over the
        // edge.
        byte Cover(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? (byte)0 : coverage[y * width + x];
        var expected = HighContrast.Plate;
        var ink = new List<double>();
        double plateLightest = 0;
        int platePixels = 0, seeThrough = 0;
        // The plate's rim is left out, where it may blend with the scene: a plate from 10.3 to
        // 30.7 is read in rows 12 to 28.
        for (var y = (int)MathF.Ceiling(plate.Top) + 1; y < (int)MathF.Floor(plate.Bottom) - 1; y++)
            for (var x = (int)MathF.Ceiling(plate.Left) + 1; x < (int)MathF.Floor(plate.Right) - 1; x++)
            {
                var (sx, sy) = (left + x, top + y);
                if (sx < 0 || sy < 0 || sx >= shot.Width || sy >= shot.Height) continue;
                var pixel = shot.Pixel(sx, sy);
                // Only nearly full coverage, 250 of 255, counts as a letter's core; paler edge
                // pixels are a blend and would lower the ratio.
                if (Cover(x, y) >= 250)
                {
                    ink.Add(Luminance(pixel));
                    continue;
                }
                var near = false;
                // Looks through the 5 by 5 square around the pixel and stops at the first trace of
                // a letter.
                for (var dy = -2; dy <= 2 && !near; dy++)
                    for (var dx = -2; dx <= 2 && !near; dx++)
                        near = Cover(x + dx, y + dy) > 0;
                if (near) continue;
                platePixels++;
                plateLightest = Math.Max(plateLightest, Luminance(pixel));
                // Up to 3 steps in a channel are allowed for rounding; one channel beyond that
                // marks the pixel.
                if (Math.Abs(pixel.Red - expected.R * 255) > 3 || Math.Abs(pixel.Green - expected.G * 255) > 3 || Math.Abs(pixel.Blue - expected.B * 255) > 3)
                    seeThrough++;
            }
        // With no core or no clear plate there is nothing to compare, and the caller passes over
        // the label.
        if (ink.Count == 0 || platePixels == 0) return null;
        ink.Sort();
        // The median core is set against the lightest plate pixel: a few odd letter pixels change
        // little, while one bright spot in the plate counts in full.
        return (Contrast.Ratio(ink[ink.Count / 2], plateLightest), seeThrough, platePixels);
    }

    /// <summary>
    /// Channels are brought from 0 to 255 down to 0 to 1 before the luminance is taken.
    /// </summary>
    private static double Luminance(SKColor c) => Contrast.Luminance(c.Red / 255.0, c.Green / 255.0, c.Blue / 255.0);
}
