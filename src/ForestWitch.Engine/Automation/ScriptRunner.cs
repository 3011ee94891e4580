/*
 * Carries out parsed script lines one after another, as direct calls on the host or as input
 * gathered for the next frame. A line that runs frames hands the gathered input to the frame
 * driver and begins an empty one, so actions with no such line between them arrive together.
 * Controls and sliders are looked up among the shown objects when their line is reached, so they
 * must be shown by then. Boot state, waiting input and pointer position live in the runner and
 * carry over from line to line.
 */
using ForestWitch.Engine.Ui;

namespace ForestWitch.Engine.Automation;

/// <summary>
/// Carries out a driver script against a host. <c>store</c> and <c>date</c> lines before the first line
/// that runs frames act before the boot scene is built; actions (<c>click</c>, <c>key</c>, <c>type</c>,
/// <c>clear</c>, <c>slider</c>, the pointer's lines) reach the game in the next frame. Once the game has
/// quit, lines that run frames do nothing.
/// </summary>
public sealed class ScriptRunner(GameHost host, IFrameDriver frames, TextWriter output, string? bootScene = null)
{
    /// <summary>
    /// Input waiting for the next frame; actions that no frame follows stay here and do not reach
    /// the game.
    /// </summary>
    private FrameInput _next = new();
    private bool _booted;
    // Once a pointer line has put the pointer on the canvas, it stays there and is looked at every frame, as a window's is.
    private System.Numerics.Vector2? _pointer;
    /// <summary>
    /// True when a pointer line has sampled the pointer since the last frame, so that Frame does
    /// not sample it again.
    /// </summary>
    private bool _pointerSampled;

    /// <summary>Runs every line; a failing line throws <see cref="DriverScriptException"/>.</summary>
    public void Run(IEnumerable<DriverLine> lines)
    {
        foreach (var line in lines)
        {
            // A closed window ends the script quietly. After a mere quit the remaining lines are
            // still carried out, so a dump still works.
            if (frames.Closed) return;
            try
            {
                Execute(line);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                // Gives failures from the host or the frame driver, such as a screenshot without a
                // window, the number of their line. A DriverScriptException is none of the caught
                // types and passes through unchanged.
                throw new DriverScriptException(line.Number, e.Message);
            }
        }
    }

    private void Execute(DriverLine line)
    {
        switch (line)
        {
            case DriverLine.Store s when !_booted:
                SetStore(s);
                // Saved at once here; a store line after boot only sets its value.
                host.Services.Store.Save();
                return;
            case DriverLine.Date d when !_booted:
                host.Services.Calendar.SetToday(d.Today);
                return;
        }
        // Any other line boots the game first, even a dump or a click, since these need a current
        // scene to look at.
        EnsureBooted();
        switch (line)
        {
            case DriverLine.Frames f:
                for (var i = 0; i < f.Count && !Over; i++) Frame();
                break;
            case DriverLine.Run r:
                // Counts the durations the frames report, so the last frame may overrun: at 1/60 s
                // a frame, "run 0.04" takes three frames, about 0.05 s.
                for (double t = 0; t < r.Seconds && !Over;) t += Frame();
                break;
            case DriverLine.Until u:
                RunUntil(u);
                break;
            case DriverLine.Click c:
                _next.Add(new FrameInput.Press(FindControl(c)));
                break;
            case DriverLine.KeyPress k:
                _next.Add(new FrameInput.KeyDown(k.Key));
                break;
            case DriverLine.PadPress pad:
                _next.Add(pad.Action);
                break;
            case DriverLine.TypeText t:
                _next.Add(new FrameInput.Type(t.Text));
                break;
            case DriverLine.Clear:
                _next.Add(new FrameInput.Clear());
                break;
            case DriverLine.Slider s:
                _next.Add(new FrameInput.MoveSlider(FindSlider(s), s.Value));
                break;
            case DriverLine.Pointer p:
                Point(p);
                break;
            case DriverLine.Date d:
                host.Services.Calendar.SetToday(d.Today);
                break;
            case DriverLine.Store s:
                SetStore(s);
                break;
            case DriverLine.Dump:
                output.WriteLine(StateDump.Write(host));
                output.Flush();
                break;
            case DriverLine.Screenshot s:
                frames.Screenshot(s.Path);
                break;
        }
    }

    private bool Over => host.QuitRequested || frames.Closed;

    private void EnsureBooted()
    {
        if (_booted) return;
        // Set before the call, so a boot that throws is not tried again.
        _booted = true;
        host.Boot(bootScene);
    }

    private float Frame()
    {
        // After "press 10 20" and "frames 3", the first frame gets the press; the other two see
        // the pointer at the same point with no button change.
        if (_pointer is { } at && !_pointerSampled) SamplePointer(at, down: false, up: false);
        _pointerSampled = false;
        var input = _next;
        // Replaced before the frame runs, so no action is delivered twice.
        _next = new FrameInput();
        return frames.RunFrame(input);
    }

    // Each pointer line is one look at the pointer, through the window's own pointer code; any move counts.
    private void Point(DriverLine.Pointer p)
    {
        _pointer = p.At;
        SamplePointer(p.At, p.Move == PointerMove.Press, p.Move == PointerMove.Release);
        _pointerSampled = true;
    }

    private void SamplePointer(System.Numerics.Vector2 at, bool down, bool up) =>
        host.Input.Pointer.SampleScripted(_next, new Input.PointerSample(at, OnScreen: true, Slop: 0, down, up, WholeClicks: 0));

    private void RunUntil(DriverLine.Until u)
    {
        // Once the game is over, the line passes without a check instead of failing.
        if (Over) return;
        double waited = 0;
        // At least one frame runs before the name is looked for, so a click waiting in the input
        // takes effect first.
        do
        {
            waited += Frame();
            if (IsShown(u.Name)) return;
        }
        while (!Over && waited < u.Seconds);
        // Reached when time runs out, but also when the game quits or the window closes during the
        // wait; the line then fails too.
        if (!IsShown(u.Name))
            throw new DriverScriptException(u.Number, $"{u.Name} was not shown within {u.Seconds:0.###} s of frame time");
    }

    private bool IsShown(string name) =>
        StateDump.ShownObjects(host.CurrentScene!, host.Overlay).Any(o => o.Name == name);

    private Button FindControl(DriverLine.Click c)
    {
        var shown = StateDump.ShownObjects(host.CurrentScene!, host.Overlay)
            .Select(o => o.Get<Button>()).OfType<Button>().Where(b => b.HandlerName == c.Handler).ToList();
        // Several shown buttons may call the same handler; the last one listed is pressed.
        return shown.Count > 0 ? shown[^1]
            : throw new DriverScriptException(c.Number, $"no shown control calls {c.Handler}");
    }

    /// <summary>
    /// Only the first shown object of that name is asked for its slider; having none gives the same
    /// error as finding no object.
    /// </summary>
    private Slider FindSlider(DriverLine.Slider s) =>
        StateDump.ShownObjects(host.CurrentScene!, host.Overlay).FirstOrDefault(o => o.Name == s.Name)?.Get<Slider>()
        ?? throw new DriverScriptException(s.Number, $"no shown slider named {s.Name}");

    private void SetStore(DriverLine.Store s)
    {
        var store = host.Services.Store;
        switch (s.Value.Type)
        {
            case Storage.StoreType.Int: store.SetInt(s.Key, s.Value.Int); break;
            case Storage.StoreType.Float: store.SetFloat(s.Key, s.Value.Float); break;
            default: store.SetString(s.Key, s.Value.String); break;
        }
    }
}
