/*
 * Types text into the name field of the Starting scene, clicks Ok and follows the name to the
 * settings store and the greeting. Two tables of rows feed the two tests: one covers blanks around
 * a name and names of nothing but blanks, the other covers what the field cuts, drops or replaces.
 * The second test also saves the stored name to disk, loads it into a new store and hands that to
 * a Tutorial scene.
 */
using System.Globalization;

namespace ForestWitch.Game.Tests;

public class NameInputTests
{
    /// <summary>
    /// The limit counts text elements: 3334 times "Abc" is 10,002 letters and is cut to 8 times
    /// "Abc", 24 letters. A single element is bounded too, so of 200,000 marks on one "a" only 8
    /// stay.
    /// </summary>
    public static TheoryData<string, string, string> Names => new()
    {
        { "a long paste", string.Concat(Enumerable.Repeat("Abc", 3334)), string.Concat(Enumerable.Repeat("Abc", 8)) },
        { "control characters", "An\u0007n\u001Ba\u007F", "Anna" },
        { "line breaks", "An\nna\r\n", "Anna" },
        { "emoji with skin tones and joiners", "👩🏽‍🚀👨‍👩‍👧‍👦🏳️‍🌈", "👩🏽‍🚀👨‍👩‍👧‍👦🏳️‍🌈" },
        { "combining marks", "Zoe\u0308 अंजलि", "Zoe\u0308 अंजलि" },
        { "right to left", "שרה فاطمة", "שרה فاطمة" },
        { "unassigned code points", "A\u0378B\U000E0FFF", "A\u0378B\U000E0FFF" },
        { "lone surrogates", "A\uD800B\uDFFF", "A\uFFFDB\uFFFD" },
        { "200,000 combining marks", "a" + new string('\u0301', 200_000), "a" + new string('\u0301', 8) },
        { "emoji joined without end", "Ann👩" + string.Concat(Enumerable.Repeat("\u200D👩", 100_000)), "Ann👩" },
        { "one cluster of emoji joined without end, pasted alone", "👩🏽" + string.Concat(Enumerable.Repeat("\u200D👩", 30_000)), "👩🏽" },
        { "the longest emoji, 24 of them", string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 30)), string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 24)) },
        { "a Devanagari name with its marks", "क्षत्रिय अंजलि", "क्षत्रिय अंजलि" },
    };

    /// <summary>
    /// The space before U+0301 stays because the two form one text element, which is not blank.
    /// </summary>
    public static TheoryData<string, string, string> Blanks => new()
    {
        { "a trailing blank", "Ångström ", "Ångström" },
        { "leading and trailing blanks", "  Robin   ", "Robin" },
        { "a blank inside stays", " Mary Jane ", "Mary Jane" },
        { "tabs, no-break and ideographic spaces around", "\u00A0\u3000Aiko\u2003", "Aiko" },
        { "a blank that carries a mark is a character", "Zoe \u0301", "Zoe \u0301" },
        { "three spaces", "   ", "" },
        { "no-break and ideographic spaces alone", "\u00A0\u3000\u2009", "" },
        { "nothing", "", "" },
    };

    [Theory]
    [MemberData(nameof(Blanks))]
    public void White_space_around_a_name_is_no_part_of_it_and_blanks_alone_are_the_empty_name_the_field_is_tinted_for(string why, string typed, string name)
    {
        var game = new Driven(scene: "Starting").Do("store string Lang en");
        game.Transcript();
        game.TypeRaw(typed).Do("click Input_Ok", "frames 2");
        // An empty name must leave the key absent and the input menu open, so there is no greeting
        // to check.
        if (name.Length == 0)
        {
            Assert.False(game.Store.HasKey(Keys.Name_GG), why);
            Assert.True(game.Shows("Input_Name_Menu"));
            Assert.Equal([0.98f, 0.59f, 0.59f, 1f], game.Dump().Color("Vvod_BG"));
            return;
        }
        Assert.Equal(name, game.Store.GetString(Keys.Name_GG));
        Assert.Equal($"Nice to meet you, {name}!", game.ShownText("Text_Box_Vedma_Text"));
        Assert.Equal(name, NameField.Trimmed(typed));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Whatever_is_typed_the_field_keeps_its_limit_and_the_name_is_stored_and_greeted_exactly_as_accepted(string why, string typed, string accepted)
    {
        var game = new Driven(scene: "Starting").Do("store string Lang en");
        game.Transcript();
        game.TypeRaw(typed).Do("click Input_Ok", "frames 2");
        var stored = game.Store.GetString(Keys.Name_GG);
        Assert.Equal(accepted, stored);
        // Counted in text elements, 24 family emoji of 11 code units each, 264 in all, still fit
        // the limit.
        Assert.InRange(new StringInfo(stored).LengthInTextElements, 1, NameField.Limit);
        Assert.Equal($"Nice to meet you, {accepted}!", game.ShownText("Text_Box_Vedma_Text"));

        using (var folder = new TempFolder("name"))
        {
            var file = folder.Path;
            var saved = new Engine.Storage.SettingsStore(new Engine.Storage.SettingsFile(file, _ => { }));
            saved.SetString(Keys.Name_GG, stored);
            saved.Save();
            // A second store on the same folder knows only what the file holds, so damage done in
            // writing or reading would show here.
            var back = new Engine.Storage.SettingsStore(new Engine.Storage.SettingsFile(file, _ => { }));
            Assert.Equal(accepted, back.GetString(Keys.Name_GG));
            var tutorial = new Driven(scene: "Tutorial", store: back).Do("store string Lang en", "frames 1");
            // The private Texts array is read by reflection; a missing script gives null, which
            // fails the comparison.
            Assert.Equal($"Good luck, {accepted}!", tutorial.Host.CurrentScene!.Script<Tutorial_Vedma>() is { } t
                ? typeof(Tutorial_Vedma).GetField("Texts", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(t) is string[] texts ? texts[18] : null
                : null);
        }
        Assert.NotNull(why);
    }
}
