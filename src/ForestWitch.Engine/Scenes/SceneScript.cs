using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Routines;

namespace ForestWitch.Engine.Scenes;

/// <summary>
/// A scene script: the behaviour attached to an object of a scene. The engine calls
/// <see cref="OnCreated"/> once the scene's layout has filled the public fields, <see cref="Start"/>
/// once before the first <see cref="Update"/>, <see cref="Update"/> once per frame while the object is
/// shown, and <see cref="OnDestroyed"/> once when the object or its scene goes. Public parameterless
/// methods are handlers that controls bind to by name; timed routines are iterators of <see cref="Wait"/>s
/// handed to <see cref="StartRoutine"/>.
/// </summary>
[DynamicallyAccessedMembers(Reflected)]
public abstract class SceneScript : Component
{
    internal const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods;

    internal bool Started { get; set; }

    internal bool IsDestroyed => Owner.Scene is null;

    internal bool DestroyedCalled { get; set; }

    private List<IDisposable>? _owned;

    /// <summary>The engine's services; set before <see cref="OnCreated"/>.</summary>
    protected internal EngineServices Engine { get; internal set; } = null!;

    /// <summary>The frame clock: the last frame's duration and the time since the run began.</summary>
    protected FrameTime Time => Engine.Time;

    protected Storage.SettingsStore Store => Engine.Store;

    protected SceneLoader Scenes => Engine.Scenes;

    /// <summary>The application: frame rate, quit, platform, links.</summary>
    protected Platform.Application App => Engine.App;

    /// <summary>This frame's keys.</summary>
    protected InputState Input => Engine.Input;

    /// <summary>The random source.</summary>
    protected Platform.Chance Random => Engine.Chance;

    protected Platform.LocalCalendar Calendar => Engine.Calendar;

    protected Platform.DebugLog Log => Engine.Log;

    protected Ads.IAdNetwork Ads => Engine.Ads;

    /// <summary>The scene this script belongs to.</summary>
    protected Scene Scene => Owner.Scene ?? throw new InvalidOperationException("the script's object has been destroyed");

    /// <summary>Called once, when the script has been created and the layout has filled its fields.</summary>
    public virtual void OnCreated() { }

    /// <summary>Called once, in the first frame in which the script's object is shown, before its first update.</summary>
    public virtual void Start() { }

    /// <summary>Called every frame while the script's object is shown.</summary>
    public virtual void Update() { }

    /// <summary>
    /// Called once when the script's object is destroyed or its scene ends, before what it owns
    /// (<see cref="Own{T}"/>) is let go.
    /// </summary>
    public virtual void OnDestroyed() { }

    /// <summary>
    /// Ties something the script holds outside its scene (a subscription to the ad network, an
    /// advertisement it asked for) to the script: it is disposed of when the script's object is destroyed
    /// or its scene ends, the last taken first. Returns it.
    /// </summary>
    protected T Own<T>(T held) where T : IDisposable
    {
        (_owned ??= []).Add(held);
        return held;
    }

    internal void Release()
    {
        if (_owned is not { } owned) return;
        _owned = null;
        for (var i = owned.Count - 1; i >= 0; i--) owned[i].Dispose();
    }

    // A copy of the script owns nothing of the original's.
    internal override Component CloneForCopy()
    {
        var copy = (SceneScript)base.CloneForCopy();
        copy._owned = null;
        return copy;
    }

    /// <summary>
    /// Starts a timed routine: it runs up to its first wait now, and on in the frames whose time has
    /// reached each wait's end, until it ends, is stopped, or its object or scene goes.
    /// </summary>
    protected Routine StartRoutine(IEnumerable<Wait> routine) => Engine.Routines.Start(this, routine, Time.Now);

    /// <summary>The objects of the scene with the given tag, in scene order.</summary>
    protected IReadOnlyList<SceneObject> FindObjectsWithTag(string tag) => Scene.FindWithTag(tag);

    /// <summary>Removes an object (and its children) from the scene at once.</summary>
    protected void Destroy(SceneObject obj) => Scene.Destroy(obj);

    /// <summary>Removes an object after the given seconds of frame time.</summary>
    protected void Destroy(SceneObject obj, float delaySeconds) => Scene.DestroyLater(obj, delaySeconds);

    /// <summary>Places a copy of an object at a position and orientation in the space of the original's parent.</summary>
    protected SceneObject CopyAt(SceneObject original, Vector3 position, Quaternion rotation) =>
        Scene.CopyAt(original, position, rotation);
}
