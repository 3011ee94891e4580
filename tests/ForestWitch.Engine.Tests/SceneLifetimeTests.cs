/*
 * Checks what happens to scripts, the things they own and their routines when a scene is replaced,
 * an object is destroyed or copied, or a script joins late. Small nested scripts write to a shared
 * log or keep counters, and each test builds a scene with them, runs frames through TestHost and
 * reads the record. Order matters in most tests: a frame has to run before Start has created
 * routines and subscriptions. Further frames after an ending then give anything left alive the
 * time to show itself.
 */
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Routines;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Tests;

/// <summary>What ends with a scene or an object: scripts hear of it once, what they own is let go, and nothing of theirs acts again.</summary>
public class SceneLifetimeTests
{
    /// <summary>
    /// Turns the moment of disposal into a log entry, so tests can see both whether and in what
    /// order owned things are released.
    /// </summary>
    private sealed class Noted(List<string> log, string what) : IDisposable
    {
        public void Dispose() => log.Add(what);
    }

    private sealed class Listener(List<string> log, string name) : SceneScript
    {
        /// <summary>
        /// Null until Start has run, so a test must run a frame before reading it.
        /// </summary>
        public Routine? Ticking { get; private set; }

        public override void Start()
        {
            Ticking = StartRoutine(Tick());
            Own(new Noted(log, $"{name} let go of its first"));
            // The subscription is owned between two noted items. Releasing it takes the handler
            // off the fake network, which the tests see as a falling listener count.
            Own(Ads.RewardedVideo.WhenLoaded(Heard));
            Own(new Noted(log, $"{name} let go of its last"));
        }

        public override void OnDestroyed() => log.Add($"{name} destroyed");

        private void Heard(object? sender, EventArgs e) => log.Add($"{name} heard");

