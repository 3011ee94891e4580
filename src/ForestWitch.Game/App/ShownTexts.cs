namespace ForestWitch.Game;

/// <summary>One text the game can put into a label: the scene, the label's object name, the language file, the text.</summary>
public readonly record struct ShownText(string Scene, string Label, string Language, string Text);

/// <summary>
/// Every text the game can show, each with the label that shows it, so that checks can lay each one out
/// in its box. Lines that carry the player's name carry <see cref="LongestName"/>.
/// </summary>
public static class ShownTexts
{
    /// <summary>The widest name the name field takes: its limit of wide letters.</summary>
    public static readonly string LongestName = new('Ш', NameField.Limit);

    /// <summary>All of them.</summary>
    public static IEnumerable<ShownText> All() =>
        MenuTexts.Shown()
            .Concat(ExitTexts.Shown())
            .Concat(DialogueTexts.Shown())
            .Concat(GadalTexts.Shown())
            .Concat(ExtrasTexts.Shown());
}
