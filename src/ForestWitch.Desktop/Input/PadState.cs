using System.Numerics;

namespace ForestWitch.Desktop.Input;

/// <summary>The buttons of a pad that the game answers to.</summary>
[Flags]
internal enum PadButtons
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    A = 16,
    B = 32,
    Start = 64,
    Y = 128,
}

/// <summary>One pad as a frame finds it: the buttons held down and the left stick (x right, y down, each from −1 to 1).</summary>
internal readonly record struct PadState(PadButtons Buttons, Vector2 Stick);
