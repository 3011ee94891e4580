using System.Numerics;
using ForestWitch.Engine;
using Raylib_cs;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// The pads raylib knows (through GLFW's mappings, so any common pad reads as the same buttons), looked
/// at every frame: a pad plugged in or pulled out is picked up in the frame after.
/// </summary>
internal sealed class Gamepads
{
    private const int Slots = 4;

    private readonly PadState?[] _states = new PadState?[Slots];
    private readonly GamepadInput _mapping = new(Slots);

    public void Sample(FrameInput input, double now)
    {
        for (var i = 0; i < Slots; i++) _states[i] = Raylib.IsGamepadAvailable(i) ? Read(i) : null;
        _mapping.Add(input, _states, now);
    }

    private static PadState Read(int pad)
    {
        var buttons = PadButtons.None;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) buttons |= PadButtons.Up;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) buttons |= PadButtons.Down;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) buttons |= PadButtons.Left;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) buttons |= PadButtons.Right;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown)) buttons |= PadButtons.A;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight)) buttons |= PadButtons.B;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight)) buttons |= PadButtons.Start;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceUp)) buttons |= PadButtons.Y;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        return new PadState(buttons, stick);
    }
}
