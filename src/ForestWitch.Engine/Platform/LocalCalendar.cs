namespace ForestWitch.Engine.Platform;

/// <summary>The local calendar date. The desktop reads the system clock unless a date is fixed.</summary>
public sealed class LocalCalendar(Func<DateOnly> today)
{
    private DateOnly? _fixed;

    /// <summary>Today's local date.</summary>
    public DateOnly Today => _fixed ?? today();

    public DayOfWeek DayOfWeek => Today.DayOfWeek;

    /// <summary>Fixes the date from now on, as the driver's <c>date</c> line does.</summary>
    public void SetToday(DateOnly date) => _fixed = date;
}
