using System.Numerics;
using ForestWitch.Desktop.Input;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Input;

/// <summary>
/// A name typed with a pad alone, as the window's input path makes it: synthetic pad states, frame by
/// frame, through the pad mapping into the game, which runs the introduction up to its name panel. The
/// D-pad walks the focus key by key to each letter, A types it, B backspaces, Start is OK. In a case's
/// keys "⌫" is B, "␣" the space key, "⇄" the page switch; any other character is the key of the page that types it.
/// </summary>
public class NameByPadTests
{
    private readonly GamepadInput _pads = new(1);
    private GameHost _host = null!;
    private double _now;

    private readonly FakePlatform _platform = new();

    // What a handheld's 1280 × 800 screen shows of the game's plane: the canvas and the room beside it.
    private static readonly LayoutBox Landscape = Rendering.CanvasView.Fit(1280, 800).Shown(1280, 800);

    private void NamePanel(string lang, int textSize = 100, LayoutBox? shown = null)
    {
        _host = new GameHost(BuildList.Create(), SoundCues.Table, ShownLanguage.Of, SpokenTexts.Table,
            TestSeams.Make(platform: _platform, today: "2026-12-23", seed: 4, ads: AdFill.Fill, language: new FixedDeviceLanguage(lang)));
        _host.Services.Comfort.TextSize = textSize;
        if (shown is { } area) _host.Services.App.Shown = area;
        var taps = string.Concat(Enumerable.Repeat("until Next_Button_G\nclick Next_Button\nframes 1\n", 3));
        new ScriptRunner(_host, new HeadlessFrames(_host), TextWriter.Null, "Starting")
            .Run(DriverScript.Parse($"store string Lang {lang}\n{taps}until Input_Name_Menu\nframes 2"));
    }

    private void Frame(PadButtons held, FrameInput? input = null)
    {
        input ??= new FrameInput();
        _pads.Add(input, [new PadState(held, Vector2.Zero)], _now);
        _host.RunFrame(input, HeadlessFrames.Step);
        _now += HeadlessFrames.Step;
    }

    private void Tap(PadButtons button)
    {
        Frame(button);
        Frame(PadButtons.None);
    }

    private SceneObject Find(string name) => _host.CurrentScene!.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");

    // The letter keys, in the order of the keyboard's grid, row by row.
    private SceneObject Key(int at) => _host.CurrentScene!.AllObjects.Where(o => o.Name == "Keyboard_Key").ElementAt(at);

    private bool KeyboardOpen => Find("Name_Keyboard").ActiveInHierarchy;

    private TextField Field => Find("Vvod_BG").Get<TextField>()!;

    // Steps the focus with the D-pad, one key at a time, until it is on the target: across first while the
    // target is further across than up or down, as a player's thumb would.
    private void WalkTo(SceneObject target)
    {
        var path = new List<string>();
        for (var steps = 0; _host.Focus.Current != target; steps++)
        {
            path.Add(_host.Focus.Current?.Name ?? "nothing");
            Assert.True(steps < 40, $"the D-pad does not reach {target.Name}: {string.Join(", ", path)}");
            var (from, to) = (Centre(_host.Focus.Current!), Centre(target));
            var (dx, dy) = (to.X - from.X, to.Y - from.Y);
            var keys = KeyboardGeometry.For(_host.Services.App.Shown, _host.Services.Comfort.TextScale);
            Tap(MathF.Abs(dy) > keys.KeyHeight / 2 && MathF.Abs(dy) >= MathF.Abs(dx) - keys.Pitch / 2
                ? (dy < 0 ? PadButtons.Up : PadButtons.Down)
                : dx < 0 ? PadButtons.Left : PadButtons.Right);
        }
    }

    private static Vector2 Centre(SceneObject o) => Vector2.Transform(Vector2.Zero, o.World);

    private void TypeByPad(string lang, string keys)
    {
        var pages = KeyboardLayouts.For(LanguageTable.DisplayFile(lang));
        var page = 0;
        foreach (var rune in keys.EnumerateRunes())
        {
            var key = rune.ToString();
            if (key == "⌫")
            {
                Tap(PadButtons.B);
                continue;
            }
            SceneObject target;
            if (key is "␣" or "⇄")
            {
                target = Find(key == "␣" ? nameof(NameKeyboard.Keyboard_Space) : nameof(NameKeyboard.Keyboard_Switch));
                if (key == "⇄") page = (page + 1) % pages.Count;
            }
            else
            {
                var rows = pages[page].Rows;
                var row = rows.ToList().FindIndex(r => r.Contains(key));
                Assert.True(row >= 0, $"{pages[page].Name} has no key {key}");
                target = Key(row * KeyboardLayout.Columns + Array.IndexOf(rows[row], key));
            }
            WalkTo(target);
            Tap(PadButtons.A);
        }
    }

