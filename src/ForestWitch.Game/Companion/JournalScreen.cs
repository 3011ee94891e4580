using System.Globalization;
using System.Numerics;
using System.Text;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The journal screen over the menu: a week of days, those with readings marked, the chosen day's page a
/// leaf at a time, the previous and next week, how many texts the player has met, and the leaf shown kept as a picture
/// or the whole journal as text in the pictures folder. It opens by its button, the history key (H, a
/// pad's Y) while the menu shows no window, and closes by the back key, the history key or its button.
/// </summary>
public sealed class JournalScreen : SceneScript
{
    // Held in objects of their own: the driver's dump lists a script's plain fields, and the menu's dump stays as it was.
    private readonly Chosen _chosen = new();
    private readonly List<(Image Look, Label Text)> _cells = [];

    /// <summary>The menu's own controls; the screen opens by key only while they show.</summary>
    public SceneObject Menu_Objects = null!;

    /// <summary>The window, hidden when the menu starts.</summary>
    public SceneObject Journal_Window = null!;

    /// <summary>The month and year.</summary>
    public Label Journal_Month = null!;

    /// <summary>Where the day cells stand, Monday to Sunday.</summary>
    public SceneObject Journal_Days = null!;

    public Label Journal_Seen = null!;

    /// <summary>The parchment the chosen day's page is written on; its picture is what a kept page holds. A press turns its leaf.</summary>
    public SceneObject Journal_Page = null!;

    public Label Journal_Page_Date = null!;

    public Label Journal_Page_Text = null!;

    /// <summary>Which leaf of the page shows, on a page of more than one.</summary>
    public Label Journal_Leaf = null!;

    /// <summary>What the last save did.</summary>
    public Label Journal_Kept = null!;

    public Label Journal_Earlier_Text = null!;

    public Label Journal_Later_Text = null!;

    public Label Journal_Keep_Page_Text = null!;

    public Label Journal_Keep_All_Text = null!;

    public Label Journal_Close_Text = null!;

    /// <summary>True while the window is open.</summary>
    public bool IsOpen => Journal_Window.ActiveSelf;

    private string Shown => ShownLanguage.Of(Store);

    private ScreenTexts Texts => ScreenTexts.Of("journal", Shown);

    /// <inheritdoc />
    public override void Start()
    {
        foreach (var cell in Journal_Days.Children) _cells.Add((cell.Get<Image>()!, cell.Children[0].Get<Label>()!));
        Caption();
        Choose(Calendar.Today);
    }

