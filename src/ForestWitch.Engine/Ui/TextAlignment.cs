namespace ForestWitch.Engine.Ui;

/// <summary>Where the lines of a label sit in its box.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the left edge; the block is centred vertically.</summary>
    Left,
    /// <summary>Lines are centred; the block is centred vertically.</summary>
    Center,
    /// <summary>Lines are centred; the block starts at the top.</summary>
    TopCenter,
    /// <summary>Lines start at the left edge; the block starts at the top.</summary>
    TopLeft,
}