    public static TheoryData<string, string, string> Names => new()
    {
        { "en", "anna␣maria", "Anna Maria" },
        { "fr", "jérôme", "Jérôme" },
        { "vi", "nguyê\u0303n", "Nguyễn" },
        { "ru", "олю⌫я", "Оля" },
        { "uk", "ґалина", "Ґалина" },
        { "ru", "⇄ivan", "Ivan" },
        { "th", "กิ่งแก้ว", "กิ่งแก้ว" },
        { "hi", "अंजलि", "अंजलि" },
        { "ko", "ㅁㅣㄴㄱ⌫ㅈㅣ", "민지" },
        { "ko", "ㄷㅏㄹㄱ⌫⌫ㄴ", "단" },
        { "ja", "さ゛くら", "ざくら" },
        { "ja", "⇄ケ゛ン", "ゲン" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_typed_with_the_pad_alone_and_start_confirms_it(string lang, string keys, string name) => TypedAndConfirmed(lang, keys, name, 100);

    // On a landscape screen the keyboard stands in two halves beside the game: the D-pad goes on from one to the other.
    [Theory]
    [MemberData(nameof(Names))]
    public void On_a_landscape_screen_a_name_is_typed_on_the_halves_beside_the_game(string lang, string keys, string name) =>
        TypedAndConfirmed(lang, keys, name, 100, Landscape);

    [Theory]
    [InlineData("en", "anna␣maria", "Anna Maria", 150)]
    [InlineData("ja", "⇄ケ゛ン", "ゲン", 125)]
    public void On_a_landscape_screen_at_a_larger_text_size_too(string lang, string keys, string name, int textSize) =>
        TypedAndConfirmed(lang, keys, name, textSize, Landscape);

    // At a larger text size the keys are larger and further apart, and the D-pad still walks them one by one.
    [Theory]
    [InlineData("en", "anna␣maria", "Anna Maria", 150)]
    [InlineData("ru", "⇄ivan", "Ivan", 125)]
    [InlineData("hi", "अंजलि", "अंजलि", 150)]
    [InlineData("ko", "ㅁㅣㄴㄱ⌫ㅈㅣ", "민지", 150)]
    [InlineData("ja", "⇄ケ゛ン", "ゲン", 150)]
    public void At_a_larger_text_size_a_name_is_typed_with_the_pad_alone_too(string lang, string keys, string name, int textSize) =>
        TypedAndConfirmed(lang, keys, name, textSize);

    private void TypedAndConfirmed(string lang, string keys, string name, int textSize, LayoutBox? shown = null)
    {
        NamePanel(lang, textSize, shown);
        Frame(PadButtons.None);
        Assert.False(KeyboardOpen);
        Tap(PadButtons.Down);
        Assert.True(KeyboardOpen, "the keyboard opens once the pad moves while the name field has the focus");
        Assert.Equal(Key(0), _host.Focus.Current);

        TypeByPad(lang, keys);
        Assert.Equal(name, Field.Text);
        Assert.Equal(name.Length, Field.Caret);
        Assert.False(Find("Exit_Window").ActiveInHierarchy, "B backspaced without asking to leave the game");

        Tap(PadButtons.Start);
        Assert.False(KeyboardOpen);
        Assert.False(Find("Input_Name_Menu").ActiveInHierarchy);
        Assert.Equal(name, _host.Services.Store.GetString(Keys.Name_GG));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void Left_and_right_keep_to_the_row_of_wide_keys_under_the_fullest_page(int textSize)
    {
        NamePanel("ru", textSize);
        Frame(PadButtons.None);
        Tap(PadButtons.Down);
        TypeByPad("ru", "⇄");
        Assert.Equal(KeyboardLayout.MostRows, KeyboardLayouts.Latin.Rows.Count);
        string[] row = [nameof(NameKeyboard.Keyboard_Switch), nameof(NameKeyboard.Keyboard_Shift), nameof(NameKeyboard.Keyboard_Space),
            nameof(NameKeyboard.Keyboard_Backspace), nameof(NameKeyboard.Keyboard_Ok)];
        foreach (var (step, order) in new[] { (PadButtons.Right, row), (PadButtons.Left, row.Reverse().ToArray()) })
            foreach (var next in order.Skip(1))
            {
                Tap(step);
                Assert.Equal(next, _host.Focus.Current?.Name);
            }
    }

    // On the halves beside the game each half's wide keys keep to their row; the D-pad crosses from one half's
    // grid to the other's, row for row.
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void On_a_landscape_screen_left_and_right_keep_to_each_halfs_wide_keys_and_cross_between_the_halves_row_for_row(int textSize)
    {
        NamePanel("ru", textSize, Landscape);
        Frame(PadButtons.None);
        Tap(PadButtons.Down);
        TypeByPad("ru", "⇄");
        foreach (var half in new[] { new[] { nameof(NameKeyboard.Keyboard_Switch), nameof(NameKeyboard.Keyboard_Shift), nameof(NameKeyboard.Keyboard_Space) },
                     [nameof(NameKeyboard.Keyboard_Backspace), nameof(NameKeyboard.Keyboard_Ok)] })
        {
            WalkTo(Find(half[0]));
            foreach (var (step, order) in new[] { (PadButtons.Right, half), (PadButtons.Left, half.Reverse().ToArray()) })
                foreach (var next in order.Skip(1))
                {
                    Tap(step);
                    Assert.Equal(next, _host.Focus.Current?.Name);
                }
        }
        var columns = KeyboardLayouts.Latin.Rows.Max(r => r.Length);
        for (var row = 0; row < KeyboardLayouts.Latin.Rows.Count; row++)
        {
            var last = (columns + 1) / 2 - 1;
            if (last + 1 >= KeyboardLayouts.Latin.Rows[row].Length) continue;
            WalkTo(Key(row * KeyboardLayout.Columns + last));
            Tap(PadButtons.Right);
            Assert.Same(Key(row * KeyboardLayout.Columns + last + 1), _host.Focus.Current);
            Tap(PadButtons.Left);
            Assert.Same(Key(row * KeyboardLayout.Columns + last), _host.Focus.Current);
        }
    }

    // Across the game the keys stand under the name field, which rises clear of them; on a landscape screen they
    // stand beside the game, inside what the screen shows, and the whole game is seen between them.
    [Theory]
    [InlineData("en", 100, false)]
    [InlineData("ja", 150, false)]
    [InlineData("en", 100, true)]
    [InlineData("hi", 150, true)]
    public void The_keys_leave_the_name_field_seen_and_stand_where_the_screen_shows_them(string lang, int textSize, bool landscape)
    {
        NamePanel(lang, textSize, landscape ? Landscape : null);
        Frame(PadButtons.None);
        Tap(PadButtons.Down);
        var shown = _host.Services.App.Shown;
        var (_, panelBottom) = SceneBoxes.CanvasRect(Find("Input_Name_Menu"));
        var keys = _host.CurrentScene!.AllObjects.Where(o => o.ActiveInHierarchy && o.Get<Button>() is not null && Under(o, Find("Name_Keyboard"))).ToList();
        Assert.True(keys.Count > 20, $"only {keys.Count} keys show");
        foreach (var key in keys)
        {
            var (tl, br) = SceneBoxes.CanvasRect(key);
            Assert.True(tl.X >= shown.X && br.X <= shown.X + shown.Width && tl.Y >= shown.Y && br.Y <= shown.Y + shown.Height, $"{key.Name} at {tl}–{br} lies off the screen");
            if (landscape) Assert.True(br.X <= 0 || tl.X >= 1080, $"{key.Name} at {tl}–{br} covers the game");
            else Assert.True(tl.X >= 0 && br.X <= 1080 && tl.Y > panelBottom.Y, $"{key.Name} at {tl}–{br} is not under the name panel (its bottom at {panelBottom.Y})");
        }
    }

    // The window turned to landscape (or back) while the keyboard is open: it moves beside the game and the name
    // panel goes back to its place, then under it again, with the focus and what is typed kept.
    [Fact]
    public void A_screen_changing_shape_while_it_is_open_moves_the_keyboard_and_keeps_what_is_typed()
    {
        NamePanel("en");
        Frame(PadButtons.None);
        var (panelAt, _) = SceneBoxes.CanvasRect(Find("Input_Name_Menu"));
        Tap(PadButtons.Down);
        TypeByPad("en", "ro");
        var focused = _host.Focus.Current!;
        Assert.True(SceneBoxes.CanvasRect(Find("Input_Name_Menu")).TopLeft.Y < panelAt.Y, "the name panel does not rise clear of the keys");
        foreach (var (shown, beside) in new[] { (Landscape, true), (new LayoutBox(0, 0, 1080, 1920), false) })
        {
            _host.Services.App.Shown = shown;
            Frame(PadButtons.None);
            var (tl, br) = SceneBoxes.CanvasRect(focused);
            Assert.Equal(beside, br.X <= 0 || tl.X >= 1080);
            Assert.Equal(beside, SceneBoxes.CanvasRect(Find("Input_Name_Menu")).TopLeft.Y == panelAt.Y);
            Assert.Same(focused, _host.Focus.Current);
        }
        TypeByPad("en", "b");
        Assert.Equal("Rob", Field.Text);
        Tap(PadButtons.Start);
        Assert.Equal("Rob", _host.Services.Store.GetString(Keys.Name_GG));
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    [Fact]
    public void Start_on_an_empty_name_tints_the_field_and_the_keyboard_stays()
    {
        NamePanel("en");
        Frame(PadButtons.None);
        Tap(PadButtons.Right);
        Tap(PadButtons.Start);
        Assert.True(KeyboardOpen);
        Assert.Equal(new Color(0.98f, 0.59f, 0.59f, 1), Find("Vvod_BG").Get<Image>()!.Color);
        Assert.False(_host.Services.Store.HasKey(Keys.Name_GG));
    }

    [Fact]
    public void A_real_keyboard_closes_it_and_its_typing_reaches_the_field_where_the_caret_is()
    {
        NamePanel("en");
        Frame(PadButtons.None);
        Tap(PadButtons.Down);
        TypeByPad("en", "bo");
        var input = new FrameInput();
        input.Add(new FrameInput.Type("b"));
        Frame(PadButtons.None, input);
        Assert.False(KeyboardOpen);
        Assert.Equal("Bob", Field.Text);
        Assert.Equal(Field.Owner, _host.Focus.Current);

        // Escape then is the scene's back key again: it asks to leave.
        var escape = new FrameInput();
        escape.Add(new FrameInput.KeyDown(Engine.Key.Back));
        Frame(PadButtons.None, escape);
        Frame(PadButtons.None);
        Assert.True(Find("Exit_Window").ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_keyboard_attached_it_opens_as_the_field_takes_the_focus_and_closes_when_one_is_plugged_in()
    {
        _platform.KeyboardAttached = false;
        NamePanel("en");
        // The panel gives its field the focus: the keyboard is there at once, and its keys take the focus.
        Frame(PadButtons.None);
        Assert.True(KeyboardOpen);
        Assert.Equal("Keyboard_Key", _host.Focus.Current?.Name);
        // The pointer (a touch screen) types on it.
        var press = new FrameInput();
        press.Add(new FrameInput.Press(Key(0).Get<Button>()!));
        Frame(PadButtons.None, press);
        Assert.Equal("Q", Field.Text);

        _platform.KeyboardAttached = true;
        Frame(PadButtons.None);
        Assert.False(KeyboardOpen);
        // With a keyboard there, it opens again only after the pad.
        Frame(PadButtons.None);
        Assert.False(KeyboardOpen);
        Tap(PadButtons.Down);
        Assert.True(KeyboardOpen);
    }

    [Fact]
    public void With_a_keyboard_attached_the_field_taking_the_focus_opens_nothing()
    {
        NamePanel("en");
        Frame(PadButtons.None);
        Frame(PadButtons.None);
        Assert.Equal(Field.Owner, _host.Focus.Current);
        Assert.False(KeyboardOpen);
    }

    [Fact]
    public void The_field_shows_its_caret_while_the_keys_have_the_focus()
    {
        NamePanel("en");
        Frame(PadButtons.None);
        Tap(PadButtons.Down);
        TypeByPad("en", "q");
        var looks = new Rendering.ControlLooks(null!);
        looks.Follow(_host, null, null, 0);
        Assert.NotEqual(Field.Owner, _host.Focus.Current);
        Assert.Same(Field.TextLabel, looks.CaretLabel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pointer_presses_its_keys_too(bool landscape)
    {
        NamePanel("en", shown: landscape ? Landscape : null);
        Frame(PadButtons.None);
        Tap(PadButtons.Down);
        foreach (var key in new[] { 2, 3 })
        {
            var at = Centre(Key(key));
            foreach (var (down, up) in new[] { (true, false), (false, true) })
            {
                var input = new FrameInput();
                _host.Input.Pointer.Sample(input, new PointerSample(at, OnScreen: true, Slop: 2, down, up, WholeClicks: 0));
                Frame(PadButtons.None, input);
            }
        }
        Assert.Equal("Er", Field.Text);
    }
}
