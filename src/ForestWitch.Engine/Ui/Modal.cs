using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// Marks a window that is open on top while it is shown: the topmost one takes every press, focus step
/// and typed character, and nothing under it can be reached until it closes.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>
    /// Set for an on-screen keyboard: the entry field under the window that it types into. Text typed on
    /// a real keyboard still reaches that field, and the back key is the window's own (a key of it bound
    /// to the back key as its shortcut) rather than the scene's.
    /// </summary>
    public TextField? TypesInto { get; init; }
}
