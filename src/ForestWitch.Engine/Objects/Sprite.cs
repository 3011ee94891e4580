namespace ForestWitch.Engine.Objects;

/// <summary>A picture by its stable name; the desktop resolves the name to pixels.</summary>
public sealed record Sprite(string Name)
{
    /// <inheritdoc />
    public override string ToString() => Name;
}
