using System.Numerics;

namespace ForestWitch.Engine.Objects;

/// <summary>
/// One object of a scene: a node of the object tree with a name, a tag, a shown flag, a transform and
/// components. Positions are in canvas units (the canvas is 1080 × 1920, y grows downwards) and give
/// the object's centre relative to its parent's centre. The object's map to the canvas is worked out
/// once and kept until its place, turn, scale or parent, or an ancestor's, changes.
/// </summary>
public sealed class SceneObject
{
    // Roots hang from the canvas's centre.
    private static readonly Matrix3x2 CanvasMap = Matrix3x2.CreateTranslation(Scenes.Scene.CanvasSize / 2);

    // Below this, a map squashes its object to a line: it is turned edge-on and has no inside to point at.
    private const float FlatDeterminant = 1e-6f;

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _scale = Vector3.One;
    private Matrix3x2 _world;
    private Vector2 _worldScale;
    private bool _worldStale = true;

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
    public Vector3 LocalPosition
    {
        get => _position;
        set
        {
            if (_position == value) return;
            _position = value;
            Moved();
        }
    }

    /// <summary>Orientation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _rotation;
        set
        {
            if (_rotation == value) return;
            _rotation = value;
            Moved();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _scale;
        set
        {
            if (_scale == value) return;
            _scale = value;
            Moved();
        }
    }

    /// <summary>
    /// The map from the object's own space (origin at its centre) to the canvas (origin top-left), for row
    /// vectors (<see cref="Vector2.Transform(Vector2, Matrix3x2)"/>). A turn in 3D shows on the flat canvas as
    /// the top-left 2 × 2 part of its rotation: a turn about z rotates it, a turn about x or y foreshortens it.
    /// </summary>
    public Matrix3x2 World
    {
        get
        {
            if (_worldStale) Place();
            return _world;
        }
    }

    /// <summary>The object's scale and its parents', turns left out: how large its own rectangle is drawn before any turn.</summary>
    public Vector2 WorldScale
    {
        get
        {
            if (_worldStale) Place();
            return _worldScale;
        }
    }

    /// <summary>The canvas point in the object's own space, or null for an object turned edge-on.</summary>
    public Vector2? ToLocal(Vector2 canvasPoint)
    {
        var world = World;
        if (MathF.Abs(world.GetDeterminant()) < FlatDeterminant || !Matrix3x2.Invert(world, out var inverse)) return null;
        return Vector2.Transform(canvasPoint, inverse);
    }

    /// <summary>True when the canvas point lies inside the object's rectangle as it is drawn.</summary>
    public bool Contains(Vector2 canvasPoint) =>
        ToLocal(canvasPoint) is { } local && MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;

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
        child.Moved();
        _children.Add(child);
        Scene?.Adopt(child);
        return child;
    }

    internal void DetachChild(SceneObject child)
    {
        _children.Remove(child);
        child.Parent = null;
        child.Moved();
    }

    private void Place()
    {
        var r = Matrix4x4.CreateFromQuaternion(_rotation);
        // Canvas y grows downwards, as screen y does; the rotation's sense follows the canvas.
        var local = new Matrix3x2(r.M11 * _scale.X, r.M12 * _scale.X, r.M21 * _scale.Y, r.M22 * _scale.Y, _position.X, _position.Y);
        _world = local * (Parent?.World ?? CanvasMap);
        _worldScale = new Vector2(_scale.X, _scale.Y) * (Parent?.WorldScale ?? Vector2.One);
        _worldStale = false;
    }

    // A kept map is only ever kept below a kept one, so a stale object's descendants are stale already.
    private void Moved()
    {
        if (_worldStale) return;
        _worldStale = true;
        foreach (var child in _children) child.Moved();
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
            _position = _position,
            _rotation = _rotation,
            _scale = _scale,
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
