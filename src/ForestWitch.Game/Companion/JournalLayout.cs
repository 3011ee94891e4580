using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The journal screen in the menu's layout, beside the menu's own objects: a small button that opens it,
/// and its window: the previous and next week, the month with save all beside it, the weekdays, the week's
/// days, the chosen day's page on parchment, the seen-so-far line (or what a save did), and save page and
/// close below. Its controls are at least 115 units across and its texts at least 48 units, so that on a
/// handheld's screen held sideways, where the canvas is drawn at 0.42, they are 48 pixels across and their
/// capitals 12 pixels or more; the buttons stand two to a row, so that the longest captions need not shrink.
/// </summary>
internal static class JournalLayout
{
    /// <summary>The size of a day's cell.</summary>
    public const float CellWidth = 136, CellHeight = 150;

    /// <summary>The height of its caption buttons: their pill is drawn 52 pixels tall on a handheld held sideways.</summary>
    public const float ButtonHeight = 145;

    /// <summary>
    /// Ink on the page's parchment: the parchment is dark, aged vellum, as the readings were shown on, so the page is
    /// written as they were, in light ink.
    /// </summary>
    public static readonly Color Ink = Widgets.CaptionColor;

    /// <summary>A day with readings: gold.</summary>
    public static readonly Color Marked = new(1f, 0.8f, 0.3f, 1);

    /// <summary>The chosen day's cell, lit.</summary>
    public static readonly Color Chosen = new(1f, 0.85f, 0.45f, 0.3f);

    public static void Add(Scene scene)
    {
        var canvas = scene.Canvas;
        var screen = new JournalScreen();
        // Among the menu's objects, so that it hides with them while a window is open.
        var button = scene.Find("Menu_Objects")!.Child("Journal_Button", 460, 1580, 160, 160).WithImage("button_history").WithButton(nameof(JournalScreen.Journal_Open));
        button.Add(new Aside());

        var window = Widgets.Window(canvas, "Journal_Window", 20, 20, 1040, 1880);
        window.Add(new Aside());
        var panel = Widgets.Panel(window);
        // The journal fills the screen at any text size: its boxes stay, and its texts grow as far as they let them.
        // A leaf of the page holds a reading or a few answers, so that it has room to grow.
        Button(panel, nameof(JournalScreen.Journal_Earlier), "Journal_Earlier_Text", 40, 40, 470);
        Button(panel, nameof(JournalScreen.Journal_Later), "Journal_Later_Text", 530, 40, 470);
        Widgets.Text(panel, "Journal_Month", 40, 193, 380, 145, 54).Spoken();
        Button(panel, nameof(JournalScreen.Journal_Keep_All), "Journal_Keep_All_Text", 430, 193, 570);
        for (var d = 1; d <= JournalWeek.Days; d++)
            Widgets.Text(panel, $"Journal_Weekday_{d}", 44 + (d - 1) * CellWidth, 344, CellWidth, 70, 52);
        var days = panel.Child("Journal_Days", 44, 422, JournalWeek.Days * CellWidth, CellHeight);
        for (var c = 0; c < JournalWeek.Days; c++)
        {
            var cell = c;
            var day = days.Child($"Journal_Day_{c + 1}", c * CellWidth, 0, CellWidth, CellHeight)
                .WithImage("window_dim", Color.WhiteWithAlpha(0));
            day.Add(new Button(nameof(JournalScreen.Journal_Day)) { Handler = () => screen.Journal_Day(cell) });
            day.Child($"Journal_Day_{c + 1}_Text", 6, 10, CellWidth - 12, CellHeight - 20).WithLabel("", 64, Widgets.CaptionColor);
        }
        // The parchment's rolled edges take about 65 units at the top and the bottom, and its sheet stands 30 of its
        // pixels in from the sides: on a handheld held sideways, where it is painted at 0.42, that is 72 units.
        var sheet = panel.Child("Journal_Page", 24, 580, 992, 950).WithImage("parchment").WithButton(nameof(JournalScreen.Journal_Turn));
        Widgets.Text(sheet, "Journal_Page_Date", 90, 62, 812, 140, 52, Ink).Spoken();
        Widgets.Text(sheet, "Journal_Page_Text", 90, 202, 812, 606, 52, Ink, TextAlignment.TopLeft).Spoken();
        Widgets.Text(sheet, "Journal_Leaf", 90, 808, 812, 72, 52, Ink);
        Widgets.Text(panel, "Journal_Seen", 30, 1542, 980, 140, 48).Spoken();
        Widgets.Text(panel, "Journal_Kept", 30, 1542, 980, 140, 48).Spoken();
        Button(panel, nameof(JournalScreen.Journal_Keep_Page), "Journal_Keep_Page_Text", 40, 1690, 540);
        Widgets.Main(Button(panel, nameof(JournalScreen.Journal_Close), "Journal_Close_Text", 590, 1690, 410));

        var host = canvas.Child("Journal", 0, 0, 0, 0);
        host.Add(new Aside());
        host.Add(screen);
    }

    // A caption button that keeps its box at any text size.
    private static SceneObject Button(SceneObject panel, string handler, string caption, float x, float y, float width) =>
        Widgets.CaptionButton(panel, handler, caption, x, y, width, ButtonHeight, grown: _ => new(x, y, width, ButtonHeight));
}
