using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using Raylib_cs;
using Color = ForestWitch.Engine.Objects.Color;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// A notice at the bottom of the game for a moment: its line in the game's own text layer and the language
/// the texts are shown in, on a small plate of the game's look, fitted to the line. Self-voicing says it too.
/// </summary>
internal sealed class Toast(Func<string> language, Action<string> say)
{
    /// <summary>The size of a notice's line, in canvas units.</summary>
    public const float FontSize = 40;
    private const float Pad = 60;
    private const float Widest = 1000;
    private const float Height = 104;
    private const float Bottom = 1800;

    private static readonly Color Ink = new(1f, 0.96f, 0.86f, 1);

    private Notice _notice;
    private string _detail = "";
    private double _until = double.NegativeInfinity;
    private (string Line, float Scale, SceneObject Plate)? _laid;

    public void Show(Notice notice, string detail = "", double seconds = 2)
    {
        (_notice, _detail) = (notice, detail);
        _until = Raylib.GetTime() + seconds;
        say(NoticeTexts.Line(notice, language(), detail));
    }

    /// <summary>True while the notice is on screen.</summary>
    public bool Visible => Raylib.GetTime() < _until;

    /// <summary>Draws the notice while it lasts.</summary>
    public void Draw(SceneRenderer renderer, CanvasView view)
    {
        if (!Visible) return;
        var line = NoticeTexts.Line(_notice, language(), _detail);
        renderer.DrawNotice(Plate(line, renderer), view);
    }

    // The plate for the line, made again only when the line or the text size changes.
    private SceneObject Plate(string line, SceneRenderer renderer)
    {
        var scale = renderer.TextScale;
        if (_laid is { } laid && laid.Line == line && laid.Scale == scale) return laid.Plate;
        var plate = PlateFor(line, renderer.TextWidth(line, FontSize * scale, bold: false), NoticeTexts.IsProblem(_notice), scale);
        _laid = (line, scale, plate);
        return plate;
    }

    /// <summary>
    /// The plate of a line as wide as <paramref name="textWidth"/> at <see cref="FontSize"/> times the text size
    /// <paramref name="scale"/>, with the line's label on it; a line too long for one row on the widest plate takes
    /// two or three, and the plate is as much taller as the text size makes the line.
    /// </summary>
    public static SceneObject PlateFor(string line, float textWidth, bool problem, float scale = 1)
    {
        var width = MathF.Min(Widest, textWidth + 2 * Pad);
        // Wrapped lines break at words, so they fill a row less than the whole width.
        var rows = width < Widest ? 1 : Math.Min(3, (int)MathF.Ceiling(textWidth * 1.15f / (Widest - 2 * Pad)));
        var height = (Height + (rows - 1) * FontSize * 1.4f) * scale;
        var canvas = new SceneObject("(notice)") { Size = Scene.CanvasSize };
        var plate = canvas.Child("(notice plate)", (Scene.CanvasSize.X - width) / 2, Bottom - height, width, height)
            .WithImage(problem ? "notice_plate_problem" : "notice_plate");
        plate.Child("(notice line)", Pad * 0.6f, 12, width - 1.2f * Pad, height - 24).WithLabel(line, FontSize, Ink);
        return plate;
    }
}
