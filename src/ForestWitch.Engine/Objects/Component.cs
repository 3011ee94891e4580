namespace ForestWitch.Engine.Objects;

/// <summary>A part of a scene object: an image, a label, a control, a sound, an effect or a script.</summary>
public abstract class Component
{
    /// <summary>The object that carries this component.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>A copy for a copy of its object; the copy is attached to its new owner by the caller.</summary>
    internal virtual Component CloneForCopy() => (Component)MemberwiseClone();
}
