using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>A control over the owner's rectangle that calls a handler when it is pressed.</summary>
public sealed class Button(string handlerName) : Control
{
    /// <summary>The name of the public handler the press calls; the driver's <c>click</c> finds buttons by it.</summary>
    public string HandlerName { get; } = handlerName;

    /// <summary>
    /// The bound handler; set when the scene is built, unless the layout set it already for one of many
    /// buttons that share a handler name and differ in what they do (the keys of an on-screen keyboard).
    /// </summary>
    public Action? Handler { get; set; }

    /// <summary>
    /// True for the control that focus goes to when its window opens; without one, focus goes to the
    /// window's first control in reading order. A confirmation marks its safe answer.
    /// </summary>
    public bool Main { get; set; }

    /// <summary>A key that presses the button whenever it can be reached, as a pad's Start opens the settings.</summary>
    public Key? Shortcut { get; set; }

    /// <summary>An object shown beside the button while the pointer rests on it or the focus ring is on it.</summary>
    public SceneObject? Tooltip { get; set; }

    /// <summary>
    /// Set where the handler waits for something before a press acts (a screen still fading in, a video not
    /// yet loaded): while it returns false the button takes no hover, no hand, no tooltip and no focus, so
    /// that it never answers before it can act. Without it, a shown button always acts.
    /// </summary>
    public Func<bool>? Acts { get; set; }

    /// <summary>False while a press on the button would cost the player something they are waiting for (closing a video before its reward): the focus keeps off it, so an early Enter does not press it; a click still does.</summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>True while a press acts.</summary>
    public bool Answers => Acts?.Invoke() ?? true;

    /// <summary>Calls the handler. The frame delivers presses; code rarely calls this itself.</summary>
    public void Press() => Handler?.Invoke();
}
