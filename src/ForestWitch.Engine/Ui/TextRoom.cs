using System.Numerics;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>A rectangle as a layout gives it: its top-left corner inside the parent's rectangle, and its size, in canvas units.</summary>
public readonly record struct LayoutBox(float X, float Y, float Width, float Height);

/// <summary>
/// The box an object takes when the player's text size is larger than the layouts' own, because a text in
/// it or under it needs the room: <paramref name="grown"/> gives it for a text scale above 1 (1.25 for
/// 125 %), inside the parent's box as that stands at the same scale. At the scale of 1 the object has the
/// box its layout gave it, untouched, so nothing a layout places moves unless the player asks for larger text.
/// </summary>
public sealed class TextRoom(Func<float, LayoutBox> grown) : Component
{
    private (Vector3 Position, Vector2 Size)? _own;

    /// <summary>The object's box at a text scale above 1.</summary>
    public LayoutBox Box(float scale) => grown(scale);

    /// <summary>Gives every object of <paramref name="rooms"/> (parents before children) its box at the text scale.</summary>
    public static void Fit(IEnumerable<TextRoom> rooms, float scale)
    {
        foreach (var room in rooms) room.Fit(scale);
    }

    private void Fit(float scale)
    {
        _own ??= (Owner.LocalPosition, Owner.Size);
        if (scale == 1)
        {
            (Owner.LocalPosition, Owner.Size) = _own.Value;
            return;
        }
        var box = grown(scale);
        var parent = Owner.Parent?.Size ?? Scenes.Scene.CanvasSize;
        Owner.Size = new Vector2(box.Width, box.Height);
        Owner.LocalPosition = new Vector3(box.X + box.Width / 2 - parent.X / 2, box.Y + box.Height / 2 - parent.Y / 2, Owner.LocalPosition.Z);
    }
}
