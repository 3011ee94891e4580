using System.Numerics;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// The pixel size a picture is asked for: its rectangle as large as it shows on the screen, in steps of
/// half an octave (…, 0.5, 0.71, 1, 1.41, 2, …) so that resizing the window, or an object's turn,
/// does not ask for a new size every frame. The default window (half the canvas) asks for half size.
/// </summary>
internal static class PictureResolution
{
    // By the scale alone, turns left out: a turning object keeps its pictures.
    public static (int Width, int Height) For(SceneObject obj, float pixelsPerUnit)
    {
        var scale = obj.WorldScale * pixelsPerUnit;
        return (Pixels(obj.Size.X, scale.X), Pixels(obj.Size.Y, scale.Y));
    }

    /// <summary>
    /// True when the object shows narrower or shorter than its own scale makes it, as one turned about
    /// its x or y axis does: its picture then shows smaller than drawn in that direction.
    /// </summary>
    public static bool Foreshortened(SceneObject obj, Matrix3x2 world)
    {
        var own = obj.WorldScale;
        var across = new Vector2(world.M11, world.M12).Length();
        var down = new Vector2(world.M21, world.M22).Length();
        return across < 0.95f * MathF.Abs(own.X) || down < 0.95f * MathF.Abs(own.Y);
    }

    /// <summary>The step at or above the factor.</summary>
    public static float Step(float factor) =>
        factor <= 0 ? 1 : MathF.Pow(2, MathF.Ceiling(MathF.Log2(factor) * 2 - 0.02f) / 2);

    private static int Pixels(float units, float scale) => Math.Max(1, (int)MathF.Round(units * Step(MathF.Abs(scale))));
}
