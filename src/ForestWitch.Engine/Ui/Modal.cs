using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// Marks a window that is open on top while it is shown: the topmost one takes every press, focus step
/// and typed character, and nothing under it can be reached until it closes.
/// </summary>
public sealed class Modal : Component;
