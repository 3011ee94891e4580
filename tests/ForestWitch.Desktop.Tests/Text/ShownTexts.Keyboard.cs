using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Text;

internal static partial class ShownTexts
{
    // The on-screen keyboard's captions: every key of every page of each screen language, in capitals too
    // where the page has them, and the names of the pages its switch key turns to.
    private static IEnumerable<ShownText> Keyboard()
    {
        foreach (var file in DisplayFiles)
            foreach (var page in KeyboardLayouts.For(file))
            {
                yield return new("Starting", "Keyboard_Switch_Text", file, page.Name);
                foreach (var key in page.Rows.SelectMany(r => r))
                {
                    var caption = Marks.IsMark(key) ? Marks.Caption(key) : key;
                    yield return new("Starting", "Keyboard_Key_Text", file, caption);
                    if (page.Cased && !Marks.IsMark(key)) yield return new("Starting", "Keyboard_Key_Text", file, caption.ToUpperInvariant());
                }
            }
    }
}
