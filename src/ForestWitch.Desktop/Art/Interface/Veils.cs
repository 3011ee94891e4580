using SkiaSharp;

namespace ForestWitch.Desktop.Art.Interface;

/// <summary>
/// The full-screen layers that the scenes tint: the dimmer behind windows, the choice screen's veil,
/// the ball's darkness, and the advertisement's backdrop and card.
/// </summary>
internal static class Veils
{
    public static void Register(IDictionary<string, PicturePainter> into)
    {
        into["window_dim"] = Design.Portrait(Dim);
        into["choice_veil"] = Design.Portrait(Veil);
        into["ball_backdrop"] = Design.Portrait(BallDarkness);
        into["ad_backdrop"] = Design.Portrait((c, w, h) =>
            Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Vertical(0, h, [new SKColor(0x10, 0x0C, 0x18), new SKColor(0x08, 0x06, 0x0C)])));
        into["ad_card"] = Design.Box(900, 1100, AdCard);
    }

    // Tinted black when drawn: only the alpha shows, lighter in the middle and darker at the edges.
    private static void Dim(SKCanvas c, float w, float h) =>
        Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Radial(new SKPoint(w / 2, h / 2), MathF.Sqrt(w * w + h * h) / 2,
            [SKColors.White.Fade(0.7f), SKColors.White.Fade(0.85f), SKColors.White], [0, 0.6f, 1]));

    // A soft white veil with cloudy texture; the scene tints it violet and fades it.
    private static void Veil(SKCanvas c, float w, float h)
    {
        Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Radial(new SKPoint(w / 2, h * 0.45f), h * 0.75f,
            [SKColors.White.Fade(0.75f), SKColors.White.Fade(0.9f), SKColors.White]));
        Noise.Overlay(c, new SKRect(0, 0, w, h), new SKColor(0xC8, 0xC0, 0xD8), 0, 0.5f, 220, 111, 5, 6);
        Noise.Overlay(c, new SKRect(0, 0, w, h), SKColors.White, 0, 0.4f, 60, 112, 3, 4);
    }

    // Soft textured darkness in white and greys: the scene's tint gives it its colour as it darkens.
    private static void BallDarkness(SKCanvas c, float w, float h)
    {
        Shapes.FillRect(c, new SKRect(0, 0, w, h), Shapes.Radial(new SKPoint(w / 2, h * 0.45f), h * 0.7f,
            [SKColors.White, new SKColor(0xB0, 0xB0, 0xB8), new SKColor(0x50, 0x50, 0x5A)]));
        Noise.Overlay(c, new SKRect(0, 0, w, h), new SKColor(0x30, 0x30, 0x38), 0, 0.45f, 180, 121, 5, 6);
        Shapes.Starfield(c, new SKRect(0, 0, w, h), new Rng("ball_backdrop"), 90, 1, 0.6f);
    }

    // A sponsor's card without any brand: soft abstract shapes on a bright gradient, and below the emblem
    // nothing but the gradient, where the overlay writes its caption and runs a video's progress.
    private static void AdCard(SKCanvas c, float w, float h)
    {
        var rect = new SKRect(10, 10, w - 10, h - 10);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(rect, 40), SKClipOperation.Intersect, true);
        // Deep enough that the overlay's white title and caption stand out from every part of it.
        Shapes.FillRect(c, rect, Shapes.Linear(new SKPoint(0, 0), new SKPoint(w, h), [new SKColor(0x22, 0x52, 0xA8), new SKColor(0x6A, 0x34, 0xB8), new SKColor(0xA8, 0x3A, 0x6A)]));
        using var blob = Shapes.Soft(SKColors.White.Fade(0.12f), 30);
        c.DrawCircle(200, 330, 200, blob);
        blob.Color = new SKColor(0xFF, 0xE0, 0x6A).Fade(0.3f);
        c.DrawCircle(700, 520, 180, blob);
        blob.Color = new SKColor(0x6A, 0xE8, 0xD8).Fade(0.18f);
        c.DrawCircle(300, 820, 230, blob);
        using var ring = Shapes.Stroke(SKColors.White.Fade(0.6f), 14);
        c.DrawCircle(450, 480, 150, ring);
        using var square = Shapes.Fill(SKColors.White.Fade(0.85f));
        c.Save();
        c.RotateDegrees(12, 450, 480);
        c.DrawRoundRect(new SKRect(390, 420, 510, 540), 22, 22, square);
        c.Restore();
        c.Restore();
        using var rim = Shapes.Stroke(SKColors.White.Fade(0.5f), 4);
        c.DrawRoundRect(rect, 40, 40, rim);
    }
}
