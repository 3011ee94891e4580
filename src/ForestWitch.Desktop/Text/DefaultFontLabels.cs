/*
 * Splits a label's text at line feeds, then measures and draws each piece at the view's scale,
 * keeping nothing between calls.
 */
using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Raylib_cs;

namespace ForestWitch.Desktop.Text;

/// <summary>Labels in raylib's built-in font: Latin letters only, lines centred in the box.</summary>
internal sealed class DefaultFontLabels : ILabelPainter
{
    public void Draw(Label label, SceneObject obj, Affine2 world, CanvasView view)
    {
        var lines = label.Text.Split('\n');
        var size = label.FontSize * view.Scale;
        var font = Raylib.GetFontDefault();
        var centre = view.ToScreen(world.Apply(Vector2.Zero));
        // Half the block goes above the centre: two lines at size 20 start 24 pixels up.
        var top = centre.Y - lines.Length * size * 1.2f / 2;
        var tint = QuadDrawer.Tint(label.Color);
        for (var i = 0; i < lines.Length; i++)
        {
            // Measuring must use the same size and spacing as drawing, or the line drifts off
            // centre.
            var measured = Raylib.MeasureTextEx(font, lines[i], size, size / 10);
            Raylib.DrawTextEx(font, lines[i], new Vector2(centre.X - measured.X / 2, top + i * size * 1.2f), size, size / 10, tint);
        }
    }

    /// <summary>
    /// Raylib owns its default font.
    /// </summary>
    public void Unload() { }
}
