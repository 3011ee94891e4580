namespace ForestWitch.Game;

/// <summary>The name entry field of the introduction.</summary>
internal static class NameField
{
    /// <summary>The most characters a name may have; a greeting with this many still fits its speech box.</summary>
    public const int Limit = 24;
}
