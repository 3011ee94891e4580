/*
 * Pins down the order of calls within a frame and the frame number in which each effect shows.
 * Small scripts count their calls or note them with Time.FrameCount, and the tests run a TestHost
 * for a set number of frames and compare. Building the scene happens at frame 0 and the first
 * Frame call is frame 1. Press runs a frame of its own, so it counts when working out the numbers.
 * Waits are counted at 60 frames a second.
 */
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Routines;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>Records what the frame calls, with the frame it was called in.</summary>
    private sealed class Stepper : SceneScript
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Carries a press over to the next Update: Go sets it to 2, and Update notes the step and
        /// sets it back to 0, so one press gives one step.
        /// </summary>
        private int Episod;

        public override void OnCreated() => Calls.Add($"created@{Time.FrameCount}");

        public override void Start() => Calls.Add($"start@{Time.FrameCount}");

        public override void Update()
        {
            if (Episod == 2)
            {
                Calls.Add($"step2@{Time.FrameCount}");
                Episod = 0;
            }
            // Only frame 1 starts the routine, so a test has a single wait to reckon with, and its
            // first part runs within that same Update.
            if (Time.FrameCount == 1) StartRoutine(Wait_Half());
        }

        public void Go() => Episod = 2;

        public void Leave() => Scenes.LoadScene("B");

        /// <summary>
        /// The code before the yield runs as soon as the routine starts; the rest runs half a
        /// second later, which is 30 frames.
        /// </summary>
        private IEnumerable<Wait> Wait_Half()
        {
            Calls.Add($"routine-start@{Time.FrameCount}");
            yield return Wait.ForSeconds(0.5f);
            Calls.Add($"routine-resumed@{Time.FrameCount}");
        }
    }

    /// <summary>
    /// Takes the script from the caller, so the test keeps a reference to the calls it notes. The
    /// button names match Stepper's Go and Leave.
    /// </summary>
    private static SceneDefinition SceneA(Stepper stepper) => new("A", s =>
    {
        s.Canvas.Child("Host", 0, 0, 10, 10).Add(stepper);
        s.Canvas.Child("Go", 0, 0, 10, 10).WithButton("Go");
        s.Canvas.Child("Leave", 0, 0, 10, 10).WithButton("Leave");
    });

    /// <summary>
    /// An empty scene to go to, so that nothing in it can add to the old script's calls.
    /// </summary>
    private static readonly SceneDefinition SceneB = new("B", _ => { });

    [Fact]
    public void A_handler_pressed_in_a_frame_acts_in_the_next_frame()
    {
        var stepper = new Stepper();
        var t = new TestHost(SceneA(stepper), SceneB);
        t.Frames(3);
        // This press is frame 4. Its handler runs after that frame's Update, so Update first sees
        // the 2 in frame 5. A handler run before Update would give step2@4.
        t.Press("Go");
        t.Frame();
        Assert.Contains("step2@5", stepper.Calls);
        Assert.DoesNotContain("step2@4", stepper.Calls);
    }

    [Fact]
    public void Scripts_are_created_at_build_and_started_in_their_first_frame_before_their_update()
    {
        var stepper = new Stepper();
        var t = new TestHost(SceneA(stepper), SceneB);
        t.Frame();
        // The routine's entry comes from Update, so its place after start@1 shows that Start runs
        // before Update in the same frame.
        Assert.Equal(["created@0", "start@1", "routine-start@1"], stepper.Calls);
    }

    [Fact]
    public void A_routine_started_in_an_update_resumes_once_its_wait_has_passed_and_not_earlier()
    {
        var stepper = new Stepper();
        var t = new TestHost(SceneA(stepper), SceneB);
        // The wait begins in frame 1 and lasts 30 frames, so it ends in frame 31, one past this
        // run.
        t.Frames(30);
        Assert.DoesNotContain(stepper.Calls, c => c.StartsWith("routine-resumed"));
        t.Frame();
        Assert.Contains("routine-resumed@31", stepper.Calls);
    }

    [Fact]
    public void Loading_a_scene_ends_the_old_scenes_routines()
    {
        var stepper = new Stepper();
        var t = new TestHost(SceneA(stepper), SceneB);
        t.Frame();
        t.Press("Leave");
        Assert.Equal("B", t.Scene.Name);
        // The routine would have resumed in frame 31. Running 120 frames more goes well past that,
        // so a missing entry means it was dropped and not merely late.
        t.Frames(120);
        Assert.DoesNotContain(stepper.Calls, c => c.StartsWith("routine-resumed"));
    }

    private sealed class Counter : SceneScript
    {
        public int Updates;
        public int Starts;

        public override void Start() => Starts++;

        public override void Update() => Updates++;
    }

    [Fact]
    public void A_hidden_object_gets_no_calls_until_it_is_shown()
    {
        var counter = new Counter();
        var t = new TestHost(new SceneDefinition("A", s => s.Canvas.Child("Hidden", 0, 0, 1, 1).Hidden().Add(counter)));
        t.Frames(5);
        Assert.Equal((0, 0), (counter.Starts, counter.Updates));
        t.Scene.Find("Hidden")!.SetActive(true);
        // Start and the first Update share the frame after the object is shown, so two frames give
        // one start and two updates.
        t.Frames(2);
        Assert.Equal((1, 2), (counter.Starts, counter.Updates));
    }

    [Fact]
    public void Copies_carry_their_components_and_timed_destruction_removes_them()
    {
        var t = new TestHost(new SceneDefinition("A", s => s.Canvas.Child("Block", 0, 0, 20, 20).WithImage("test_block")));
        var copy = t.Scene.CopyAt(t.Scene.Find("Block")!, new System.Numerics.Vector3(5, 6, 7), System.Numerics.Quaternion.Identity);
        t.Scene.DestroyLater(copy, 1f);
        Assert.Equal("test_block", copy.Get<Image>()!.Sprite!.Name);
        // The copy shows the same sprite through an Image of its own, so changing one object's
        // component does not touch the other's.
        Assert.NotSame(t.Scene.Find("Block")!.Get<Image>(), copy.Get<Image>());
        // One second is 60 frames: the copy must still be there after 59 and be gone after 61.
        t.Frames(59);
        Assert.Contains(copy, t.Scene.AllObjects);
        t.Frames(2);
        Assert.DoesNotContain(copy, t.Scene.AllObjects);
    }

    [Fact]
    public void Enter_presses_the_submit_button_of_the_shown_entry_field()
    {
        var stepper = new Stepper();
        var t = new TestHost(new SceneDefinition("A", s =>
        {
            s.Canvas.Child("Host", 0, 0, 10, 10).Add(stepper);
            var field = s.Canvas.Child("Field", 0, 0, 10, 10).Add(new TextField(24));
            // Ties Enter in the field to Go. The test does not choose the field first; being shown
            // is enough.
            field.SubmitButton = s.Canvas.Child("Go", 0, 0, 10, 10).WithButton("Go").Get<Button>();
        }));
        t.Frames(2);
        var input = new FrameInput();
        input.Add(new FrameInput.KeyDown(Key.Enter));
        // Frame 3 takes the key and runs Go, so the step is noted in frame 4, the same delay as
        // for a press on the button.
        t.Frame(input);
        t.Frame();
        Assert.Contains("step2@4", stepper.Calls);
    }
}

