using System.Globalization;
using System.Numerics;
using System.Text;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The journal screen over the menu: a month of days, those with readings marked, the chosen day's page,
/// the previous and next month, how many texts the player has met, and the chosen page kept as a picture
/// or the whole journal as text in the pictures folder. It opens by its button, the history key (H, a
/// pad's Y) while the menu shows no window, and closes by the back key, the history key or its button.
/// </summary>
public sealed class JournalScreen : SceneScript
{
    // Held in objects of their own: the driver's dump lists a script's plain fields, and the menu's dump stays as it was.
    private readonly Chosen _chosen = new();
    private readonly List<(SceneObject Cell, Image Look, Label Text)> _cells = [];

    /// <summary>The menu's own controls; the screen opens by key only while they show.</summary>
    public SceneObject Menu_Objects = null!;

    /// <summary>The window, hidden when the menu starts.</summary>
    public SceneObject Journal_Window = null!;

    /// <summary>The month and year.</summary>
    public Label Journal_Month = null!;

    /// <summary>Where the day cells stand, six weeks of seven.</summary>
    public SceneObject Journal_Days = null!;

    public Label Journal_Seen = null!;

    /// <summary>The parchment the chosen day's page is written on; its picture is what a kept page holds.</summary>
    public SceneObject Journal_Page = null!;

    public Label Journal_Page_Date = null!;

    public Label Journal_Page_Text = null!;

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
        foreach (var cell in Journal_Days.Children) _cells.Add((cell, cell.Get<Image>()!, cell.Children[0].Get<Label>()!));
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
        Journal_Kept.Text = "";
        Caption();
        Choose(Calendar.Today);
        Journal_Window.SetActive(true);
    }

    /// <summary>The month before.</summary>
    public void Journal_Earlier() => Step(-1);

    /// <summary>The month after.</summary>
    public void Journal_Later() => Step(1);

    /// <summary>A day's cell: that day's page.</summary>
    public void Journal_Day(int cell)
    {
        if (_chosen.Month.Day(cell) is { } day) Choose(day);
    }

    /// <summary>Keeps the chosen day's page, as drawn, as a picture in the pictures folder.</summary>
    public void Journal_Keep_Page()
    {
        var keepsakes = Engine.Keepsakes;
        if (!keepsakes.Draws)
        {
            Journal_Kept.Text = Format(Texts["not_kept"], Stem() + ".png", "only a game in a window draws its pages");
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

    private void Step(int by)
    {
        var month = _chosen.Month.Step(by);
        Choose(month.First.AddDays(Math.Min(_chosen.Day.Day, month.Length) - 1));
    }

    private void Choose(DateOnly day)
    {
        _chosen.Day = day;
        if (!_chosen.Month.Holds(day)) _chosen.Month = new JournalMonth(day.Year, day.Month);
        var journal = Engine.Journal;
        var shown = Shown;
        var texts = Texts;
        var month = _chosen.Month;
        Journal_Month.Text = texts.List("months")[month.First.Month - 1] + " " + month.First.Year.ToString(CultureInfo.InvariantCulture);
        var marked = Journal.Days(journal).Where(month.Holds).ToHashSet();
        for (var c = 0; c < _cells.Count; c++)
        {
            var (cell, look, text) = _cells[c];
            // A cell around the month keeps its day's number, hidden, so that every cell has a caption to be named by.
            var date = month.First.AddDays(c - month.Lead);
            cell.SetActive(month.Holds(date));
            text.Text = date.Day.ToString(CultureInfo.InvariantCulture);
            text.Color = marked.Contains(date) ? JournalLayout.Marked : Widgets.CaptionColor;
            text.Bold = marked.Contains(date);
            look.Color = date == day ? JournalLayout.Chosen : Color.WhiteWithAlpha(0);
        }
        Journal_Seen.Text = JournalBook.SeenLine(journal, shown);
        Journal_Page_Date.Text = JournalBook.Heading(journal, day, shown);
        Journal_Page_Text.Text = JournalBook.Body(journal, day, shown);
    }

    private void Keep(string extension, byte[] bytes)
    {
        var name = Stem() + "." + extension;
        var folder = Engine.Keepsakes.Folder;
        try
        {
            if (folder is null) throw new IOException("there is no home folder to keep it in (set XDG_PICTURES_DIR)");
            name = NewFile.Write(folder, Stem(), extension, bytes);
            Journal_Kept.Text = Format(Texts["kept"], name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Journal_Kept.Text = Format(Texts["not_kept"], name, e.Message);
            Log.Write($"cannot save {name} in {folder}: {e.Message} (check that the folder can be written, or set XDG_PICTURES_DIR)");
        }
    }

    // Named as the screenshots are, by the moment it was kept; a page never carries the player's name.
    private static string Stem() => $"forest-witch-journal-{DateTime.Now:yyyyMMdd-HHmmss}";

    private static string Format(string text, string first, string second = "") =>
        text.Replace("{0}", first, StringComparison.Ordinal).Replace("{1}", second, StringComparison.Ordinal);

    // The month shown, the day chosen in it, and a picture of the page taken and not yet written.
    private sealed class Chosen
    {
        public JournalMonth Month { get; set; } = new(2000, 1);

        public DateOnly Day { get; set; }

        public byte[]? Picture { get; set; }
    }
}
