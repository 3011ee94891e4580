namespace ForestWitch.Engine.Input;

/// <summary>What a key press or a focus step came from, so that hints can show that device's buttons.</summary>
public enum InputDevice
{
    /// <summary>The keyboard (and the driver's keys).</summary>
    Keyboard,
    Gamepad,
}
