using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The on-screen keyboard's objects: a window over the lower part of the screen, under the name panel,
/// with as many letter keys as the largest page has (its script lays them out per page) and a row of
/// space, backspace, shift, the page switch and OK.
/// </summary>
internal static class NameKeyboardLayout
{
    private static readonly Color Ink = new(0.16f, 0.08f, 0.24f, 1);

    public static void Build(SceneObject canvas, TextField field)
    {
        var window = canvas.Fill("Name_Keyboard").Hidden();
        window.Add(new Modal { TypesInto = field });
        window.Child("Name_Keyboard_Panel", 10, 1206, 1060, 704).WithImage("window_panel")
            .Grows(s => new(10, NameKeyboard.At(s).GridTop - 56, 1060, 1910 - NameKeyboard.At(s).GridTop + 56));
        var count = KeyboardLayout.Columns * KeyboardLayout.MostRows;
        var keys = new SceneObject[count];
        var captions = new Label[count];
        NameKeyboard? script = null;
        for (var i = 0; i < count; i++)
        {
            var key = i;
            keys[i] = window.Child("Keyboard_Key", 0, 0, NameKeyboard.KeyWidth, NameKeyboard.KeyHeight).WithImage("input_field")
                .Grows(s => new(0, 0, NameKeyboard.At(s).KeyWidth, NameKeyboard.At(s).KeyHeight));
            keys[i].Add(new Button("Keyboard_Key") { Handler = () => script!.Press(key), Main = i == 0 });
            captions[i] = Caption(keys[i], 44);
        }
        const float bottom = NameKeyboard.WideTop;
        var change = Key(window, nameof(NameKeyboard.Keyboard_Switch), 50, bottom, 140);
        var shift = Key(window, nameof(NameKeyboard.Keyboard_Shift), 198, bottom, 110);
        Caption(shift, 48).Text = "⇧";
        Caption(Key(window, nameof(NameKeyboard.Keyboard_Space), 316, bottom, 360), 48).Text = "␣";
        var backspace = Key(window, nameof(NameKeyboard.Keyboard_Backspace), 684, bottom, 140);
        backspace.Get<Button>()!.Shortcut = Engine.Key.Back;
        Caption(backspace, 48).Text = "⌫";
        var ok = Key(window, nameof(NameKeyboard.Keyboard_Ok), 832, bottom, 198);
        ok.Get<Button>()!.Shortcut = Engine.Key.Menu;
        var okText = Caption(ok, 40);
        okText.Text = "OK";
        okText.Bold = true;
        script = new NameKeyboard(new(window, field, keys, captions, Caption(change, 38), shift));
        canvas.Child("Keyboard", 0, 0, 0, 0).Add(script);
    }

    private static SceneObject Key(SceneObject window, string handler, float x, float y, float width) =>
        window.Child(handler, x, y, width, NameKeyboard.KeyHeight).WithImage("input_field").WithButton(handler)
            .Grows(s => new(x, NameKeyboard.At(s).WideTop, width, NameKeyboard.At(s).KeyHeight));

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