        /// <summary>
        /// Loops without end, so it can only finish by being stopped from outside; a leaked routine
        /// would keep adding ticks.
        /// </summary>
        private IEnumerable<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.1f);
                log.Add($"{name} tick");
            }
        }
    }

    private sealed class Door(List<string> log) : SceneScript
    {
        public void Leave() => Scenes.LoadScene("B");

        public void Poke() => log.Add("poked");
    }

    /// <summary>
    /// First is added before Second, and this order decides whose ending is logged first when the
    /// whole scene goes.
    /// </summary>
    private static SceneDefinition SceneA(List<string> log) => new("A", s =>
    {
        s.Canvas.Child("Door", 0, 0, 0, 0).Add(new Door(log));
        s.Canvas.Child("First", 0, 0, 0, 0).Add(new Listener(log, "first"));
        s.Canvas.Child("Second", 0, 0, 0, 0).Add(new Listener(log, "second"));
        s.Canvas.Child("Leave", 0, 0, 10, 10).WithButton("Leave");
        s.Canvas.Child("Poke", 0, 0, 10, 10).WithButton("Poke");
    });

    private static readonly SceneDefinition SceneB = new("B", _ => { });

    [Fact]
    public void A_replaced_scene_tells_each_script_once_raises_one_change_and_none_of_its_handlers_runs_again()
    {
        var log = new List<string>();
        var ads = new FakeAdNetwork();
        var t = new TestHost(ads, SceneA(log), SceneB);
        var changes = new List<string>();
        t.Host.SceneChanged += (from, to) => changes.Add($"{from?.Name}>{to.Name}");
        t.Frame();
        // The scene and its button are kept now because t.Scene gives scene B after the change.
        var a = t.Scene;
        var poke = a.Find("Poke")!.Get<Button>()!;
        // One subscription for each of the two listeners, made when the frame above ran their
        // Start.
        Assert.Equal(2, ads.RewardedVideoFake.Listeners);

        t.Press("Leave");
        // For each script OnDestroyed comes first, then its owned things in the reverse of the
        // order they were taken. The exact comparison also shows that no 0.1 second tick came due
        // before the change.
        string[] ended = ["first destroyed", "first let go of its last", "first let go of its first",
            "second destroyed", "second let go of its last", "second let go of its first"];
        Assert.Equal(ended, log);
        Assert.Equal(["A>B"], changes);
        Assert.True(a.Ended);
        Assert.Equal(0, ads.RewardedVideoFake.Listeners);

        // Presses a button of the scene that has already ended; if it still reached the door,
        // "poked" would be logged.
        var late = new FrameInput();
        late.Add(new FrameInput.Press(poke));
        t.Frame(late);
        ads.RewardedVideoFake.RaiseLoaded();
        // Long enough for several 0.1 second waits to pass, so a surviving routine would add a
        // tick to the log.
        t.Frames(30);
        Assert.Equal(ended, log);
    }

    [Fact]
    public void A_destroyed_object_tells_its_script_once_and_its_routine_never_resumes()
    {
        var log = new List<string>();
        var t = new TestHost(new FakeAdNetwork(), SceneA(log), SceneB);
        // Enough frames to get past the first 0.1 second wait, as the next line confirms.
        t.Frames(7);
        Assert.Contains("first tick", log);
        t.Scene.Destroy(t.Scene.Find("First")!);
        // First can no longer be found, so this normally destroys a fresh object that belongs to
        // no scene; the single entries checked below show that it repeats nothing.
        t.Scene.Destroy(t.Scene.Find("First") ?? new Objects.SceneObject("gone"));
        var ticks = log.Count(l => l == "first tick");
        t.Frames(30);
        Assert.Equal(ticks, log.Count(l => l == "first tick"));
        Assert.Single(log, "first destroyed");
        Assert.Single(log, "first let go of its first");
        Assert.DoesNotContain("second let go of its first", log);
        Assert.Contains("second tick", log.Skip(ticks));
    }

    [Fact]
    public void A_copy_of_a_script_owns_only_what_it_takes_itself()
    {
        var log = new List<string>();
        var ads = new FakeAdNetwork();
        var t = new TestHost(ads, SceneA(log), SceneB);
        t.Frame();
        // The original has already started and owns three things at this point. If the copy shared
        // them, destroying the copy would release them too.
        var copy = t.Scene.CopyAt(t.Scene.Find("First")!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        t.Frame();
        // The copy ran its own Start in the frame above and added a third subscription to the
        // original two.
        Assert.Equal(3, ads.RewardedVideoFake.Listeners);
        t.Scene.Destroy(copy);
        Assert.Equal(2, ads.RewardedVideoFake.Listeners);
        // The copy carries the name "first" and the same log, so exactly one set of these entries
        // means only the copy let go. Ticks are left out because they depend on timing.
        Assert.Equal(["first destroyed", "first let go of its last", "first let go of its first"], log.Where(l => !l.EndsWith("tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_says_it_no_longer_runs()
    {
        var log = new List<string>();
        var t = new TestHost(new FakeAdNetwork(), SceneA(log), SceneB);
        t.Frame();
        var routine = t.Scene.Find("Second")!.Get<Listener>()!.Ticking!;
        Assert.True(routine.IsRunning);
        routine.Stop();
        t.Frames(30);
        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("second tick", log);
        Assert.Contains("first tick", log);
    }
}

/// <summary>What a replaced scene's routines do afterwards, and where a copy of an object goes.</summary>
public class SceneEndAndCopyTests
{
    /// <summary>
    /// The test keeps a reference to this script, so its handles and count can still be read when
    /// its scene is gone.
    /// </summary>
    private sealed class Timer : SceneScript
    {
        public readonly List<Routine> Handles = [];
        public int Resumed;

        public override void Start()
        {
            // One due in the very frame that replaces the scene, one long after it.
            Handles.Add(StartRoutine(After(1 / 60f)));
            Handles.Add(StartRoutine(After(1f)));
        }

        public void Leave() => Scenes.LoadScene("B");

        /// <summary>
        /// Resumes twice, so a routine that outlived its scene would raise the count.
        /// </summary>
        private IEnumerable<Wait> After(float seconds)
        {
            yield return Wait.ForSeconds(seconds);
            Resumed++;
            yield return Wait.ForSeconds(seconds);
            Resumed++;
        }
    }

    [Fact]
    public void A_replaced_scenes_routines_stop_with_it_and_never_resume()
    {
        var timer = new Timer();
        var t = new TestHost(new SceneDefinition("A", s =>
        {
            s.Canvas.Child("Timer", 0, 0, 1, 1).Add(timer);
            s.Canvas.Child("Leave", 0, 0, 1, 1).WithButton("Leave");
        }), new SceneDefinition("B", _ => { }));
        t.Frame();
        t.Press("Leave");
        Assert.Equal("B", t.Scene.Name);
        // Read after the change and not compared with a fixed number, since the short routine may
        // come due in the same frame that replaces the scene.
        var resumedBefore = timer.Resumed;
        // The script keeps its owner, but the owner no longer belongs to a scene.
        Assert.Null(timer.Owner.Scene);
        Assert.All(timer.Handles, r => Assert.False(r.IsRunning));
        // The routine service belongs to the host and outlives the scene, and scene B starts no
        // routines, so anything left would be a leftover of A.
        Assert.Equal(0, t.Host.Services.Routines.Count);
        // Outlasts the one second wait by a wide margin, so a long routine still alive would have
        // resumed.
        t.Frames(180);
        Assert.Equal(resumedBefore, timer.Resumed);
    }

    private sealed class Marker : SceneScript
    {
        /// <summary>
        /// Holds the owner as it was when OnCreated ran, which shows both that the call came and
        /// for which object.
        /// </summary>
        public Objects.SceneObject? CreatedOn { get; private set; }

        public override void OnCreated() => CreatedOn = Owner;
    }

    [Fact]
    public void A_copy_lands_beside_its_original_under_the_same_parent_at_a_position_in_that_parents_space()
    {
        var t = new TestHost(new SceneDefinition("A", s =>
        {
            var world = s.Canvas.Child("World", 100, 200, 0, 0);
            // The offset and the scale make the parent's space differ from the canvas's. If the
            // given position were read as a canvas position, the local position would not come out
            // as (3, -4, 5).
            world.LocalScale = new System.Numerics.Vector3(24, 24, 24);
            world.Child("Block", -1, -1, 2, 2).WithImage("test_block").Child("Inner", 0, 0, 1, 1).Add(new Marker());
        }));
        var original = t.Scene.Find("Block")!;
        var where = new System.Numerics.Vector3(3, -4, 5);

        var copy = t.Scene.CopyAt(original, where, System.Numerics.Quaternion.Identity);

        Assert.Same(original.Parent, copy.Parent);
        Assert.Same(t.Scene, copy.Scene);
        Assert.Equal(where, copy.LocalPosition);
        // The copy comes right after its original and gets "(Clone)" added to its name.
        Assert.Equal(["Block", "Block(Clone)"], original.Parent!.Children.Select(c => c.Name));
        var inner = Assert.Single(copy.Children);
        Assert.NotSame(original.Children[0], inner);
        // The copied marker was told of its own object, so its value is not the original's carried
        // over; the next line checks that the original's stayed as it was.
        Assert.Same(inner, inner.Get<Marker>()!.CreatedOn);
        Assert.Same(original.Children[0], original.Children[0].Get<Marker>()!.CreatedOn);
    }
}

/// <summary>Routines that end are let go, and what a copy of an object keeps.</summary>
public class RoutineEndAndCopyKeepsTests
{
    private sealed class Runner : SceneScript
    {
        public readonly List<string> Said = [];

        public Routine Begin(float seconds) => StartRoutine(Steps(seconds));

        private IEnumerable<Wait> Steps(float seconds)
        {
            // The finally block shows that the iterator is disposed. C# runs it on disposal only
            // if the body has already entered the try, so the "stopped" case, where no frame
            // passes before Stop, also relies on StartRoutine running the body up to its first
            // yield.
            try
            {
                yield return Wait.ForSeconds(seconds);
                Said.Add("ran");
            }
            finally
            {
                Said.Add("let go");
            }
        }
    }

    [Theory]
    [InlineData("run to its end")]
    [InlineData("stopped")]
    [InlineData("its object destroyed")]
    public void A_routine_that_ends_is_let_go_once_and_its_cleanup_runs(string how)
    {
        var runner = new Runner();
        var t = new TestHost(new SceneDefinition("A", s => s.Canvas.Child("Runner", 0, 0, 1, 1).Add(runner)));
        t.Frame();
        // 0.05 seconds runs out within the ten frames below and 10 seconds does not, so in the
        // other two cases only the stop or the destruction can end the routine.
        var routine = runner.Begin(how == "run to its end" ? 0.05f : 10f);
        if (how == "stopped") routine.Stop();
        if (how == "its object destroyed") t.Scene.Destroy(t.Scene.Find("Runner")!);
        t.Frames(10);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, t.Host.Services.Routines.Count);
        // "ran" appears only when the wait was allowed to finish; a single "let go" in each case
        // shows that cleanup ran once.
        Assert.Equal(how == "run to its end" ? ["ran", "let go"] : ["let go"], runner.Said);
    }

    [Fact]
    public void A_copy_keeps_its_originals_size_scale_turn_tag_and_shown_flag()
    {
        var t = new TestHost(new SceneDefinition("A", s =>
        {
            var block = s.Canvas.Child("Block", 0, 0, 30, 40).Tagged("blocks").Hidden();
            block.LocalScale = new System.Numerics.Vector3(2, 3, 1);
        }));
        var original = t.Scene.Find("Block")!;
        // One radian about the z axis, which differs from the original's unturned state.
        var turn = System.Numerics.Quaternion.CreateFromYawPitchRoll(0, 0, 1);
        var copy = t.Scene.CopyAt(original, System.Numerics.Vector3.Zero, turn);
        // The plain false pins the copy as hidden, like its original.
        Assert.Equal((original.Size, original.LocalScale, original.Tag, false), (copy.Size, copy.LocalScale, copy.Tag, copy.ActiveSelf));
        // The turn comes from the argument and not from the original.
        Assert.Equal(turn, copy.LocalRotation);
        // Both blocks are hidden, so this also shows that a search by tag finds hidden objects.
        Assert.Equal(2, t.Scene.FindWithTag("blocks").Count);
    }
}

/// <summary>Scripts that join a running scene: they start and update like the others.</summary>
public class ScriptsThatJoinTests
{
    // A copy carries the same log, so each entry names the object it was made for.
    private sealed class Counter(List<string> log) : SceneScript
    {
        public override void Start() => log.Add($"{Owner.Name} start");

        public override void Update() => log.Add($"{Owner.Name} update");
    }

    [Fact]
    public void A_copy_of_a_started_script_starts_on_its_own_and_a_script_added_later_starts_too()
    {
        var log = new List<string>();
        var t = new TestHost(new SceneDefinition("A", s =>
        {
            s.Canvas.Child("Original", 0, 0, 1, 1).Add(new Counter(log));
            s.Canvas.Child("Plain", 0, 0, 1, 1);
        }));
        // Lets the original start before it is copied; otherwise the test could not tell a fresh
        // start from a start still pending.
        t.Frames(2);
        t.Scene.CopyAt(t.Scene.Find("Original")!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        t.Scene.Find("Plain")!.Add(new Counter(log));
        // Cleared after both scripts have joined, so a start made inside CopyAt or Add would be
        // lost and the counts below would fail. Starting has to happen in the frames that follow.
        log.Clear();
        t.Frames(3);
        Assert.Equal(3, log.Count(l => l == "Original update"));
        Assert.DoesNotContain("Original start", log);
        foreach (var joined in new[] { "Original(Clone)", "Plain" })
        {
            Assert.Equal(1, log.Count(l => l == $"{joined} start"));
            // Three updates in three frames means that a joining script starts and gets its first
            // update in the same frame.
            Assert.Equal(3, log.Count(l => l == $"{joined} update"));
        }
    }

    [Fact]
    public void Destroying_the_canvas_or_an_object_of_another_scene_does_nothing()
    {
        var t = new TestHost(new SceneDefinition("A", s => s.Canvas.Child("Box", 0, 0, 1, 1)));
        // Created on its own and never added, so it has no place in the scene that is asked to
        // destroy it.
        var stranger = new Objects.SceneObject("Stranger");
        t.Scene.Destroy(t.Scene.Canvas);
        t.Scene.Destroy(stranger);
        Assert.NotNull(t.Scene.Find("Box"));
        // The canvas must still be attached, not merely still hold its children.
        Assert.Same(t.Scene, t.Scene.Canvas.Scene);
    }
}
