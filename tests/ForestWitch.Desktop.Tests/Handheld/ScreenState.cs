using System.Numerics;
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>A text on the screen as the game shows it: its box on the canvas (upright), its size in canvas units of its own object, its scale to the canvas.</summary>
internal sealed record ShownLabel(string Name, string Text, float FontSize, Vector2 Size, float Scale, Vector2 TopLeft, TextAlignment Alignment, bool Bold, Color Color);

/// <summary>A control the player can reach: its box on the canvas and the picture it wears, if any.</summary>
internal sealed record ShownControl(string Name, Vector2 TopLeft, Vector2 BottomRight, string? Sprite, Vector2 Size, Vector2 Scale, bool Slider = false);

/// <summary>What one screen shows, taken headless at the moment the window's screenshot of it is taken.</summary>
internal sealed record ScreenState(string Shot, string Language, List<ShownLabel> Labels, List<ShownControl> Controls)
{
    /// <summary>
    /// The texts and controls on top: those of the open window where one is open (the rest lies under its
    /// shade), else the scene's. Texts fading in or out (not in their full colour) are left out.
    /// </summary>
    public static ScreenState Of(GameHost host, string shot)
    {
        var root = host.Scope.Root;
        var labels = new List<ShownLabel>();
        var controls = new List<ShownControl>();
        foreach (var o in StateDump.ShownObjects(host.CurrentScene!, host.Overlay))
        {
            if (root is not null && !Under(o, root)) continue;
            var (tl, _, br, _) = Rendering.SceneGeometry.Corners(o.World, o.Size);
            if (o.Get<Label>() is { } l && l.Text.Length > 0 && l.Color.Clamped().A >= 0.95f)
                labels.Add(new ShownLabel(o.Name, l.Text, l.FontSize, o.Size, o.WorldScale.Y, tl, l.Alignment, l.Bold, l.Color.Clamped()));
            if (o.Get<Control>() is not null && host.Scope.Reaches(o))
            {
                controls.Add(new ShownControl(o.Name, tl, br, o.Get<Image>()?.Sprite?.Name, o.Size, o.WorldScale, o.Get<Slider>() is not null));
            }
        }
        return new ScreenState(shot, host.TextLanguage, labels, controls);
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
