using ForestWitch.Engine;
using ForestWitch.Engine.Speech;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// Labels are laid out in the language the host shows its texts in, not in the stored code: the faces a
/// player's name is drawn with follow the shown language's row of the language table.
/// </summary>
public class ShownLanguageTests
{
    private static GameHost Host(string? lang)
    {
        var store = new SettingsStore();
        if (lang is not null) store.SetString(Keys.Lang, lang);
        return new GameHost(BuildList.Create(), SoundCues.Table, ShownLanguage.Of, SpeechTable.None, TestSeams.Make(store));
    }

    [Theory]
    // stored code, the language shown, a name, the faces it is drawn with
    [InlineData("ja", "ja", "陳美瑋", "Noto Sans CJK JP")]
    [InlineData("ko", "ko", "陳美瑋", "Noto Sans CJK KR")]
    // A device reporting zh shows English, so the Traditional name takes its Traditional face whole,
    // as in every language without a Han face of its own, rather than Simplified where it can.
    [InlineData("zh", "en", "陳美瑋", "Noto Sans CJK TC")]
    [InlineData("Error", "en", "山田はな", "Noto Sans CJK JP")]
    [InlineData(null, "en", "김하나", "Noto Sans CJK KR")]
    [InlineData("in", "id", "Rina", "Noto Sans")]
    [InlineData("uk", "ru", "Олеся", "Noto Sans")]
    public void A_stored_code_lays_out_in_the_language_shown(string? stored, string shown, string name, string face)
    {
        var host = Host(stored);
        Assert.Equal(shown, host.TextLanguage);
        var laid = ShippedText.Layout.Lay(name, 56, 780, 120, TextAlignment.Center, bold: false, host.TextLanguage);
        Assert.Equal([face], laid.Lines.SelectMany(l => l.Glyphs).Select(g => g.Font.Face.Typeface.FamilyName).Distinct());
    }
}
