/*
 * Checks the comic's drawings by rendering them off screen and counting pixels by their alpha, so
 * what is judged is the painted shape and not its bounding box. One test draws each figure of a
 * panel alone and holds its pixels against the path inside the frame. The other lays the button's
 * picture over each panel's picture at their places in the scene and looks for pixels painted in
 * both. Both log their counts before asserting, so a failing run shows how far off a drawing is.
 */
using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Figures;
using ForestWitch.Desktop.Art.Scenery;
using SkiaSharp;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>The comic page of the story's opening: its people stay inside their panels, and the Next button lies on no panel.</summary>
public sealed class ComicPageTests(ITestOutputHelper output)
{
    // The least gap between a figure and the gold line inside its frame: a foot on the line reads as standing on the frame.
    private const float Clearance = 10;

    public static TheoryData<int> Panels => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_figure_keeps_clear_of_its_panels_frame(int panel)
    {
        // Panels 3 and 6 take the shape made for true, the other four the one for false.
        var (outside, inside) = Comics.Shape(panel % 3 == 0);
        using (outside)
        using (inside)
        {
            // Panels count from 1 and the list from 0. Each figure gets its own drawing action, so
            // a failure names the one at fault.
            var figures = Comics.People[panel - 1].Select((person, i) => (Name: $"person {i + 1}", Draw: (Action<SKCanvas>)(c => Comics.Draw(c, person)))).ToList();
            if (panel == 1) figures.Add(("the horse", c => Horse.Draw(c, Comics.HorseAt, Comics.HorseScale)));
            foreach (var (name, draw) in figures)
            {
                var pixels = PictureRenderer.Render((c, _, _) => draw(c), (int)Comics.W, (int)Comics.H);
                var offFrame = 0;
                var lowest = 0;
                for (var y = 0; y < pixels.Height; y++)
                    for (var x = 0; x < pixels.Width; x++)
                    {
                        // Four bytes a pixel, alpha last: in a picture 100 wide, x 5 and y 2 give
                        // byte 823. Alpha under 16 of 255, such as a faint smoothed edge, does not
                        // count as figure.
                        if (pixels.Rgba[(y * pixels.Width + x) * 4 + 3] < 16) continue;
                        lowest = Math.Max(lowest, y);
                        // The half moves the test point to the pixel's centre.
                        if (!Clear(inside, x + 0.5f, y + 0.5f)) offFrame++;
                    }
                output.WriteLine($"panel {panel}, figure {name}: lowest pixel at {lowest}, {offFrame} pixels within {Clearance} of the frame");
                Assert.True(offFrame == 0, $"panel {panel}: {offFrame} pixels of a figure ({name}) lie on its frame or within {Clearance} of it");
            }
        }
    }

    // Inside the panel's picture, and the clearance away from its edge every way.
    private static bool Clear(SKPath inside, float x, float y) =>
        inside.Contains(x, y) && inside.Contains(x - Clearance, y) && inside.Contains(x + Clearance, y)
        && inside.Contains(x, y - Clearance) && inside.Contains(x, y + Clearance);

    [Theory]
    [InlineData("NEXT_1")]
    [InlineData("NEXT_2")]
    public void The_Next_button_covers_no_panel(string button)
    {
        var buttonObj = SceneBoxes.Find("Episode_Starting", button)!;
        var (buttonTopLeft, buttonBottomRight) = SceneBoxes.CanvasRect(buttonObj);
        var buttonSize = buttonBottomRight - buttonTopLeft;
        var painters = PictureCatalog.Painters();
        // Rendered at its size on the canvas, as the panels are below, so that one pixel is one
        // canvas unit in both and a plain shift lines them up.
        var disc = PictureRenderer.Render(painters["button_next"], (int)buttonSize.X, (int)buttonSize.Y);
        for (var panel = 1; panel <= 6; panel++)
        {
            var panelObj = SceneBoxes.Find("Episode_Starting", $"Comics_{panel}")!;
            var (panelTopLeft, panelBottomRight) = SceneBoxes.CanvasRect(panelObj);
            var panelSize = panelBottomRight - panelTopLeft;
            var picture = PictureRenderer.Render(painters[$"comics_{panel}"], (int)panelSize.X, (int)panelSize.Y);
            var both = 0;
            for (var y = 0; y < disc.Height; y++)
                for (var x = 0; x < disc.Width; x++)
                {
                    if (disc.Rgba[(y * disc.Width + x) * 4 + 3] < 64) continue;
                    // From the button's pixels to the panel's: a button at 700 over a panel at 500
                    // puts its column 10 on the panel's column 210. Where the button reaches past
                    // the panel the result falls outside the picture and is skipped.
                    var px = (int)(buttonTopLeft.X - panelTopLeft.X) + x;
                    var py = (int)(buttonTopLeft.Y - panelTopLeft.Y) + y;
                    if (px < 0 || py < 0 || px >= picture.Width || py >= picture.Height) continue;
                    if (picture.Rgba[(py * picture.Width + px) * 4 + 3] >= 64) both++;
                }
            output.WriteLine($"{button} over comics_{panel}: {both} pixels on both");
            Assert.True(both == 0, $"{button} covers {both} pixels of panel {panel}");
        }
    }
}
