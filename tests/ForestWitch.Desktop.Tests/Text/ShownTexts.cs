using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>One text the game can put into a label: the scene, the label's object name, the language file, the text.</summary>
internal readonly record struct ShownText(string Scene, string Label, string Language, string Text);

/// <summary>
/// Every text the game can show, each with the label that shows it, so that checks can lay each one out
/// in its box. Lines that carry the player's name carry <see cref="LongestName"/>.
/// </summary>
internal static partial class ShownTexts
{
    /// <summary>The widest name the name field takes: its limit of wide letters.</summary>
    private static readonly string LongestName = new('Ш', NameField.Limit);

    /// <summary>All of them.</summary>
    public static IEnumerable<ShownText> All() => Menu().Concat(Comfort()).Concat(Exit()).Concat(Dialogue()).Concat(Gadal()).Concat(Extras()).Concat(Ads()).Concat(Companion()).Concat(Journal()).Concat(Keyboard());

    /// <summary>The text files of the dialogue screens, the readings and the teaser.</summary>
    private static IEnumerable<string> DisplayFiles => LanguageTable.All.Where(l => l.Own == OwnTexts.AllScreens).Select(l => l.File);

    /// <summary>The text files of the menu and the exit window, Ukrainian's among them.</summary>
    private static IEnumerable<string> MenuFiles => LanguageTable.All.Where(l => l.Own != OwnTexts.None).Select(l => l.File);
}
