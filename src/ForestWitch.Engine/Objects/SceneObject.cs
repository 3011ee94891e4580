using System.Numerics;

namespace ForestWitch.Engine.Objects;

/// <summary>
/// One object of a scene: a node of the object tree with a name, a tag, a shown flag, a transform and
/// components. Positions are in canvas units (the canvas is 1080 × 1920, y grows downwards) and give
/// the object's centre relative to its parent's centre.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    /// <summary>Creates an object with the given name, shown, at the parent's centre.</summary>
    public SceneObject(string name) => Name = name;

    /// <summary>The object's name; a layout names an object after the script field that holds it.</summary>
    public string Name { get; set; }

    /// <summary>An optional tag by which scripts find objects.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The object's own shown flag; it is drawn only when every ancestor is shown too.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>The parent object, or null for a root object of the scene.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The scene that holds the object; null once it has been destroyed or before it is placed.</summary>
    public Scenes.Scene? Scene { get; internal set; }

    /// <summary>Position of the centre relative to the parent's centre, in canvas units; z orders nothing.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Orientation relative to the parent.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Width and height of the object's rectangle in canvas units (before scale).</summary>
    public Vector2 Size { get; set; }

    /// <summary>The children, in drawing order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the object and all its ancestors are shown.</summary>
    public bool ActiveInHierarchy => ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Shows or hides the object (and with it its children).</summary>
    public void SetActive(bool shown)
    {
        if (ActiveSelf == shown) return;
        ActiveSelf = shown;
        Scene?.ShownChanged();
    }

    public T Add<T>(T component) where T : Component
    {
        if (component.Owner is not null && component.Owner != this)
            throw new InvalidOperationException($"component already belongs to '{component.Owner.Name}'");
        component.Owner = this;
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? Get<T>() where T : Component
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>Adds a child at the end of the drawing order and returns it.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        if (child.Parent is not null) throw new InvalidOperationException($"'{child.Name}' already has a parent");
        child.Parent = this;
        _children.Add(child);
        Scene?.Adopt(child);
        return child;
    }

    internal void DetachChild(SceneObject child)
    {
        _children.Remove(child);
        child.Parent = null;
    }

    /// <summary>Turns the object by Euler angles in degrees about its own axes, in one rotation step.</summary>
    public void RotateLocal(Vector3 eulerDegrees)
    {
        // The engine's Euler order, z first, then x, then y, is roll, pitch, yaw.
        var radians = eulerDegrees * (MathF.PI / 180);
        var step = Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        LocalRotation = Quaternion.Normalize(LocalRotation * step);
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    /// <summary>A deep copy of the object, its components and its children, not yet placed in a scene.</summary>
    internal SceneObject DeepCopy()
    {
        var copy = new SceneObject(Name)
        {
            Tag = Tag,
            ActiveSelf = ActiveSelf,
            LocalPosition = LocalPosition,
            LocalRotation = LocalRotation,
            LocalScale = LocalScale,
            Size = Size,
        };
        foreach (var c in _components)
        {
            var cc = c.CloneForCopy();
            cc.Owner = copy;
            copy._components.Add(cc);
        }
        foreach (var child in _children)
        {
            var cc = child.DeepCopy();
            cc.Parent = copy;
            copy._children.Add(cc);
        }
        return copy;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
