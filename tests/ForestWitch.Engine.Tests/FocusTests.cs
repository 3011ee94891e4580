/*
 * Drives a host one frame at a time with made-up input and checks which control acts and where the
 * focus ends up. The constructor builds one scene for each test, with a hidden modal window over a
 * board of controls, and runs a first frame that puts the focus on North. Tests then send actions
 * through Do or Step, show or hide the window through Open, and read the result from the host's
 * Focus and Scope or from the names the board has collected. A changed object is followed by a
 * frame before it is checked, because the host takes note of it there. Positions in the scene
 * decide the expected steps, so moving a control can change many results.
 */
using ForestWitch.Engine.Input;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Tests;

/// <summary>
/// What takes the player's input and where the focus goes, on the host that the window and the driver
/// share: a window on top takes it all, focus goes to a window's main control and back, to a control that
/// appears, along the reading order and towards the nearest control, and shows a button's tooltip.
/// </summary>
public class FocusTests
{
    /// <summary>A screen of six buttons, a slider and a field, and a window over it with its own two buttons.</summary>
    private sealed class Board : SceneScript
    {
        /// <summary>
        /// Names are kept in the order of the calls, so a test can tell a press that was ignored
        /// from one that came late or twice.
        /// </summary>
        public readonly List<string> Pressed = [];

        public override void Start() { }

        public override void Update() { }

        public void North() => Pressed.Add("North");
        public void West() => Pressed.Add("West");
        public void East() => Pressed.Add("East");
        public void South() => Pressed.Add("South");
        public void Settings() => Pressed.Add("Settings");
        public void Submit() => Pressed.Add("Submit");
        public void Yes() => Pressed.Add("Yes");
        public void No() => Pressed.Add("No");
    }

    /// <summary>
    /// Kept in a field so that tests can read its list after the scene has taken it in as a
    /// component.
    /// </summary>
    private readonly Board _board = new();
    private readonly TestHost _t;

    public FocusTests()
    {
        _t = new TestHost(new SceneDefinition("A", s =>
        {
            var c = s.Canvas;
            // The reading order that the tests rely on is North, West, East, South, Volume,
            // Settings, and y grows downwards.
            c.Child("Board", 0, 0, 0, 0).Add(_board);
            // North sits over the middle; West and East share a row under it; South and the slider below.
            c.Child("North", 440, 200, 200, 200).WithButton("North").Get<Button>()!.Tooltip = c.Child("North_Tip", 440, 420, 200, 60).Hidden();
            c.Child("West", 100, 700, 200, 200).WithButton("West");
            c.Child("East", 780, 700, 200, 200).WithButton("East");
            c.Child("South", 440, 1100, 200, 200).WithButton("South");
            c.Child("Volume", 240, 1400, 600, 90).Add(new Slider());
            c.Child("Settings", 900, 1700, 150, 150).WithButton("Settings").Get<Button>()!.Shortcut = Key.Menu;
            var window = c.Fill("Window").Hidden();
            // The modal is what shuts off everything beneath while the window is shown. No is
            // marked as the main control although Yes comes first in reading order, so the two
            // rules can be told apart.
            window.Add(new Modal());
            window.Child("Yes", 200, 900, 300, 120).WithButton("Yes");
            window.Child("No", 580, 900, 300, 120).WithButton("No").Get<Button>()!.Main = true;
        }));
        _t.Frame();
    }

    private SceneObject Find(string name) => _t.Scene.Find(name)!;

    /// <summary>
    /// Puts all the actions into a single frame, in the order given. Actions that must be seen in
    /// separate frames need separate calls.
    /// </summary>
    private void Do(params FrameInput.Action[] actions)
    {
        var input = new FrameInput();
        foreach (var a in actions) input.Add(a);
        _t.Frame(input);
    }

    /// <summary>
    /// Several steps also share one frame, and each starts where the one before it ended.
    /// </summary>
    private void Step(params FocusStep[] steps) => Do([.. steps.Select(s => new FrameInput.Navigate(s))]);

    private string? Focused => _t.Host.Focus.Current?.Name;

    /// <summary>
    /// The frame after the change lets the host move the focus into the window or back out of it.
    /// </summary>
    private void Open(bool shown)
    {
        Find("Window").SetActive(shown);
        _t.Frame();
    }

