
namespace ForestWitch.Desktop.Art;

/// <summary>
/// Painters written for one design size: the canvas is scaled so that the design box fills the size
/// asked for, and the painter keeps working in design units.
/// </summary>
internal static class Design
{
    public static PicturePainter Box(float designWidth, float designHeight, PicturePainter painter) => (c, w, h) =>
    {
        c.Save();
        c.Scale(w / designWidth, h / designHeight);
        painter(c, designWidth, designHeight);
        c.Restore();
    };

    /// <summary>A full-screen picture of the portrait canvas, 1080 × 1920.</summary>
    public static PicturePainter Portrait(PicturePainter painter) => Box(1080, 1920, painter);

    /// <summary>A square picture drawn in a 100 × 100 design box (icons and round buttons).</summary>
    public static PicturePainter Square(PicturePainter painter) => Box(100, 100, painter);
}
