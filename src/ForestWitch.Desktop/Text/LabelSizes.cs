using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Text;

/// <summary>
/// The largest size a label is laid out at. A label shrinks by itself until its text fits its box,
/// but the captions of one window (the bold labels of the buttons that share a parent) all take the
/// size that the tightest of them fits at, so that the window's buttons read alike.
/// </summary>
internal sealed class LabelSizes(TextLayout layout)
{
    // Fitted sizes are small and cheap to find again; the table is emptied when it grows past this.
    private const int Capacity = 512;

    private readonly Dictionary<Key, float> _fitted = [];

    private readonly record struct Key(string Text, float FontSize, Vector2 Box, bool Bold, string Language, float PixelScale);

    /// <summary>The size, in canvas units, to lay the label out from, at the pixel scale it is drawn at.</summary>
    public float For(Label label, SceneObject obj, string language, float pixelScale)
    {
        if (!label.Bold || obj.Parent?.Get<Button>() is null || obj.Parent.Parent is not { } window) return label.FontSize;
        // Indexed loops: this runs for every caption drawn, and an interface's enumerator would allocate.
        var size = label.FontSize;
        var buttons = window.Children;
        for (var b = 0; b < buttons.Count; b++)
        {
            if (buttons[b].Get<Button>() is null) continue;
            var captions = buttons[b].Children;
            for (var c = 0; c < captions.Count; c++)
                if (captions[c].Get<Label>() is { Bold: true, Text.Length: > 0 } other)
                    size = MathF.Min(size, Fitted(other, captions[c].Size, language, pixelScale));
        }
        return size;
    }

    private float Fitted(Label label, Vector2 box, string language, float pixelScale)
    {
        var key = new Key(label.Text, label.FontSize, box, label.Bold, language, pixelScale);
        if (_fitted.TryGetValue(key, out var size)) return size;
        if (_fitted.Count >= Capacity) _fitted.Clear();
        var laid = layout.Lay(label.Text, label.FontSize * pixelScale, MathF.Round(box.X * pixelScale), MathF.Round(box.Y * pixelScale),
            label.Alignment, label.Bold, language);
        return _fitted[key] = laid.Lines.Count == 0 ? label.FontSize : laid.FontSize / pixelScale;
    }
}
