using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>A picture drawn over the owner's rectangle, tinted by its colour.</summary>
public sealed class Image(Sprite? sprite = null) : Component
{
    /// <summary>The picture; null draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get; set; } = sprite;

    /// <summary>The tint, stored unclamped.</summary>
    public Color Color { get; set; } = Color.White;
}
