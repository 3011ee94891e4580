/*
 * Paints the icon in fixed units centred on 50 and offers it both as a painter to call directly
 * and as a named entry in the picture table. The layers go from back to front: tile, glow, stars,
 * crescent, ball and last the gold rim. All between tile and rim is painted inside the tile's
 * rounded clip, which is lifted before the rim is drawn.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Interface;

/// <summary>
/// The game's icon: a crystal ball under a crescent moon on a night-violet tile with a gold rim. The
/// window, the desktop's menus and the packages all show this one painter's picture. Shapes are few
/// and bold so that it still reads at 16 pixels.
/// </summary>
internal static class AppIcon
{
    public const string Name = "app_icon";

    /// <summary>
    /// Paint ignores the width and height it is given, so it goes through Design.Square instead of
    /// being used bare.
    /// </summary>
    public static readonly PicturePainter Painter = Design.Square(Paint);

    public static void Register(IDictionary<string, PicturePainter> into) => into[Name] = Painter;

    private static void Paint(SKCanvas c, float w, float h)
    {
        var tile = new SKRect(4, 4, 96, 96);
        using var night = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Vertical(tile.Top, tile.Bottom, [Palette.Violet, Palette.Night, Palette.NightDeep]),
        };
        c.DrawRoundRect(tile, 20, 20, night);
        c.Save();
        // The glow reaches 46 below y 58, to 104, and would spill past the tile's edge at 96
        // without this clip.
        c.ClipRoundRect(new SKRoundRect(tile, 20), SKClipOperation.Intersect, true);
        Shapes.Glow(c, 50, 58, 46, Palette.VioletLight, 0.55f);
        using var star = Shapes.Fill(Palette.GoldLight);
        foreach (var (x, y, r) in new[] { (20f, 24f, 2.6f), (36f, 14f, 1.8f), (16f, 50f, 1.6f), (84f, 52f, 1.8f) })
            c.DrawCircle(x, y, r, star);
        Crescent(c);
        Ball(c);
        c.Restore();
        using var rim = Shapes.Stroke(Palette.Gold, 3.5f);
        rim.Shader = Frames.GoldShader(tile.Top, tile.Bottom);
        // Half of the 3.5 stroke is taken off each side, so the rim's outer edge falls on the
        // tile's edge.
        c.DrawRoundRect(Frames.Inset(tile, 1.75f), 18.5f, 18.5f, rim);
    }

    private static void Crescent(SKCanvas c)
    {
        using var full = new SKPathBuilder();
        full.AddCircle(70, 26, 14);
        using var bite = new SKPathBuilder();
        bite.AddCircle(63, 21, 12);
        using var moonPath = full.Detach();
        using var bitePath = bite.Detach();
        // The bite's centre lies about 8.6 up and left of the moon's, so the crescent is thickest
        // at the lower right, about 10.6. If the operation gives null, the empty path draws
        // nothing and only the glow shows.
        using var crescent = moonPath.Op(bitePath, SKPathOp.Difference) ?? new SKPath();
        Shapes.Glow(c, 72, 28, 22, Palette.Moon, 0.35f);
        using var moon = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Linear(new SKPoint(60, 14), new SKPoint(84, 40), [SKColors.White, Palette.Moon, Palette.GoldLight]),
        };
        c.DrawPath(crescent, moon);
    }

    private static void Ball(SKCanvas c)
    {
        using var stand = new SKPathBuilder();
        stand.MoveTo(28, 90);
        stand.LineTo(72, 90);
        stand.LineTo(64, 78);
        stand.LineTo(36, 78);
        stand.Close();
        using var gold = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(new SKPoint(28, 0), new SKPoint(72, 0), [Palette.GoldDeep, Palette.GoldLight, Palette.GoldDeep]) };
        // Drawn before the glass: the ball reaches down to 81 and so covers the stand's top at 78,
        // which makes it sit in the stand.
        c.DrawPath(stand, gold);
        var centre = new SKPoint(50, 56);
        const float r = 25;
        using var glass = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Radial(new SKPoint(44, 48), r * 1.25f,
                [new SKColor(0xD8, 0xF0, 0xFA), Palette.TealLight, new SKColor(0x4A, 0x2A, 0x9A), new SKColor(0x1E, 0x0E, 0x4A)], [0, 0.3f, 0.75f, 1]),
        };
        c.DrawCircle(centre, r, glass);
        Shapes.Sparkle(c, 54, 60, 7, Palette.GoldLight);
        using var rim = Shapes.Stroke(SKColors.White.Fade(0.6f), 1.5f);
        c.DrawCircle(centre, r, rim);
        using var highlight = Shapes.Fill(SKColors.White.Fade(0.8f));
        c.DrawOval(41, 45, 6, 3.5f, highlight);
    }
}
