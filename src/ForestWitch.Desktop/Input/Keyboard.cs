using System.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Input;
using Raylib_cs;

namespace ForestWitch.Desktop.Input;

/// <summary>
/// Keys and typed characters from raylib's queues, so a key pressed and let go between two frames still
/// counts; keys held down repeat. Escape is the back key; Tab and the arrows move the focus (the arrows
/// work a focused slider and the caret of a focused field); Enter and Space press the focused control;
/// Backspace, Delete, Home and End edit the shown field (Home and End move a focused slider to its ends); Ctrl+V pastes into it; F11 or Alt+Enter toggle
/// fullscreen, F12 saves a screenshot and V, where nothing is typed, turns self-voicing on or off.
/// </summary>
internal sealed class Keyboard
{
    private readonly StringBuilder _typed = new();
    private bool _altWasDown;

    /// <summary>True when the player asked for fullscreen to be toggled in this frame.</summary>
    public bool ToggleFullscreen { get; private set; }

    /// <summary>True when the player asked for a screenshot in this frame.</summary>
    public bool ScreenshotWanted { get; private set; }

    /// <summary>True when the player asked for self-voicing to be turned on or off in this frame.</summary>
    public bool ToggleVoicing { get; private set; }

    public void Sample(FrameInput input, InputScope scope)
    {
        ToggleFullscreen = ScreenshotWanted = ToggleVoicing = false;
        var typing = scope.Field is not null;
        // Alt counts while held, and for a frame after: keys pressed and released faster than a frame
        // (as scripted input does) may leave Alt released by the time Enter is seen.
        var altDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var alt = altDown || _altWasDown;
        _altWasDown = altDown;
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
                   || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt: alt = true; break;
                case KeyboardKey.Escape: input.Add(new FrameInput.KeyDown(Key.Back)); break;
                case KeyboardKey.F11: ToggleFullscreen = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt: ToggleFullscreen = true; break;
                case KeyboardKey.F12: ScreenshotWanted = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: input.Add(new FrameInput.KeyDown(Key.Enter)); break;
                // In a field the space bar types a blank, which comes as a character.
                case KeyboardKey.Space when !typing: input.Add(new FrameInput.KeyDown(Key.Space)); break;
                case KeyboardKey.Tab: input.Add(new FrameInput.Navigate(shift ? FocusStep.Previous : FocusStep.Next)); break;
                case KeyboardKey.V when ctrl && typing: input.Add(new FrameInput.Type(Raylib.GetClipboardText_() ?? "")); break;
                case KeyboardKey.V when !ctrl && !typing: ToggleVoicing = true; break;
                case KeyboardKey.H when !ctrl && !typing: input.Add(new FrameInput.KeyDown(Key.History)); break;
                case KeyboardKey.C when !ctrl && !typing: input.Add(new FrameInput.KeyDown(Key.Comfort)); break;
                case KeyboardKey.Home or KeyboardKey.End: input.Add(new FrameInput.CaretToEdge(key == KeyboardKey.End)); break;
                default: Repeatable(input, key, typing); break;
            }
        }
        foreach (var key in Repeating)
            if (Raylib.IsKeyPressedRepeat(key)) Repeatable(input, key, typing);
        Characters(input, typing);
    }

    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Backspace, KeyboardKey.Delete];

    // The keys that go on acting while held down.
    private static void Repeatable(FrameInput input, KeyboardKey key, bool typing)
    {
        switch (key)
        {
            case KeyboardKey.Up: input.Add(new FrameInput.Navigate(FocusStep.Up)); break;
            case KeyboardKey.Down: input.Add(new FrameInput.Navigate(FocusStep.Down)); break;
            case KeyboardKey.Left: input.Add(new FrameInput.Navigate(FocusStep.Left)); break;
            case KeyboardKey.Right: input.Add(new FrameInput.Navigate(FocusStep.Right)); break;
            case KeyboardKey.Backspace when typing: input.Add(new FrameInput.Backspace()); break;
            case KeyboardKey.Delete when typing: input.Add(new FrameInput.Delete()); break;
        }
    }

    // Everything typed this frame arrives as one text, so an input method's committed text comes whole.
    private void Characters(FrameInput input, bool typing)
    {
        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF) and not 0x7F) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0 && typing) input.Add(new FrameInput.Type(_typed.ToString()));
    }
}