    // Captions are set again at each opening: on a first start the menu stores the language only in its own
    // first frame, after this script has started.
    private void Caption()
    {
        var texts = Texts;
        Journal_Earlier_Text.Text = texts["earlier"];
        Journal_Later_Text.Text = texts["later"];
        Journal_Keep_Page_Text.Text = texts["keep_page"];
        Journal_Keep_All_Text.Text = texts["keep_all"];
        Journal_Close_Text.Text = texts["close"];
        var weekdays = texts.List("weekdays");
        for (var d = 0; d < 7; d++) Scene.Find($"Journal_Weekday_{d + 1}")!.Get<Label>()!.Text = weekdays[d];
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_chosen.Picture is { } picture)
        {
            _chosen.Picture = null;
            Keep("png", picture);
        }
        if (IsOpen)
        {
            if (Input.TakeBack() || Input.HistoryDown) Journal_Close();
        }
        else if (Input.HistoryDown && Menu_Objects.ActiveInHierarchy && OpenWindows.NoneOver(Scene, Ads)) Journal_Open();
    }

    /// <summary>The menu's journal button: opens the screen at today.</summary>
    public void Journal_Open()
    {
        Caption();
        Choose(Calendar.Today);
        Journal_Window.SetActive(true);
    }

    /// <summary>The week before.</summary>
    public void Journal_Earlier() => Choose(_chosen.Day.AddDays(-JournalWeek.Days));

    /// <summary>The week after.</summary>
    public void Journal_Later() => Choose(_chosen.Day.AddDays(JournalWeek.Days));

    /// <summary>A day's cell: that day's page.</summary>
    public void Journal_Day(int cell) => Choose(_chosen.Week.Day(cell));

    /// <summary>The page: its next leaf, and after the last the first again.</summary>
    public void Journal_Turn()
    {
        if (_chosen.Leaves.Count < 2) return;
        Leaf((_chosen.Leaf + 1) % _chosen.Leaves.Count);
    }

    /// <summary>Keeps the leaf shown, as drawn, as a picture in the pictures folder.</summary>
    public void Journal_Keep_Page()
    {
        var keepsakes = Engine.Keepsakes;
        if (!keepsakes.Draws)
        {
            Say(Format(Texts["not_kept"], Stem() + ".png", "only a game in a window draws its pages"));
            return;
        }
        var world = Journal_Page.World;
        var half = Journal_Page.Size / 2;
        keepsakes.Want(Vector2.Transform(-half, world), Vector2.Transform(half, world), png => _chosen.Picture = png);
    }

    /// <summary>Keeps the whole journal as plain text in the pictures folder.</summary>
    public void Journal_Keep_All() => Keep("txt", Encoding.UTF8.GetBytes(JournalBook.Whole(Engine.Journal, Shown)));

    /// <summary>Closes the screen.</summary>
    public void Journal_Close() => Journal_Window.SetActive(false);

    private void Choose(DateOnly day)
    {
        _chosen.Day = day;
        if (!_chosen.Week.Holds(day)) _chosen.Week = new JournalWeek(day);
        var journal = Engine.Journal;
        var shown = Shown;
        var texts = Texts;
        var week = _chosen.Week;
        Journal_Month.Text = texts.List("months")[day.Month - 1] + "\n" + day.Year.ToString(CultureInfo.InvariantCulture);
        var marked = Journal.Days(journal).Where(week.Holds).ToHashSet();
        for (var c = 0; c < _cells.Count; c++)
        {
            var (look, text) = _cells[c];
            var date = week.Day(c);
            text.Text = date.Day.ToString(CultureInfo.InvariantCulture);
            text.Color = marked.Contains(date) ? JournalLayout.Marked : Widgets.CaptionColor;
            text.Bold = marked.Contains(date);
            look.Color = date == day ? JournalLayout.Chosen : Color.WhiteWithAlpha(0);
        }
        Journal_Seen.Text = JournalBook.SeenLine(journal, shown);
        _chosen.Leaves = JournalBook.Leaves(journal, day, shown);
        Leaf(0);
    }

    private void Leaf(int leaf)
    {
        _chosen.Leaf = leaf;
        var count = _chosen.Leaves.Count;
        (Journal_Page_Date.Text, Journal_Page_Text.Text) = _chosen.Leaves[leaf];
        Journal_Leaf.Text = count < 2 ? "" : $"{leaf + 1} / {count}";
        Say("");
    }

    // What a save did takes the seen-so-far line's place until the page changes.
    private void Say(string kept)
    {
        Journal_Kept.Text = kept;
        Journal_Seen.Owner.SetActive(kept.Length == 0);
    }

    private void Keep(string extension, byte[] bytes)
    {
        var name = Stem() + "." + extension;
        var folder = Engine.Keepsakes.Folder;
        try
        {
            if (folder is null) throw new IOException("there is no home folder to keep it in (set XDG_PICTURES_DIR)");
            name = NewFile.Write(folder, Stem(), extension, bytes);
            Say(Format(Texts["kept"], name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(Format(Texts["not_kept"], name, e.Message));
            Log.Write($"cannot save {name} in {folder}: {e.Message} (check that the folder can be written, or set XDG_PICTURES_DIR)");
        }
    }

    // Named as the screenshots are, by the moment it was kept; a page never carries the player's name.
    private static string Stem() => $"forest-witch-journal-{DateTime.Now:yyyyMMdd-HHmmss}";

    private static string Format(string text, string first, string second = "") =>
        text.Replace("{0}", first, StringComparison.Ordinal).Replace("{1}", second, StringComparison.Ordinal);

    // The week shown, the day chosen in it, the day's leaves and the one shown, and a picture of the page taken and not yet written.
    private sealed class Chosen
    {
        public JournalWeek Week { get; set; } = new(new DateOnly(2000, 1, 3));

        public DateOnly Day { get; set; }

        public IReadOnlyList<JournalLeaf> Leaves { get; set; } = [];

        public int Leaf { get; set; }

        public byte[]? Picture { get; set; }
    }
}