    [Fact]
    public void A_window_on_top_takes_every_press_move_and_key_and_what_lies_under_it_gets_them_back_when_it_closes()
    {
        var volume = Find("Volume").Get<Slider>()!;
        Open(true);
        // Enter reaches No because the window's main control took the focus on opening.
        Do(new FrameInput.KeyDown(Key.Enter));
        // The press on North, the slider move and the Menu key, which is the shortcut of Settings,
        // all aim beneath the window and must be lost. The press on Yes in the same frame still
        // counts.
        Do(new FrameInput.Press(Find("North").Get<Button>()!), new FrameInput.MoveSlider(volume, 0.7f),
            new FrameInput.KeyDown(Key.Menu), new FrameInput.Press(Find("Yes").Get<Button>()!));
        Assert.Equal(["No", "Yes"], _board.Pressed);
        Assert.Equal(0f, volume.Value);
        Assert.Equal(["Yes", "No"], _t.Host.Scope.Reachable.Select(o => o.Name));

        Open(false);
        Do(new FrameInput.Press(Find("North").Get<Button>()!), new FrameInput.MoveSlider(volume, 0.7f), new FrameInput.KeyDown(Key.Menu));
        Assert.Equal(["No", "Yes", "North", "Settings"], _board.Pressed);
        Assert.Equal(0.7f, volume.Value);
    }

    [Fact]
    public void Focus_goes_to_a_windows_main_control_when_it_opens_and_back_where_it_was_when_it_closes()
    {
        Assert.Equal("North", Focused);
        // The first Down only shows the ring on North, the second goes to South and Right goes on
        // to East.
        Step(FocusStep.Down, FocusStep.Down, FocusStep.Right);
        Assert.Equal("East", Focused);
        Open(true);
        Assert.Equal("No", Focused);
        Step(FocusStep.Left);
        Assert.Equal("Yes", Focused);
        Open(false);
        Assert.Equal("East", Focused);
        // Yes was focused when the window closed, yet reopening starts at the main control again:
        // only the place beneath the window is remembered.
        Open(true);
        Assert.Equal("No", Focused);
    }

    /// <summary>
    /// The first Next shows the ring and the second reaches West. Once West is hidden the focus
    /// falls back to North, and the return of West must not pull it away from there.
    /// </summary>
    [Fact]
    public void When_the_focused_control_goes_focus_goes_back_to_the_one_focused_before_and_stays_when_it_returns()
    {
        Step(FocusStep.Next, FocusStep.Next);
        Assert.Equal("West", Focused);
        Find("West").SetActive(false);
        _t.Frame();
        Assert.Equal("North", Focused);
        Find("West").SetActive(true);
        _t.Frame();
        Assert.Equal("North", Focused);
        Do(new FrameInput.KeyDown(Key.Enter));
        Do(new FrameInput.KeyDown(Key.Space));
        Assert.Equal(["North", "North"], _board.Pressed);
    }

    /// <summary>
    /// Nearest is not plain distance: from North, South lies 900 units straight below and wins over
    /// West and East, which are 500 down but 340 aside. With nothing further that way the focus
    /// stays, while Next and Previous wrap round the ends. A starting control must have a Button,
    /// since the test presses it to bring the focus there.
    /// </summary>
    [Theory]
    [InlineData("North", FocusStep.Down, "South")]
    [InlineData("West", FocusStep.Right, "East")]
    [InlineData("East", FocusStep.Down, "South")]
    [InlineData("South", FocusStep.Up, "North")]
    [InlineData("South", FocusStep.Down, "Volume")]
    [InlineData("Settings", FocusStep.Left, "Volume")]
    [InlineData("North", FocusStep.Up, "North")]
    [InlineData("West", FocusStep.Left, "West")]
    [InlineData("North", FocusStep.Next, "West")]
    [InlineData("East", FocusStep.Next, "South")]
    [InlineData("Settings", FocusStep.Next, "North")]
    [InlineData("North", FocusStep.Previous, "Settings")]
    public void A_focus_step_goes_to_the_nearest_control_that_way_or_along_the_reading_order(string from, FocusStep step, string to)
    {
        Do(new FrameInput.Press(Find(from).Get<Button>()!));
        // The first step only shows the ring where the focus is.
        Step(FocusStep.Next);
        Assert.Equal(from, Focused);
        Step(step);
        Assert.Equal(to, Focused);
    }

    /// <summary>
    /// The first Down shows the ring, and the other two go by South to Volume. Right and Left then
    /// change the value instead of the focus: three steps up and one down leave 2 × 0.05 = 0.1 from
    /// a start of 0, compared to five decimals because floats add up with small errors.
    /// </summary>
    [Fact]
    public void The_arrows_move_a_focused_slider_by_a_twentieth_of_its_range()
    {
        Step(FocusStep.Down, FocusStep.Down, FocusStep.Down);
        Assert.Equal("Volume", Focused);
        Step(FocusStep.Right, FocusStep.Right, FocusStep.Right, FocusStep.Left);
        Assert.Equal(0.1f, Find("Volume").Get<Slider>()!.Value, 5);
        Assert.Equal("Volume", Focused);
    }

