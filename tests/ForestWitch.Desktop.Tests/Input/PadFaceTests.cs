/*
 * Checks how PadFaces.Of turns a pad's name into a kind of button print, and how GamepadInput
 * picks the pad used last. The names are a table of inputs compared with the result's text. The
 * last-used check feeds one GamepadInput a run of frames at rising times, so each assertion rests
 * on the states added before it.
 */
using System.Numerics;
using ForestWitch.Desktop.Input;
using ForestWitch.Engine;

namespace ForestWitch.Desktop.Tests.Input;

/// <summary>The prints a pad's buttons carry, told from the names pads give on Linux, Windows and macOS.</summary>
public class PadFaceTests
{
    /// <summary>
    /// An empty, null or unrecognised name falls back to Xbox. Capitals do not matter, as the
    /// PLAYSTATION and DUALSHOCK rows show, and in the last row Xbox wins although the name also
    /// holds PS5.
    /// </summary>
    [Theory]
    [InlineData("Xbox Controller", "Xbox")]
    [InlineData("Microsoft X-Box 360 pad", "Xbox")]
    [InlineData("Xbox Wireless Controller", "Xbox")]
    [InlineData("XInput Gamepad (GLFW)", "Xbox")]
    [InlineData("Logitech Gamepad F310", "Xbox")]
    [InlineData("8BitDo SN30 Pro", "Xbox")]
    [InlineData("Generic USB Joystick", "Xbox")]
    [InlineData("Steam Deck", "Xbox")]
    [InlineData("", "Xbox")]
    [InlineData(null, "Xbox")]
    [InlineData("PS4 Controller", "PlayStation")]
    [InlineData("PS5 Controller", "PlayStation")]
    [InlineData("PS3 Controller", "PlayStation")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", "PlayStation")]
    [InlineData("Sony PLAYSTATION(R)3 Controller", "PlayStation")]
    [InlineData("DualSense Wireless Controller", "PlayStation")]
    [InlineData("DUALSHOCK 4 Wireless Controller", "PlayStation")]
    [InlineData("Nintendo Switch Pro Controller", "Nintendo")]
    [InlineData("Nintendo Switch Joy-Con (L/R)", "Nintendo")]
    [InlineData("Joy-Con (R)", "Nintendo")]
    [InlineData("Xbox Series X Controller for PS5 owners", "Xbox")]
    public void A_pads_name_tells_the_prints_on_its_buttons(string? name, string face) => Assert.Equal(face, PadFaces.Of(name).ToString());

    [Fact]
    public void The_pad_used_last_is_the_one_that_last_pressed_or_took_a_direction()
    {
        var pads = new GamepadInput(2);
        var rest = new PadState(PadButtons.None, Vector2.Zero);
        // Two pads at rest set nothing, so LastUsed stays null until one of them acts.
        pads.Add(new FrameInput(), [rest, rest], 0);
        Assert.Null(pads.LastUsed);
        pads.Add(new FrameInput(), [rest, new PadState(PadButtons.A, Vector2.Zero)], 0.1);
        Assert.Equal(1, pads.LastUsed);
        // Holding a button on pad 1 while pad 0's stick moves: pad 0 is the one used last.
        pads.Add(new FrameInput(), [new PadState(PadButtons.None, new Vector2(0.9f, 0)), new PadState(PadButtons.A, Vector2.Zero)], 0.2);
        // Pad 1's A was already down in the frame before, so only pad 0's new direction counts
        // here.
        Assert.Equal(0, pads.LastUsed);
        // Letting go is not a use: pad 0 stays the last used after both return to rest.
        pads.Add(new FrameInput(), [rest, rest], 0.3);
        Assert.Equal(0, pads.LastUsed);
    }
}
