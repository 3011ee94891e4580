namespace ForestWitch.Testing;

/// <summary>
/// Waiting on something another process does (a file written, a window shown, a sound heard): the
/// condition is looked at again and again until it holds or the deadline passes, so that a slow, loaded
/// machine only takes longer, and a fault still fails, with what was seen last.
/// </summary>
public static class Waiting
{
    /// <summary>Waits until the condition holds; after <paramref name="within"/> throws a TimeoutException whose text <paramref name="failure"/> gives.</summary>
    public static void Until(Func<bool> condition, TimeSpan within, Func<string> failure)
    {
        var deadline = DateTime.UtcNow + within;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{failure()} within {within.TotalSeconds:0} s");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits until the condition holds, failing with "no WHAT within N s".</summary>
    public static void Until(Func<bool> condition, string what, double seconds = 30) =>
        Until(condition, TimeSpan.FromSeconds(seconds), () => $"no {what}");
}
