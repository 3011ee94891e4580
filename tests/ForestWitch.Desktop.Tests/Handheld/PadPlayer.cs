using System.Numerics;
using System.Text;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>
/// A player with a pad alone, headless: it looks where the focus is and steps it with the D-pad, one
/// press at a time, to the control it wants, then presses A; it types a name on the on-screen keyboard
/// and confirms it with Start. Every press goes through the driver's <c>pad</c> lines, and each line it
/// runs is kept, so the same walk can be played again in a window (with <c>until</c> lines where it waited).
/// </summary>
internal sealed class PadPlayer
{
    private readonly GameHost _host;
    private readonly ScriptRunner _runner;
    private readonly StringBuilder _script = new();
    private readonly List<ScreenState> _screens = [];

    /// <summary>
    /// A player of the game in the language, from the logo or from the scene given, on a screen that shows that
    /// part of the game's plane (the canvas alone if none).
    /// </summary>
    public PadPlayer(string lang, string today, int seed, LayoutBox? shown = null, string? scene = null)
    {
        _host = new GameHost(BuildList.Create(), SoundCues.Table, ShownLanguage.Of, SpokenTexts.Table,
            TestSeams.Make(today: today, seed: seed, ads: AdFill.Fill, language: new FixedDeviceLanguage(lang)));
        if (shown is { } area) _host.Services.App.Shown = area;
        _runner = new ScriptRunner(_host, new HeadlessFrames(_host), TextWriter.Null, scene);
    }

    /// <summary>The lines run so far, as a driver script.</summary>
    public string Script => _script.ToString();

    public GameHost Host => _host;

    /// <summary>The screens marked for a screenshot, in order.</summary>
    public IReadOnlyList<ScreenState> Screens => _screens;

    /// <summary>
    /// Notes what the screen shows now, and puts a screenshot line into the script (a headless run has no
    /// picture to take): <c>SHOTS</c> in it stands for the folder the window's run writes them to.
    /// </summary>
    public void Mark(string what)
    {
        var shot = $"{_screens.Count:D2}-{what}";
        _screens.Add(ScreenState.Of(_host, shot));
        _script.Append($"screenshot SHOTS/{shot}.png\n");
    }

    /// <summary>Runs driver lines and keeps them.</summary>
    public void Run(string lines)
    {
        _script.Append(lines).Append('\n');
        _runner.Run(DriverScript.Parse(lines));
    }

    /// <summary>A shown object of that name, if any.</summary>
    public SceneObject? Shown(string name) =>
        StateDump.ShownObjects(_host.CurrentScene!, _host.Overlay).FirstOrDefault(o => o.Name == name && o.Get<Control>() is not null && _host.Scope.Reaches(o));

    /// <summary>Runs frames until a control of that name can be reached, then a few more for its fade.</summary>
    public void WaitFor(string name)
    {
        Run($"until {name} 90");
        for (var i = 0; i < 600 && Shown(name) is null; i++) Run("frames 1");
        Assert.True(Shown(name) is not null, $"{name} is shown but cannot be reached ({Where()})");
    }

    /// <summary>Steps the focus to the control and presses A.</summary>
    public void Press(string name)
    {
        WaitFor(name);
        Mark(name);
        WalkTo(() => Shown(name));
        Pad("a");
    }

    /// <summary>Steps the focus to the object (a key of the on-screen keyboard, say) and presses A.</summary>
    public void Press(SceneObject target)
    {
        WalkTo(() => target);
        Pad("a");
    }

    public void Pad(string button) => Run($"pad {button}\nframes 2");

    // Up or down while the target lies more that way than across, else left or right, as a thumb would.
    private void WalkTo(Func<SceneObject?> target)
    {
        var path = new List<string>();
        if (!_host.Focus.Visible || _host.Focus.Current is null || !_host.Scope.Reaches(_host.Focus.Current)) Pad("down");
        for (var steps = 0; target() is { } want && _host.Focus.Current != want; steps++)
        {
            path.Add(_host.Focus.Current?.Name ?? "nothing");
            Assert.True(steps < 80, $"the D-pad does not reach {want.Name}: {string.Join(", ", path)} ({Where()})");
            // Nothing takes the focus while the screen fades in: the player waits a little and tries again.
            if (_host.Focus.Current is not { } at)
            {
                Run("frames 10");
                Pad("down");
                continue;
            }
            var (from, to) = (Centre(at), Centre(want));
            var (dx, dy) = (to.X - from.X, to.Y - from.Y);
            Pad(MathF.Abs(dy) > 30 && MathF.Abs(dy) >= MathF.Abs(dx) - 40 ? (dy < 0 ? "up" : "down") : dx < 0 ? "left" : "right");
        }
        Assert.True(target() is not null, "the control went while the focus walked to it");
    }

    private static Vector2 Centre(SceneObject o) => Vector2.Transform(Vector2.Zero, o.World);

    /// <summary>Where the game is and what can be pressed, for a failure's message.</summary>
    public string Where() =>
        $"scene {_host.CurrentScene?.Name}, focus {_host.Focus.Current?.Name ?? "none"}, controls: " +
        string.Join(" ", StateDump.ShownObjects(_host.CurrentScene!, _host.Overlay).Where(o => o.Get<Control>() is not null && _host.Scope.Reaches(o)).Select(o => o.Name).Distinct());
}
