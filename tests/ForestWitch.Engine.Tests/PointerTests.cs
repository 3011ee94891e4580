/*
 * Plays short pointer scripts against one hand-built scene and checks which buttons fired, where
 * the slider stands and what the pointer is over. The constructor builds the scene, runs a frame
 * and hands the hidden window to the board. Each test then sends lines through Run and reads the
 * board's list, the slider or the host's pointer state. xUnit makes a new instance for each case,
 * so the press list starts empty every time.
 */
using System.Numerics;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Tests;

/// <summary>
/// The pointer, through the driver's pointer lines and so through the same code the window hands its mouse
/// to: a press counts where the button is drawn, only when released over the button it began on, nothing
/// under an open window takes it, and a held slider follows the pointer.
/// </summary>
public sealed class PointerTests
{
    private sealed class Board : SceneScript
    {
        public readonly List<string> Pressed = [];
        /// <summary>
        /// Filled in by the test constructor once the scene can be searched; Open dereferences it,
        /// so no script may press Open before that.
        /// </summary>
        public SceneObject Window = null!;

        public override void Start() { }

        public override void Update() { }

        public void A() => Pressed.Add("A");
        public void B() => Pressed.Add("B");
        public void Open() { Pressed.Add("Open"); Window.SetActive(true); }
        public void Yes() => Pressed.Add("Yes");
        public void Turned() => Pressed.Add("Turned");
    }

    /// <summary>
    /// The same instance goes into the scene and stays here, so the tests can read what its buttons
    /// called.
    /// </summary>
    private readonly Board _board = new();
    private readonly GameHost _host;
    private readonly ScriptRunner _runner;

    public PointerTests()
    {
        _host = new GameHost(new SceneList(new SceneDefinition("Room", s =>
        {
            var c = s.Canvas;
            c.Child("Board", 0, 0, 0, 0).Add(_board);
            c.Child("A", 100, 100, 200, 200).WithButton("A");
            c.Child("B", 400, 100, 200, 200).WithButton("B");
            c.Child("Open", 700, 100, 200, 200).WithButton("Open");
            // Spans x from 100 to 700, so a pointer at x gives (x - 100) / 600.
            c.Child("Volume", 100, 600, 600, 90).Add(new Slider());
            // a row turned a quarter about its centre (500, 1150): its left end is drawn above that centre
            var row = c.Child("Row", 300, 1100, 400, 100);
            // The button's centre starts at (350, 1150), 150 left of the row's centre. The quarter
            // turn carries it to (500, 1000), which is where the test expects a press to count.
            row.RotateLocal(new Vector3(0, 0, 90));
            row.Child("Turned", 0, 0, 100, 100).WithButton("Turned");
            var window = c.Fill("Window").Hidden();
            window.Add(new Modal());
            window.Child("Yes", 100, 1500, 200, 200).WithButton("Yes");
        })), Audio.CueTable.None, TestSeams.Make());
        _runner = new ScriptRunner(_host, new HeadlessFrames(_host), TextWriter.Null);
        _runner.Run(DriverScript.Parse("frames 1"));
        // Find returns the window although it is hidden, which lets the tests show it later.
        _board.Window = _host.CurrentScene!.Find("Window")!;
    }

    /// <summary>
    /// A script is one command per line; the cases write "; " between commands, and the space is
    /// part of what gets replaced.
    /// </summary>
    private void Run(string script) => _runner.Run(DriverScript.Parse(script.Replace("; ", "\n")));

    [Theory]
    [InlineData("a press and release on a button", "press 200 200; release 200 200; frames 1", "A")]
    [InlineData("one on each side of a frame", "press 200 200; frames 1; release 200 200; frames 1", "A")]
    [InlineData("released over another button", "press 200 200; frames 1; release 500 200; frames 1", "")]
    [InlineData("moved off and back while held", "press 200 200; frames 1; pointer 500 200; frames 1; release 200 200; frames 1", "A")]
    [InlineData("a release whose press was not on it", "press 50 50; frames 1; release 200 200; frames 1", "")]
    [InlineData("on the edge of the button", "press 100 100; release 100 100; frames 1", "A")]
    [InlineData("just past its edge", "press 99 200; release 99 200; frames 1", "")]
    [InlineData("where a turned button is drawn", "press 500 1000; release 500 1000; frames 1", "Turned")]
    [InlineData("where it would be unturned", "press 350 1150; release 350 1150; frames 1", "")]
    [InlineData("a window on top takes every press",
        "press 800 200; release 800 200; frames 1; press 200 200; release 200 200; frames 1; press 200 1600; release 200 1600; frames 1", "Open Yes")]
    public void A_press_counts_where_the_button_is_drawn_and_only_released_over_it(string why, string script, string pressed)
    {
        Run(script);
        Assert.True(pressed == string.Join(' ', _board.Pressed), $"{why}: pressed '{string.Join(' ', _board.Pressed)}', expected '{pressed}'");
    }

    [Fact]
    public void A_held_slider_follows_the_pointer_across_and_past_its_ends_and_stops_when_let_go()
    {
        var slider = _host.CurrentScene!.Find("Volume")!.Get<Slider>()!;
        // The steps share one press, held from the first line to the release. 550 gives 450 / 600
        // = 0.75, and 900 is past the right end, so it stays at 1 even with y 700 below the
        // slider. The release itself moves it to 150 / 600 = 0.25, and the last move changes
        // nothing.
        foreach (var (line, value) in new[] { ("press 100 645", 0f), ("pointer 550 645", 0.75f), ("pointer 900 700", 1f), ("release 250 645", 0.25f), ("pointer 700 645", 0.25f) })
        {
            Run(line + "; frames 1");
            Assert.True(Math.Abs(value - slider.Value) < 1e-5f, $"after {line} the slider is at {slider.Value}, not {value}");
        }
    }

    [Fact]
    public void The_pointer_stays_where_it_was_put_and_finds_a_control_that_appears_under_it()
    {
        // This point is inside Yes (100 to 300 across, 1500 to 1700 down), but the window around
        // it is still hidden.
        Run("pointer 200 1600; frames 1");
        Assert.Null(_host.Input.Pointer.Over);
        Assert.Null(_host.Focus.Hovered);
        _board.Window.SetActive(true);
        // No pointer line is sent here, so the frames alone must notice what now lies under the
        // resting pointer.
        Run("frames 2");
        Assert.Equal("Yes", _host.Input.Pointer.Over?.Name);
        Assert.Equal("Yes", _host.Focus.Hovered?.Name);
    }
}
