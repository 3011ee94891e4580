/*
 * Feeds hand-made pad states to a GamepadInput and checks which actions it adds and on which
 * frame. Each test is a chain of Hold calls sharing one reader and one running frame count, so
 * held buttons and pending repeats carry over between calls, and changing one call's length shifts
 * the later expected numbers. xUnit makes a new instance for each case, so each starts at frame 0.
 */
using System.Numerics;
using ForestWitch.Desktop.Input;
using ForestWitch.Engine;
using ForestWitch.Engine.Input;

namespace ForestWitch.Desktop.Tests.Input;

/// <summary>
/// The pads' states, frame by frame at 60 frames a second, turned into the game's input through the window's
/// seam. Each action is written with the number of the frame that made it: the repeat comes 24 frames
/// (0.4 s) after the first step, then every 7.2 frames (0.12 s), on the first frame due.
/// </summary>
public class GamepadInputTests
{
    private readonly GamepadInput _pads = new(2);
    private int _frame;

    /// <summary>Runs frames with the pads in these states; returns what each frame added, with its number.</summary>
    private List<string> Hold(int frames, params PadState?[] states)
    {
        var added = new List<string>();
        for (var end = _frame + frames; _frame < end; _frame++)
        {
            // A fresh input each frame, so an action is numbered with the frame that added it.
            var input = new FrameInput();
            _pads.Add(input, states, _frame / 60.0);
            foreach (var a in input.Actions)
                Assert.True(a is FrameInput.KeyDown { From: InputDevice.Gamepad } or FrameInput.Navigate { From: InputDevice.Gamepad }, $"{a} is not said to come from a pad");
            added.AddRange(input.Actions.Select(a => $"{Name(a)}@{_frame}"));
        }
        return added;
    }

    private static string Name(FrameInput.Action a) => a switch
    {
        FrameInput.Navigate n => n.Step.ToString(),
        FrameInput.KeyDown k => k.Key.ToString(),
        _ => a.ToString(),
    };

    private static PadState Pad(PadButtons buttons = PadButtons.None, float x = 0, float y = 0) => new(buttons, new Vector2(x, y));

    [Theory]
    [InlineData("the D-pad")]
    [InlineData("the stick")]
    public void A_held_direction_moves_the_focus_at_once_then_after_a_pause_then_steadily_until_let_go(string by)
    {
        var down = by == "the D-pad" ? Pad(PadButtons.Down) : Pad(y: 0.9f);
        // The pad is seen at rest first, since a button already down when a pad appears is
        // ignored.
        Hold(6, Pad());
        // Repeats fall due at 30, 37.2, 44.4, 51.6 and 58.8, each counted from the last due time
        // and not from the frame that showed it, or the third repeat would slip from 45 to 46.
        Assert.Equal(["Down@6", "Down@30", "Down@38", "Down@45", "Down@52", "Down@59"], Hold(57, down));
        Assert.Empty(Hold(30, Pad()));
        Assert.Equal(["Right@93"], Hold(12, by == "the D-pad" ? Pad(PadButtons.Right) : Pad(x: 0.7f)));
    }

    [Fact]
    public void A_b_start_and_y_each_act_once_however_long_they_are_held()
    {
        Hold(6, Pad());
        Assert.Equal(["Enter@6"], Hold(60, Pad(PadButtons.A)));
        Assert.Equal(["Back@66", "Menu@66", "History@66"], Hold(60, Pad(PadButtons.B | PadButtons.Start | PadButtons.Y)));
        Assert.Empty(Hold(6, Pad()));
        Assert.Equal(["Enter@132"], Hold(6, Pad(PadButtons.A)));
    }

    [Fact]
    public void The_stick_lets_go_of_a_direction_only_below_the_smaller_tilt()
    {
        Hold(6, Pad());
        Assert.Equal(["Left@6"], Hold(18, Pad(x: -0.65f)));
        Assert.Empty(Hold(3, Pad(x: -0.4f)));
        Assert.Empty(Hold(3, Pad(x: -0.2f)));
        // A direction still held since frame 6 would repeat at frame 30, the first of these, so
        // silence shows that 0.2 let go and that 0.5 is too little to start again.
        Assert.Empty(Hold(3, Pad(x: -0.5f)));
        Assert.Equal(["Left@33"], Hold(3, Pad(x: -0.7f)));
    }

    [Fact]
    public void A_pad_plugged_in_with_a_button_down_does_nothing_until_that_button_is_pressed_again()
    {
        Hold(6, null, null);
        Assert.Empty(Hold(30, null, Pad(PadButtons.A | PadButtons.Down)));
        // A is still down from before and stays mute, while Up is a new press and acts.
        Assert.Equal(["Up@36"], Hold(6, null, Pad(PadButtons.A | PadButtons.Up)));
        Assert.Empty(Hold(6, null, Pad()));
        Assert.Equal(["Enter@48", "Down@48"], Hold(6, null, Pad(PadButtons.A | PadButtons.Down)));
    }

    [Fact]
    public void A_pad_pulled_out_while_a_direction_is_held_stops_the_repeat_and_another_pad_goes_on()
    {
        Hold(6, Pad(), Pad());
        Assert.Equal(["Up@6"], Hold(12, Pad(PadButtons.Up), Pad()));
        // Up would have repeated at frame 30, within these frames 18 to 77.
        Assert.Empty(Hold(60, null, Pad()));
        Assert.Equal(["Enter@78"], Hold(6, null, Pad(PadButtons.A)));
        // The first pad comes back with Up already down, so it counts as newly plugged in.
        Assert.Empty(Hold(6, Pad(PadButtons.Up), Pad()));
    }
}
