using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Scenery;
using ForestWitch.Engine.Ui;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// The moon in a room's window stands clear of the witch in every pose the room shows her in: a moon half
/// behind her hat makes the hat look bitten.
/// </summary>
public sealed class WindowMoonTests(ITestOutputHelper output)
{
    // Her dark edge and the moon's own rim light need a little air between them to read as two things.
    private const float Air = 16;

    public static TheoryData<string> Rooms => ["Gadal", "Tutorial"];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_windows_moon_stands_clear_of_her_in_every_pose(string room)
    {
        var moon = room == "Gadal" ? RoomBackdrop.Moon : HutBackdrop.Moon;
        var painters = PictureCatalog.Painters();
        var bodies = SceneBoxes.Scene(room).AllObjects
            .Where(o => o.Get<Image>()?.Sprite?.Name is { } name && name.StartsWith("witch_") && name.EndsWith("_body")).ToList();
        Assert.NotEmpty(bodies);
        foreach (var body in bodies)
        {
            var sprite = body.Get<Image>()!.Sprite!.Name;
            var (topLeft, _) = SceneBoxes.CanvasRect(body);
            var (w, h) = ((int)body.Size.X, (int)body.Size.Y);
            var picture = PictureRenderer.Render(painters[sprite], w, h);
            var nearest = float.MaxValue;
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (picture.Rgba[(y * w + x) * 4 + 3] == 0) continue;
                var (dx, dy) = (topLeft.X + x + 0.5f - moon.Centre.X, topLeft.Y + y + 0.5f - moon.Centre.Y);
                nearest = MathF.Min(nearest, MathF.Sqrt(dx * dx + dy * dy) - moon.Radius);
            }
            output.WriteLine($"{room} {body.Name} ({sprite}): {nearest:F0} units between the moon and her");
            Assert.True(nearest >= Air, $"{room}: in {body.Name} the window's moon comes within {nearest:F0} units of her ({Air} wanted)");
        }
    }
}
