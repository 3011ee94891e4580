using System.Numerics;
using ForestWitch.Desktop.Rendering;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>A short notice at the bottom of the game, for two seconds unless told otherwise: dark when all went well, red when it failed.</summary>
internal sealed class Toast
{
    private string _text = "";
    private bool _failed;
    private double _until = double.NegativeInfinity;

    public void Show(string text, bool failed, double seconds = 2)
    {
        _text = text;
        _failed = failed;
        _until = Raylib.GetTime() + seconds;
    }

    /// <summary>True while the notice is on screen.</summary>
    public bool Visible => Raylib.GetTime() < _until;

    /// <summary>Draws the notice while it lasts. Its text is a file name, so raylib's own font serves.</summary>
    public void Draw(CanvasView view)
    {
        if (Raylib.GetTime() >= _until) return;
        // raylib's font is a 10-pixel bitmap: whole multiples keep it crisp.
        var size = MathF.Max(10, MathF.Round(40 * view.Scale / 10) * 10);
        var font = Raylib.GetFontDefault();
        var measured = Raylib.MeasureTextEx(font, _text, size, size / 10);
        var pad = new Vector2(size * 0.8f, size * 0.5f);
        var bottom = view.ToScreen(new Vector2(540, 1800));
        var box = new Rectangle(bottom.X - measured.X / 2 - pad.X, bottom.Y - measured.Y - 2 * pad.Y, measured.X + 2 * pad.X, measured.Y + 2 * pad.Y);
        var fill = _failed ? new Color(190, 30, 40, 235) : new Color(20, 16, 32, 225);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, fill);
        Raylib.DrawTextEx(font, _text, new Vector2(box.X + pad.X, box.Y + pad.Y), size, size / 10, Color.White);
    }
}
