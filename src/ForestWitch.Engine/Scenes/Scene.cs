using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Scenes;

/// <summary>
/// A loaded scene: the object tree under its canvas and the scripts attached to it. A layout fills the
/// canvas; the engine then binds controls and script fields and calls each script's created call.
/// </summary>
public sealed class Scene
{
    /// <summary>The canvas's size in canvas units: portrait, 1080 × 1920.</summary>
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    private readonly List<(SceneObject Obj, double At)> _timedDestroys = [];
    private readonly Dictionary<Type, object> _index = [];
    private List<SceneScript>? _scripts;
    private SceneScript[]? _scriptSnapshot;
    private List<SceneObject>? _objects;

    internal Scene(string name, int buildIndex, EngineServices services)
    {
        Name = name;
        BuildIndex = buildIndex;
        Services = services;
        Canvas = new SceneObject("Canvas") { Size = CanvasSize };
        Canvas.Scene = this;
    }

    /// <summary>
    /// The scene's objects as its layout builds them, bound to nothing and never started: what it would show
    /// before any of its scripts ran.
    /// </summary>
    public static Scene Laid(SceneDefinition definition, EngineServices services)
    {
        var scene = new Scene(definition.Name, -1, services);
        definition.Layout(scene);
        return scene;
    }

    /// <summary>The scene's name in the build list.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the build list.</summary>
    public int BuildIndex { get; }

    /// <summary>The root of the object tree; its centre is the canvas's centre.</summary>
    public SceneObject Canvas { get; }

    /// <summary>Frames this scene has run.</summary>
    public long FrameCount { get; internal set; }

    internal EngineServices Services { get; }

    /// <summary>Every object of the scene, parents before children, in drawing order.</summary>
    public IReadOnlyList<SceneObject> AllObjects => _objects ??= Canvas.SelfAndDescendants().Skip(1).ToList();

    /// <summary>The scripts of the scene, in scene order.</summary>
    public IReadOnlyList<SceneScript> Scripts =>
        _scripts ??= AllObjects.SelectMany(o => o.Components.OfType<SceneScript>()).ToList();

    /// <summary>
    /// Every component of type T in the scene, in scene order (parents before children, in drawing order).
    /// The list is gathered once and kept until an object or a component comes or goes, so what follows the
    /// scene every frame reads it without walking the tree.
    /// </summary>
    public IReadOnlyList<T> All<T>() where T : Component
    {
        if (_index.TryGetValue(typeof(T), out var kept)) return (List<T>)kept;
        var found = new List<T>();
        foreach (var o in AllObjects)
            foreach (var c in o.Components)
                if (c is T t) found.Add(t);
        _index[typeof(T)] = found;
        return found;
    }

    /// <summary>
    /// The scripts as an array that stays the same until the tree changes, so that the frame can walk it
    /// while scripts add or remove objects, without copying it every frame.
    /// </summary>
    internal SceneScript[] ScriptSnapshot() => _scriptSnapshot ??= [.. Scripts];

    /// <summary>The first script of type T, or null.</summary>
    public T? Script<T>() where T : SceneScript => Scripts.OfType<T>().FirstOrDefault();

    /// <summary>The first object with this name, or null.</summary>
    public SceneObject? Find(string name) => AllObjects.FirstOrDefault(o => o.Name == name);

    /// <summary>The objects with the given tag, in scene order.</summary>
    public IReadOnlyList<SceneObject> FindWithTag(string tag) => AllObjects.Where(o => o.Tag == tag).ToList();

    /// <summary>True once the scene has been replaced by another.</summary>
    public bool Ended { get; private set; }

    /// <summary>Removes an object and its children now; their scripts get their destroyed call first.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.Scene != this || obj == Canvas) return;
        foreach (var o in obj.SelfAndDescendants()) Destroyed(o);
        obj.Parent?.DetachChild(obj);
        foreach (var o in obj.SelfAndDescendants()) o.Scene = null;
        TreeChanged();
    }

    /// <summary>
    /// Ends the scene when another replaces it: every script gets its destroyed call, in scene order, and
    /// then every object leaves the scene, so nothing of it can act again.
    /// </summary>
    internal void End()
    {
        foreach (var o in Canvas.SelfAndDescendants()) Destroyed(o);
        foreach (var o in Canvas.SelfAndDescendants()) o.Scene = null;
        _timedDestroys.Clear();
        Ended = true;
    }

    private static void Destroyed(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is not SceneScript { DestroyedCalled: false } script) continue;
            script.DestroyedCalled = true;
            script.OnDestroyed();
            script.Release();
        }
    }

    /// <summary>Removes an object after the given seconds of frame time.</summary>
    public void DestroyLater(SceneObject obj, float delaySeconds) =>
        _timedDestroys.Add((obj, Services.Time.Now + delaySeconds));

    /// <summary>
    /// Places a copy of an object, with copies of its components and scripts, beside the original: at a
    /// position and orientation in the space of the original's parent, the world the original lives in.
    /// </summary>
    public SceneObject CopyAt(SceneObject original, Vector3 position, Quaternion rotation)
    {
        var copy = original.DeepCopy();
        copy.Name = original.Name + "(Clone)";
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        (original.Parent ?? Canvas).AddChild(copy);
        foreach (var script in copy.SelfAndDescendants().SelectMany(o => o.Components.OfType<SceneScript>()))
            script.OnCreated();
        return copy;
    }

    internal void Adopt(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            o.Scene = this;
            foreach (var c in o.Components) OnComponentAdded(c);
        }
        TreeChanged();
    }

    /// <summary>Counts changes of the tree, so that what is gathered from it can be gathered again only when it changed.</summary>
    internal int TreeVersion { get; private set; }

    /// <summary>Counts objects shown or hidden, so that what depends on what is shown is looked at again only when it changed.</summary>
    internal int ShownVersion { get; private set; }

    internal void ShownChanged() => ShownVersion++;

    private void TreeChanged()
    {
        TreeVersion++;
        _scripts = null;
        _scriptSnapshot = null;
        _objects = null;
        _index.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        _index.Clear();
        if (component is SceneScript script)
        {
            script.Engine = Services;
            script.Started = false;
            TreeChanged();
        }
        // The input scope looks at the controls and windows again when the tree says it changed.
        else if (component is Control or Modal) TreeChanged();
    }

    /// <summary>Carries out the timed destructions that are due.</summary>
    internal void DestroyDue(double now)
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (now < _timedDestroys[i].At) continue;
            Destroy(_timedDestroys[i].Obj);
            _timedDestroys.RemoveAt(i);
        }
    }
}
