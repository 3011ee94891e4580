using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// Keeps every line the scene's speech boxes show in the run's <see cref="LineHistory"/>, and opens the
/// window that lists them: by the history key (H, a pad's Y), the wheel turned up over a speech box, or the
/// button on the box. The window opens at the newest line, at the bottom; the wheel and its earlier and later
/// buttons scroll it a line at a time, and the back key or its close button closes it. It opens only over
/// the scene itself, never over another window or an advertisement, and it stops nothing that a window
/// does not: the scene's steps and waits go on under it as under any window.
/// </summary>
public sealed class History : SceneScript
{
    private readonly Dictionary<Label, string> _seen = [];
    private readonly List<Label> _watched = [];
    private readonly HistoryPage _page = new();

    /// <summary>The window, hidden when the scene starts.</summary>
    public SceneObject History_Window = null!;

    /// <summary>The window's heading.</summary>
    public Label History_Title = null!;

    /// <summary>Where the rows stand, one per line, a page of them shown.</summary>
    public SceneObject History_Lines = null!;

    /// <summary>The earlier button's caption.</summary>
    public Label History_Earlier_Text = null!;

    /// <summary>The later button's caption.</summary>
    public Label History_Later_Text = null!;

    /// <summary>The close button's caption.</summary>
    public Label History_Close_Text = null!;

    private LineHistory Lines => Engine.Kept<LineHistory>();

    /// <summary>True while the window is open.</summary>
    public bool IsOpen => History_Window.ActiveSelf;

    /// <inheritdoc />
    public override void Start()
    {
        foreach (var obj in Scene.AllObjects)
            if (HistoryLayout.LineLabels.Contains(obj.Name) && obj.Get<Label>() is { } label) _watched.Add(label);
        var texts = ScreenTexts.Of("history", ShownLanguage.Of(Store));
        History_Title.Text = texts["title"];
        History_Earlier_Text.Text = texts["earlier"];
        History_Later_Text.Text = texts["later"];
        History_Close_Text.Text = texts["close"];
    }

    /// <inheritdoc />
    public override void Update()
    {
        Keep();
        if (IsOpen)
        {
            if (Input.TakeBack() || Input.HistoryDown) History_Close();
            else if (_page.Turn(Input.WheelNotches) is var lines and not 0) Scroll(lines);
        }
        else if ((Input.HistoryDown || (Input.WheelNotches > 0 && OverSpeechBox())) && OpenWindows.NoneOver(Scene, Ads)) History_Open();
    }

    /// <summary>The button on the speech box: opens the window at the newest line.</summary>
    public void History_Open()
    {
        Keep();
        _page.Open(History_Lines, Lines.Lines);
        History_Window.SetActive(true);
    }

    /// <summary>Shows the line before the page's first.</summary>
    public void History_Earlier() => Scroll(-1);

    /// <summary>Shows the line after the page's last.</summary>
    public void History_Later() => Scroll(1);

    /// <summary>Closes the window.</summary>
    public void History_Close() => History_Window.SetActive(false);

    private void Scroll(int lines) => _page.Scroll(lines, Lines.Lines);

    // A line counts once it is on screen; one that stays up, or comes back unchanged, is not kept again.
    private void Keep()
    {
        foreach (var label in _watched)
        {
            if (!label.Owner.ActiveInHierarchy || label.Text.Length == 0) continue;
            if (_seen.TryGetValue(label, out var seen) && seen == label.Text) continue;
            _seen[label] = label.Text;
            Lines.Add(label.Text);
        }
    }

    private bool OverSpeechBox()
    {
        foreach (var label in _watched)
            if (label.Owner.Parent is { ActiveInHierarchy: true } box && box.Contains(Input.WheelAt)) return true;
        return false;
    }
}

/// <summary>
/// Which lines the window's rows show. Line i stays in row (i − base) mod rows, the base being the first
/// line shown when the window opened: scrolling by a line changes the text of one row only, the one that
/// comes into view, so self-voicing says just that line, and on opening the rows read top to bottom.
/// The wheel's part-turns add up to whole lines.
/// </summary>
internal sealed class HistoryPage
{
    private readonly List<Label> _rows = [];
    private float _turned;
    private int _base;

    /// <summary>The first line shown.</summary>
    public int First { get; private set; }

    public void Open(SceneObject rows, IReadOnlyList<string> lines)
    {
        if (_rows.Count == 0)
            foreach (var row in rows.Children) _rows.Add(row.Get<Label>()!);
        First = _base = Math.Max(0, lines.Count - _rows.Count);
        Show(lines);
    }

    public void Scroll(int by, IReadOnlyList<string> lines)
    {
        First = Math.Clamp(First + by, 0, Math.Max(0, lines.Count - _rows.Count));
        Show(lines);
    }

    /// <summary>Adds a turn of the wheel (up positive); returns the lines to scroll, later positive.</summary>
    public int Turn(float notches)
    {
        _turned += notches;
        var whole = (int)_turned;
        _turned -= whole;
        return -whole;
    }

    private void Show(IReadOnlyList<string> lines)
    {
        var count = _rows.Count;
        for (var r = 0; r < count; r++) _rows[r].Owner.SetActive(false);
        for (var i = First; i < Math.Min(lines.Count, First + count); i++)
        {
            var row = _rows[((i - _base) % count + count) % count];
            row.Text = lines[i];
            HistoryLayout.Place(row.Owner, i - First);
            row.Owner.SetActive(true);
        }
    }
}