    /// <summary>
    /// Moving the pointer leaves the device as it was. When one frame mixes devices the last action
    /// decides: Next, a gamepad Space and then Up from the keyboard end on the keyboard.
    /// </summary>
    [Fact]
    public void The_device_of_the_last_key_or_step_is_the_one_whose_buttons_the_hints_show()
    {
        var focus = _t.Host.Focus;
        Assert.Equal(InputDevice.Keyboard, focus.Device);
        Do(new FrameInput.Navigate(FocusStep.Down, InputDevice.Gamepad));
        Assert.Equal(InputDevice.Gamepad, focus.Device);
        Do(new FrameInput.Point(Find("North"), Moved: true));
        Assert.Equal(InputDevice.Gamepad, focus.Device);
        Do(new FrameInput.KeyDown(Key.Back));
        Assert.Equal(InputDevice.Keyboard, focus.Device);
        Do(new FrameInput.KeyDown(Key.Enter, InputDevice.Gamepad));
        Assert.Equal(InputDevice.Gamepad, focus.Device);
        Do(new FrameInput.Navigate(FocusStep.Next), new FrameInput.KeyDown(Key.Space, InputDevice.Gamepad), new FrameInput.Navigate(FocusStep.Up));
        Assert.Equal(InputDevice.Keyboard, focus.Device);
    }

    [Fact]
    public void A_tooltip_shows_while_the_pointer_rests_on_its_button_or_the_ring_is_on_it_and_never_for_a_plain_enter()
    {
        var tip = Find("North_Tip");
        // North has the focus from the start, but its ring is not shown yet, and a key such as
        // Back brings up neither ring nor tooltip.
        Do(new FrameInput.KeyDown(Key.Back));
        Assert.False(tip.ActiveSelf);
        Do(new FrameInput.Point(Find("North"), Moved: true));
        Assert.True(tip.ActiveSelf);
        Do(new FrameInput.Point(Find("South"), Moved: true));
        Assert.False(tip.ActiveSelf);
        // Pointing at South moved no focus, so this step only shows the ring on North, and the
        // tooltip comes with it. The Down after it takes the ring to South and hides the tooltip.
        Step(FocusStep.Up);
        Assert.True(_t.Host.Focus.Visible);
        Assert.True(tip.ActiveSelf);
        Step(FocusStep.Down);
        Assert.False(tip.ActiveSelf);
        Open(true);
        Do(new FrameInput.Point(Find("North"), Moved: true));
        Assert.False(tip.ActiveSelf);
    }

    /// <summary>
    /// Left moves the caret to between the i and the a of "Mia", so the r typed there gives "Mira".
    /// Enter presses the button set as SubmitButton. With the window open, typing, Backspace and
    /// Clear must all leave the text as it is.
    /// </summary>
    [Fact]
    public void An_entry_field_takes_typing_and_its_arrows_only_while_nothing_covers_it_and_enter_in_it_submits()
    {
        var field = _t.Scene.Canvas.Child("Field", 240, 1550, 600, 100).Add(new TextField(24));
        field.SubmitButton = Find("North").Get<Button>();
        _t.Frame();
        Do(new FrameInput.Choose(field.Owner), new FrameInput.Type("Mia"), new FrameInput.Navigate(FocusStep.Left), new FrameInput.Type("r"));
        Assert.Equal("Mira", field.Text);
        Assert.Equal("Field", Focused);
        Do(new FrameInput.KeyDown(Key.Enter));
        Assert.Equal(["North"], _board.Pressed);
        Open(true);
        Do(new FrameInput.Type("!"), new FrameInput.Backspace(), new FrameInput.Clear());
        Assert.Equal("Mira", field.Text);
    }

    private string[] Reachable => [.. _t.Host.Scope.Reachable.Select(o => o.Name)];

