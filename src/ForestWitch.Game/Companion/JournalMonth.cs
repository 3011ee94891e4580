namespace ForestWitch.Game;

/// <summary>
/// A month as the journal's calendar lays it out: six weeks of seven days, Monday first, the days before
/// the first and after the last left empty.
/// </summary>
public sealed class JournalMonth
{
    public const int Weeks = 6, Cells = Weeks * 7;

    public JournalMonth(int year, int month)
    {
        First = new DateOnly(year, month, 1);
        Lead = ((int)First.DayOfWeek + 6) % 7;
    }

    /// <summary>The month's first day.</summary>
    public DateOnly First { get; }

    /// <summary>How many empty cells come before the first day: 0 when it is a Monday, 6 when a Sunday.</summary>
    public int Lead { get; }

    public int Length => DateTime.DaysInMonth(First.Year, First.Month);

    /// <summary>The day in a cell, counted from the top left; none for the cells around the month.</summary>
    public DateOnly? Day(int cell) => cell >= Lead && cell < Lead + Length ? First.AddDays(cell - Lead) : null;

    /// <summary>The cell that holds a day of this month.</summary>
    public int Cell(DateOnly day) => Lead + day.Day - 1;

    public bool Holds(DateOnly day) => day.Year == First.Year && day.Month == First.Month;

    /// <summary>The month before (−1) or after (+1).</summary>
    public JournalMonth Step(int by)
    {
        var next = First.AddMonths(by);
        return new JournalMonth(next.Year, next.Month);
    }
}
