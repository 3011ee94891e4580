using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The on-screen keyboard's objects: a window with as many letter keys as the largest page has and a row
/// of space, backspace, shift, the page switch and OK, on a panel (two on a split keyboard). Its script
/// places them per page and screen (<see cref="KeyboardGeometry"/>); as built they stand across the
/// game's lower part, under the name panel.
/// </summary>
internal static class NameKeyboardLayout
{
    private static readonly Color Ink = new(0.16f, 0.08f, 0.24f, 1);

    /// <summary>The letter keys' captions' size across the game; larger keys have them as much larger.</summary>
    internal const float LetterSize = 48;

    public static void Build(SceneObject canvas, TextField field)
    {
        var window = canvas.Fill("Name_Keyboard").Hidden();
        window.Add(new Modal { TypesInto = field });
        var built = KeyboardGeometry.OnCanvas(1);
        var panel = built.Panel;
        SceneObject[] panels =
        [
            window.Child("Name_Keyboard_Panel", panel.X, panel.Y, panel.Width, panel.Height).WithImage("window_panel")
                .Grows(s => KeyboardGeometry.OnCanvas(s).Panel),
            window.Child("Name_Keyboard_Panel_Right", 0, 0, 1, 1).WithImage("window_panel").Hidden(),
        ];
        var count = KeyboardLayout.Columns * KeyboardLayout.MostRows;
        var keys = new SceneObject[count];
        var captions = new Label[count];
        NameKeyboard? script = null;
        for (var i = 0; i < count; i++)
        {
            var key = i;
            keys[i] = window.Child("Keyboard_Key", 0, 0, built.KeyWidth, built.KeyHeight).WithImage("input_field")
                .Grows(s => Sized(KeyboardGeometry.OnCanvas(s).Key(0, 0, 1)));
            keys[i].Add(new Button("Keyboard_Key") { Handler = () => script!.Press(key), Main = i == 0 });
            captions[i] = Caption(keys[i], LetterSize);
        }
        var wide = new List<NameKeyboard.WidePiece>();
        SceneObject Wide(WideKey which, string handler, float font, string text = "")
        {
            var box = built.Wide(which);
            var key = window.Child(handler, box.X, box.Y, box.Width, box.Height).WithImage("input_field").WithButton(handler)
                .Grows(s => KeyboardGeometry.OnCanvas(s).Wide(which));
            var caption = Caption(key, font);
            caption.Text = text;
            wide.Add(new(which, key, caption, font));
            return key;
        }
        Wide(WideKey.Switch, nameof(NameKeyboard.Keyboard_Switch), 38);
        var shift = Wide(WideKey.Shift, nameof(NameKeyboard.Keyboard_Shift), 48, "⇧");
        Wide(WideKey.Space, nameof(NameKeyboard.Keyboard_Space), 48, "␣");
        Wide(WideKey.Backspace, nameof(NameKeyboard.Keyboard_Backspace), 48, "⌫").Get<Button>()!.Shortcut = Engine.Key.Back;
        var ok = Wide(WideKey.Ok, nameof(NameKeyboard.Keyboard_Ok), 40, "OK");
        ok.Get<Button>()!.Shortcut = Engine.Key.Menu;
        wide[^1].Caption.Bold = true;
        script = new NameKeyboard(new(window, field, keys, captions, wide, panels, shift));
        canvas.Child("Keyboard", 0, 0, 0, 0).Add(script);
    }

    private static LayoutBox Sized(LayoutBox box) => new(0, 0, box.Width, box.Height);

    // A key's caption, a little inside it; at a larger text size inside the key as it has grown.
    private static Label Caption(SceneObject key, float size)
    {
        var room = key.Get<TextRoom>()!;
        return key.Child(key.Name + "_Text", 6, 4, key.Size.X - 12, key.Size.Y - 8).WithLabel("", size, Ink)
            .Grows(s =>
            {
                var box = room.Box(s);
                return new(6, 4, box.Width - 12, box.Height - 8);
            }).Get<Label>()!;
    }
}
