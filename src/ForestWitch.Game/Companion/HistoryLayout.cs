using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>
/// The history of today's lines in a scene's layout: a small button on each speech box, shown while its
/// line is, and the window that lists the lines, a page of rows with earlier, later and close below it;
/// and the keeper of the journal of readings. All of it stands aside from the scene's own layout.
/// </summary>
internal static class HistoryLayout
{
    /// <summary>The labels whose lines the history keeps: the witch's and the story's speech boxes and the story's caption.</summary>
    public static readonly string[] LineLabels = ["Text_Box_Vedma_Text", "Text_Box_Player_Text", "Text_Box_Child_Text", "Place_Box_Text"];

    /// <summary>Rows shown at once.</summary>
    public const int Rows = 5;

    /// <summary>The size of one row, which holds the longest line at <see cref="RowFontSize"/>.</summary>
    public static readonly Vector2 RowSize = new(780, 210);

    public const float RowFontSize = 47;

    private static readonly string[] SpeechBoxes = ["Text_Box_Vedma", "Text_Box_Player", "Text_Box_Child"];

    /// <summary>Adds the history to a scene whose speech boxes are already laid out.</summary>
    public static void Add(SceneObject canvas)
    {
        foreach (var box in canvas.SelfAndDescendants().Where(o => SpeechBoxes.Contains(o.Name)).ToList())
        {
            var width = box.Size.X;
            // 132 units: on a handheld's landscape screen, where the canvas is 800 pixels high, 48 pixels of it are drawn.
            // On the box's top edge, which rises as the box grows with the text size.
            var button = box.Child("History_Button", width - 156, -86, 132, 132).WithImage("button_history")
                .WithButton(nameof(History.History_Open)).Grows(_ => new(width - 156, -86, 132, 132));
            button.Add(new Aside());
        }

        var window = Widgets.Window(canvas, "History_Window", 60, 140, 960, 1640);
        window.Add(new Aside());
        // At a larger text size the window takes nearly the whole screen about the same middle, so that its lines
        // stay where they are and its taller buttons have room under them.
        var panel = Widgets.Panel(window).Grows(_ => new(60, 40, 960, 1840));
        Widgets.Text(panel, "History_Title", 90, 60, 780, 100, 56);
        var lines = panel.Child("History_Lines", 90, 190, RowSize.X, RowSize.Y * Rows);
        for (var i = 1; i <= Rows; i++)
            lines.Child($"History_Line_{i}", 0, 0, RowSize.X, RowSize.Y)
                .WithLabel("", RowFontSize, Widgets.CaptionColor, TextAlignment.Left).Spoken().Hidden();
        Widgets.CaptionButton(panel, nameof(History.History_Earlier), "History_Earlier_Text", 90, 1270, grown: s => Widgets.Taller(90, 1360 + 70 * (s - 1), 360, 140, s));
        Widgets.CaptionButton(panel, nameof(History.History_Later), "History_Later_Text", 510, 1270, grown: s => Widgets.Taller(510, 1360 + 70 * (s - 1), 360, 140, s));
        Widgets.Main(Widgets.CaptionButton(panel, nameof(History.History_Close), "History_Close_Text", 300, 1440,
            grown: s => Widgets.Taller(300, 1380 + 140 * s + 70 * (s - 1), 360, 140, s)));

        var keeper = canvas.Child("History", 0, 0, 0, 0);
        keeper.Add(new Aside());
        keeper.Add(new History());
        var journal = canvas.Child("Journal", 0, 0, 0, 0);
        journal.Add(new Aside());
        journal.Add(new JournalKeeper());
    }

    /// <summary>Puts a row into slot <paramref name="slot"/> of the page, counted from the top.</summary>
    public static void Place(SceneObject row, int slot)
    {
        var page = row.Parent!.Size;
        row.LocalPosition = new Vector3(RowSize.X / 2 - page.X / 2, slot * RowSize.Y + RowSize.Y / 2 - page.Y / 2, 0);
    }
}
