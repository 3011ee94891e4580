namespace ForestWitch.Game;

/// <summary>
/// A week as the journal's calendar lays it out: seven days, Monday first. A week is what a handheld's
/// screen held sideways has room for in cells large enough to touch, beside a page large enough to read.
/// </summary>
public sealed class JournalWeek
{
    public const int Days = 7;

    /// <summary>The week that holds the day.</summary>
    public JournalWeek(DateOnly day) => First = day.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    /// <summary>The week's Monday.</summary>
    public DateOnly First { get; }

    /// <summary>The day in a cell, counted from Monday's.</summary>
    public DateOnly Day(int cell) => First.AddDays(cell);

    /// <summary>The cell that holds a day of this week.</summary>
    public int Cell(DateOnly day) => day.DayNumber - First.DayNumber;

    public bool Holds(DateOnly day) => Cell(day) is >= 0 and < Days;

    /// <summary>The week before (−1) or after (+1).</summary>
    public JournalWeek Step(int by) => new(First.AddDays(by * Days));
}
