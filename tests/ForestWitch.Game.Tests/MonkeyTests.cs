/*
 * Runs one long random session for each scene in BuildList, against a settings file in a temporary
 * folder. Play feeds RandomInput to the host frame by frame and calls CheckInvariants after each;
 * at the end it lets the game rest and compares it with a fresh host. One Random, seeded per
 * scene, drives both the input and the hosts' seeds, so the order of the random calls is part of
 * what makes a failure repeatable.
 */
using System.Reflection;
using ForestWitch.Engine;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game.Tests;

/// <summary>
/// Seeded random presses, keys and typing over many frames in every scene: nothing throws, nothing piles
/// up, and the invariants of the scenes hold after every frame.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    /// <summary>
    /// Without the variable, or with text that is not a whole number, a run lasts 100,000 frames.
    /// </summary>
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("FOREST_WITCH_MONKEY_FRAMES"), out var n) ? n : 100_000;

    /// <summary>
    /// The Episod values a script may hold; Range(0, 9) gives 0 to 8. A script type missing here is
    /// not checked, and a new step in a scene must be added here or random play will fail on it.
    /// </summary>
    private static readonly Dictionary<Type, HashSet<int>> Steps = new()
    {
        [typeof(Starting_Vedma)] = [.. Enumerable.Range(0, 9)],
        [typeof(Tutorial_Vedma)] = [.. Enumerable.Range(0, 20)],
        [typeof(Gadal_Vedma)] = [.. Enumerable.Range(0, 22)],
        [typeof(Day_0_1)] = [1, 2, 3],
        [typeof(Episode_Starting)] = [0, 1, 2],
    };

    private readonly TempFolder _dir = new("monkey");

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Scenes => [.. BuildList.Create().Scenes.Select(s => s.Name)];

    // One fixed seed per scene, so a failure plays again exactly; FOREST_WITCH_MONKEY_SEED tries another.
    private static readonly int Seed = int.TryParse(Environment.GetEnvironmentVariable("FOREST_WITCH_MONKEY_SEED"), out var s) ? s : 20261223;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_play_breaks_nothing(string scene)
    {
        // The scene's place in the build list is added to the base seed, so the scene at index 2
        // plays with base + 2. The failure message prints the base as well, because that is the
        // value to put in the variable for a replay.
        var seed = Seed + BuildList.Create().Scenes.ToList().FindIndex(d => d.Name == scene);
        try
        {
            Play(scene, new Random(seed));
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"random play of {scene} failed with seed {seed} (FOREST_WITCH_MONKEY_SEED={Seed}): {e.Message}\n{e}");
        }
    }

    private void Play(string scene, Random random)
    {
        // Anything the settings file reports is thrown at once, so the run stops on the frame
        // where it happened.
        var file = new SettingsFile(_dir.Path, line => throw new Xunit.Sdk.XunitException($"the store reported: {line}"));
        var store = new SettingsStore(file);
        store.SetString(Keys.Lang, "th");
        store.SetString(Keys.Name_GG, "Robin");
        var host = NewHost(store, random.Next(), scene);
        for (var frame = 1; frame <= Frames; frame++)
        {
            host.RunFrame(RandomInput(host, random), HeadlessFrames.Step);
            CheckInvariants(host);
            // A host that has quit runs no more frames, so a new one takes over on the same store
            // and the saved progress carries on.
            if (host.QuitRequested) host = NewHost(store, random.Next(), scene);
            if (frame % 5000 == 0)
            {
                // Reads the saved file into a second store while the game goes on, to show that
                // what is on disk can be loaded without a complaint.
                var problems = new List<string>();
                _ = new SettingsStore(new SettingsFile(_dir.Path, problems.Add));
                Assert.Empty(problems);
            }
        }
        // Left alone, every copy, routine and object comes back to what an untouched scene of the same kind holds.
        for (var i = 0; i < 600; i++) host.RunFrame(new FrameInput(), HeadlessFrames.Step);
        var level = host.CurrentScene!.AllObjects.Count;
        // Random play may have wandered into another scene, so the fresh host boots the scene that
        // is current now, not the one the run began with.
        var fresh = NewHost(new SettingsStore(), 1, host.CurrentScene.Name);
        fresh.RunFrame(new FrameInput(), HeadlessFrames.Step);
        Assert.Equal(fresh.CurrentScene!.AllObjects.Count, level);
        Assert.InRange(host.Services.Routines.Count, 0, 2);
    }

    private static GameHost NewHost(SettingsStore store, int seed, string scene)
    {
        var host = new GameHost(BuildList.Create(), SoundCues.Table, TestSeams.Make(store, seed: seed, language: new FixedDeviceLanguage("th")));
        host.Boot(scene);
        return host;
    }

    private static FrameInput RandomInput(GameHost host, Random random)
    {
        var input = new FrameInput();
        // About one frame in eight gets an input, and half of those press a button. The quiet
        // frames leave room for fades and lines to move on.
        if (random.Next(8) != 0) return input;
        switch (random.Next(10))
        {
            case < 5:
                // Buttons of the overlay are included, so an ad on top of the scene can be pressed
                // too.
                var buttons = StateDump.ShownObjects(host.CurrentScene!, host.Overlay).Select(o => o.Get<Button>()).OfType<Button>().ToList();
                if (buttons.Count > 0) input.Add(new FrameInput.Press(buttons[random.Next(buttons.Count)]));
                break;
            case 5: input.Add(new FrameInput.KeyDown((Key)random.Next(3))); break;
            // One random character repeated 1 to 39 times. The range includes surrogates, and a
            // repeated one never forms a valid pair.
            case 6: input.Add(new FrameInput.Type(new string((char)random.Next(0x20, 0xFFFF), random.Next(1, 40)))); break;
            case 7: input.Add(new FrameInput.Backspace()); break;
            case 8:
                var slider = StateDump.ShownObjects(host.CurrentScene!, host.Overlay).Select(o => o.Get<Slider>()).OfType<Slider>().FirstOrDefault();
                if (slider is not null) input.Add(new FrameInput.MoveSlider(slider, (float)random.NextDouble()));
                break;
            default: input.Add(new FrameInput.Clear()); break;
        }
        return input;
    }

    private static void CheckInvariants(GameHost host)
    {
        var scene = host.CurrentScene!;
        foreach (var script in scene.Scripts)
        {
            if (script is Menu menu)
            {
                var on = new[] { "Settings_Active", "Reset_Active", "Exit_Active" }.Count(f => (bool)Field(menu, f)!);
                // No flag at all is fine, as that is the bare menu.
                Assert.True(on <= 1, "more than one menu window flag is on");
            }
            if (Steps.TryGetValue(script.GetType(), out var steps))
            {
                var episod = (int)Field(script, "Episod")!;
                Assert.True(steps.Contains(episod), $"{script.GetType().Name}.Episod is {episod}, a step the scene does not have");
            }
        }
    }

    /// <summary>
    /// Fields are found by name, so renaming Episod or a menu flag compiles but makes this lookup
    /// return null and throw.
    /// </summary>
    private static object? Field(SceneScript script, string name) =>
        script.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.GetValue(script);
}
