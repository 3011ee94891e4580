using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>
/// Marks an object the game adds beside a scene's own layout (a window of its own, a small button by a
/// speech box). The driver's dump lists it and what it holds under <c>aside</c> rather than with the
/// scene's objects, so a scene's dump stays what its layout makes it. A control that carries it is left out
/// of the focus's ways (the first control, Tab, the arrows and the pad), so the scene's own controls keep
/// their order: it is pressed by the pointer, and by a key of its own that the script that shows it answers.
/// </summary>
public sealed class Aside : Component
{
    /// <summary>True when the object or one above it is marked.</summary>
    public static bool Holds(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Get<Aside>() is not null) return true;
        return false;
    }
}
