using System.Numerics;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Desktop.Rendering;

/// <summary>Where the portrait canvas sits in the window: scaled to fit, centred, letterboxed.</summary>
internal readonly record struct CanvasView(float Scale, Vector2 Offset)
{
    /// <summary>The view for a render target of the given pixel size.</summary>
    public static CanvasView Fit(float width, float height)
    {
        var size = Scene.CanvasSize;
        var scale = MathF.Min(width / size.X, height / size.Y);
        return new CanvasView(scale, new Vector2((width - size.X * scale) / 2, (height - size.Y * scale) / 2));
    }

    /// <summary>A canvas point in pixels.</summary>
    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;

    /// <summary>The part of the game's plane a screen of this pixel size shows, in canvas units.</summary>
    public Engine.Ui.LayoutBox Shown(float width, float height)
    {
        var (from, to) = (ToCanvas(Vector2.Zero), ToCanvas(new Vector2(width, height)));
        return new(from.X, from.Y, to.X - from.X, to.Y - from.Y);
    }

    /// <summary>A pixel in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Scale;
}
