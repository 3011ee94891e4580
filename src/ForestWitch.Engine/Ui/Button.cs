using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>A control over the owner's rectangle that calls a handler when it is pressed.</summary>
public sealed class Button(string handlerName) : Component
{
    /// <summary>The name of the public handler the press calls; the driver's <c>click</c> finds buttons by it.</summary>
    public string HandlerName { get; } = handlerName;

    /// <summary>The bound handler; set when the scene is built.</summary>
    public Action? Handler { get; internal set; }

    /// <summary>Calls the handler. The frame delivers presses; code rarely calls this itself.</summary>
    public void Press() => Handler?.Invoke();
}
