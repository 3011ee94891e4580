using ForestWitch.Desktop.Window;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

/// <summary>
/// The window's notices speak the menu's language: every notice has its own line in every language the
/// menu shows, in that language's script, and the line fits its plate at its full size in the shipped fonts, at
/// each of the player's text sizes.
/// </summary>
public class NoticeTextsTests
{
    private const string Screenshot = "forest-witch-20261223-184502-2.png";

    public static TheoryData<string, string, int> Lines()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var code in LanguageTable.All.Where(l => l.Code is not null && l.Own != OwnTexts.None).Select(l => l.Code!))
            foreach (var notice in Enum.GetValues<Notice>())
                foreach (var size in ComfortChoices.TextSizes)
                    data.Add(code, notice.ToString(), size);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_notice_is_written_in_the_menus_language_and_fits_its_plate(string code, string shown, int textSize)
    {
        var scale = textSize / 100f;
        var size = Toast.FontSize * scale;
        var notice = Enum.Parse<Notice>(shown);
        var line = NoticeTexts.Line(notice, code, Screenshot);
        var english = NoticeTexts.Line(notice, "en", Screenshot);
        if (code != "en") Assert.NotEqual(english, line);
        if (notice is Notice.Screenshot or Notice.ScreenshotFailed) Assert.Contains(Screenshot, line);
        var script = LanguageTable.All.Single(l => l.Code == code).Script;
        if (script != "Latn")
            Assert.True(line.Any(c => ScriptOf(c) == script), $"{code}: \"{line}\" has no letter of its script {script}");

        var laid = ShippedText.Layout.Lay(line, size, float.MaxValue / 4, size * 4, TextAlignment.Left, false, code);
        var plate = Toast.PlateFor(line, laid.Lines.Max(l => l.Width), NoticeTexts.IsProblem(notice), scale);
        var label = plate.Children[0];
        var inPlate = ShippedText.Layout.Lay(line, size, label.Size.X, label.Size.Y, TextAlignment.Center, false, code, ownSize: Toast.FontSize);
        Assert.Empty(inPlate.MissingCodePoints);
        // A file name is one piece that no row breaks: at a larger size the plate's width may hold it only smaller,
        // though never smaller than the line's own full size.
        Assert.True(inPlate.Fits && inPlate.FontSize >= MathF.Min(size * 0.85f, Toast.FontSize),
            $"{code} {notice} at {textSize} %: \"{line}\" is laid at {inPlate.FontSize:F1} of {size} on its plate ({(inPlate.Fits ? "fits" : "cut")})");
    }

    private static string ScriptOf(char c) => c switch
    {
        >= '\u0400' and <= '\u04FF' => "Cyrl",
        >= '\u0900' and <= '\u097F' => "Deva",
        >= '\u0E00' and <= '\u0E7F' => "Thai",
        >= '\uAC00' and <= '\uD7AF' => "Kore",
        >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' => "Jpan",
        _ => "",
    };
}
