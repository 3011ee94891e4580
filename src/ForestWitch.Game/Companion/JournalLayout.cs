using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The journal screen in the menu's layout, beside the menu's own objects: a small button that opens it,
/// and its window: the month with the previous and next, the weekdays, six weeks of days, the seen-so-far
/// line, the chosen day's page on parchment, and save, save all and close below.
/// </summary>
internal static class JournalLayout
{
    /// <summary>The size of a day's cell.</summary>
    public const float CellWidth = 130, CellHeight = 80;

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

        var window = Widgets.Window(canvas, "Journal_Window", 30, 40, 1020, 1840);
        window.Add(new Aside());
        var panel = Widgets.Panel(window);
        // The journal fills the screen at any text size: its buttons keep their boxes, and its texts grow only as
        // far as their boxes let them.
        Widgets.CaptionButton(panel, nameof(JournalScreen.Journal_Earlier), "Journal_Earlier_Text", 50, 50, 250, 120, grown: _ => new(50, 50, 250, 120));
        Widgets.Text(panel, "Journal_Month", 310, 60, 400, 100, 52).Spoken();
        Widgets.CaptionButton(panel, nameof(JournalScreen.Journal_Later), "Journal_Later_Text", 720, 50, 250, 120, grown: _ => new(720, 50, 250, 120));
        for (var d = 1; d <= 7; d++)
            Widgets.Text(panel, $"Journal_Weekday_{d}", 55 + (d - 1) * CellWidth, 180, CellWidth, 50, 32);
        var days = panel.Child("Journal_Days", 55, 235, 7 * CellWidth, JournalMonth.Weeks * CellHeight);
        for (var c = 0; c < JournalMonth.Cells; c++)
        {
            var cell = c;
            var day = days.Child($"Journal_Day_{c + 1}", c % 7 * CellWidth, c / 7 * CellHeight, CellWidth, CellHeight)
                .WithImage("window_dim", Color.WhiteWithAlpha(0));
            day.Add(new Button(nameof(JournalScreen.Journal_Day)) { Handler = () => screen.Journal_Day(cell) });
            day.Child($"Journal_Day_{c + 1}_Text", 10, 10, CellWidth - 20, CellHeight - 20).WithLabel("", 40, Widgets.CaptionColor);
        }
        Widgets.Text(panel, "Journal_Seen", 55, 730, 910, 110, 34).Spoken();
        var sheet = panel.Child("Journal_Page", 40, 850, 940, 720).WithImage("parchment");
        Widgets.Text(sheet, "Journal_Page_Date", 90, 60, 760, 110, 40, Ink).Spoken();
        Widgets.Text(sheet, "Journal_Page_Text", 90, 170, 760, 440, 34, Ink, TextAlignment.Left).Spoken();
        Widgets.CaptionButton(panel, nameof(JournalScreen.Journal_Keep_Page), "Journal_Keep_Page_Text", 40, 1660, 330, 130, grown: _ => new(40, 1660, 330, 130));
        Widgets.CaptionButton(panel, nameof(JournalScreen.Journal_Keep_All), "Journal_Keep_All_Text", 380, 1660, 330, 130, grown: _ => new(380, 1660, 330, 130));
        Widgets.Main(Widgets.CaptionButton(panel, nameof(JournalScreen.Journal_Close), "Journal_Close_Text", 720, 1660, 260, 130, grown: _ => new(720, 1660, 260, 130)));
        Widgets.Text(panel, "Journal_Kept", 55, 1580, 910, 70, 28).Spoken();

        var host = canvas.Child("Journal", 0, 0, 0, 0);
        host.Add(new Aside());
        host.Add(screen);
    }
}