/// <summary>Which scripts a frame calls: only those of objects that are shown and still in the scene.</summary>
public class UpdateCallTests
{
    private sealed class Ticker : SceneScript
    {
        public int Updates;

        public override void Update() => Updates++;
    }

    private sealed class Remover : SceneScript
    {
        /// <summary>
        /// The test does not set this itself. The field has the same name as the scene object that
        /// is to be destroyed.
        /// </summary>
        public SceneObject Ticking = null!;

        public override void Update()
        {
            // By frame 3 the ticker has had two updates, so a count of 2 shows that it lost the
            // one of this very frame.
            if (Time.FrameCount == 3) Destroy(Ticking);
        }
    }

    [Fact]
    public void An_object_hidden_after_it_started_gets_no_updates_until_it_is_shown_again()
    {
        var ticker = new Ticker();
        var t = new TestHost(new SceneDefinition("A", s => s.Canvas.Child("Ticking", 0, 0, 1, 1).Add(ticker)));
        t.Frames(2);
        t.Scene.Find("Ticking")!.SetActive(false);
        // The five hidden frames add nothing, and no missed updates are made up for later: the
        // count goes from 2 to 3 with the next shown frame.
        t.Frames(5);
        Assert.Equal(2, ticker.Updates);
        t.Scene.Find("Ticking")!.SetActive(true);
        t.Frames(1);
        Assert.Equal(3, ticker.Updates);
    }

    [Fact]
    public void An_object_destroyed_by_an_earlier_script_of_the_frame_gets_no_update_in_that_frame()
    {
        var ticker = new Ticker();
        var remover = new Remover();
        var t = new TestHost(new SceneDefinition("A", s =>
        {
            // Remover has to be added before Ticking, since its Update must come first in the
            // frame. The other way round the ticker would reach 3.
            s.Canvas.Child("Remover", 0, 0, 1, 1).Add(remover);
            s.Canvas.Child("Ticking", 0, 0, 1, 1).Add(ticker);
        }));
        t.Frames(5);
        Assert.Equal(2, ticker.Updates);
    }
}