    [Fact]
    public void A_button_that_would_not_act_takes_no_hover_tooltip_or_focus_and_takes_them_once_it_would_without_a_key()
    {
        var acts = false;
        // The host asks this function again as frames run, so changing the captured variable and
        // running a frame is enough to bring the button back.
        Find("North").Get<Button>()!.Acts = () => acts;
        _t.Frame();
        Assert.DoesNotContain("North", Reachable);
        Assert.Equal("West", Focused);
        Do(new FrameInput.Point(Find("North"), Moved: true));
        Assert.Null(_t.Host.Focus.Hovered);
        Assert.False(Find("North_Tip").ActiveSelf);
        // The last Previous starts from West and would land on North if North were still in the
        // order.
        Step(FocusStep.Up, FocusStep.Up, FocusStep.Next, FocusStep.Previous, FocusStep.Previous);
        Assert.NotEqual("North", Focused);

        acts = true;
        _t.Frame();
        Assert.Contains("North", Reachable);
        Do(new FrameInput.Point(Find("North"), Moved: true));
        Assert.Equal("North", _t.Host.Focus.Hovered?.Name);
        Assert.True(Find("North_Tip").ActiveSelf);
        Do(new FrameInput.Choose(Find("North")));
        Assert.Equal("North", Focused);
    }

    [Fact]
    public void A_button_that_keeps_the_focus_off_is_still_pressed_by_a_click_and_takes_the_focus_once_it_allows_it()
    {
        var no = Find("No").Get<Button>()!;
        // Set before the window opens, because opening is when the focus is given out. Although No
        // is the main control, the focus then goes to Yes.
        no.TakesFocus = false;
        Open(true);
        Assert.Equal("Yes", Focused);
        Step(FocusStep.Right, FocusStep.Right, FocusStep.Next);
        Assert.Equal("Yes", Focused);
        Do(new FrameInput.Press(no));
        Assert.Equal(["No"], _board.Pressed);
        Assert.Equal("Yes", Focused);
        // With Yes hidden, no control in the window may hold the focus, so it becomes null and
        // does not slip to the board beneath. As soon as No allows it, a frame without input gives
        // it the focus.
        Find("Yes").SetActive(false);
        _t.Frame();
        Assert.Null(Focused);
        no.TakesFocus = true;
        _t.Frame();
        Assert.Equal("No", Focused);
    }

    /// <summary>
    /// Pointing at West hides the ring but leaves the focus on North, so Space presses North a
    /// second time and shows the ring there again.
    /// </summary>
    [Fact]
    public void Enter_or_space_on_the_focused_control_shows_the_ring_where_it_acted()
    {
        Assert.False(_t.Host.Focus.Visible);
        Do(new FrameInput.KeyDown(Key.Enter));
        Assert.True(_t.Host.Focus.Visible);
        Do(new FrameInput.Point(Find("West"), Moved: true));
        Assert.False(_t.Host.Focus.Visible);
        Do(new FrameInput.KeyDown(Key.Space));
        Assert.True(_t.Host.Focus.Visible);
        Assert.Equal(["North", "North"], _board.Pressed);
    }

    /// <summary>
    /// The opening Down only shows the ring, so the focus is on North in each case, and the
    /// pointer's move then hides the ring. Next, Down and Right spend themselves on showing it
    /// again, while Previous moves at once and wraps from North to Settings.
    /// </summary>
    [Theory]
    [InlineData(FocusStep.Next, "North")]
    [InlineData(FocusStep.Previous, "Settings")]
    [InlineData(FocusStep.Down, "North")]
    [InlineData(FocusStep.Right, "North")]
    public void After_the_pointer_moved_the_first_shift_tab_goes_back_and_tab_or_an_arrow_shows_the_ring_where_the_focus_is(FocusStep step, string to)
    {
        Step(FocusStep.Down);
        Do(new FrameInput.Point(null, Moved: true));
        Assert.False(_t.Host.Focus.Visible);
        Step(step);
        Assert.Equal(to, Focused);
        Assert.True(_t.Host.Focus.Visible);
    }

    /// <summary>
    /// The slider starts at 0.4 so that both ends are a real change. The caret stands at 4, after
    /// the last letter of "Mira", so End could not betray a field that listened without the focus.
    /// Home could, since it would send the caret to 0.
    /// </summary>
    [Fact]
    public void Home_and_end_move_a_focused_slider_to_its_ends_and_the_caret_of_the_field_stays()
    {
        var field = _t.Scene.Canvas.Child("Field", 240, 1550, 600, 100).Add(new TextField(24));
        _t.Frame();
        field.Text = "Mira";
        var volume = Find("Volume").Get<Slider>()!;
        volume.Value = 0.4f;
        Step(FocusStep.Down, FocusStep.Down, FocusStep.Down);
        Assert.Equal("Volume", Focused);
        Do(new FrameInput.CaretToEdge(End: true));
        Assert.Equal(1f, volume.Value);
        Assert.Equal(4, field.Caret);
        Do(new FrameInput.CaretToEdge(End: false));
        Assert.Equal(0f, volume.Value);
        Assert.Equal(4, field.Caret);
    }
}
