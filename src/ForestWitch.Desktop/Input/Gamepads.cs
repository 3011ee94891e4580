using System.Numerics;
using ForestWitch.Engine;
using Raylib_cs;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// The pads raylib knows (through GLFW's mappings, so any common pad reads as the same buttons), looked
/// at every frame: a pad plugged in or pulled out is picked up in the frame after. Each pad's name is
/// read once, when it appears, for the prints on its buttons.
/// </summary>
internal sealed class Gamepads
{
    private const int Slots = 4;

    private readonly PadState?[] _states = new PadState?[Slots];
    private readonly PadFace?[] _faces = new PadFace?[Slots];
    private readonly GamepadInput _mapping = new(Slots);

    /// <summary>The prints on the buttons of the pad used last (the common A/B/X/Y before any pad was used).</summary>
    public PadFace Face => _mapping.LastUsed is { } slot && _faces[slot] is { } face ? face : PadFace.Xbox;

    public void Sample(FrameInput input, double now)
    {
        for (var i = 0; i < Slots; i++)
        {
            var available = Raylib.IsGamepadAvailable(i);
            _states[i] = available ? Read(i) : null;
            if (!available) _faces[i] = null;
            else _faces[i] ??= PadFaces.Of(Raylib.GetGamepadName_(i));
        }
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
