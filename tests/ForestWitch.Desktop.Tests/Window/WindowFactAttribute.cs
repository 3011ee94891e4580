namespace ForestWitch.Desktop.Tests.Window;

/// <summary>What the real-window tests need from the machine, and whether a run may go without it.</summary>
internal static class WindowTools
{
    /// <summary>Under CI the window tests always run: a machine without the programs fails them.</summary>
    public static bool UnderCi => Environment.GetEnvironmentVariable("CI") == "true";

    /// <summary>One line saying what to install, or null when everything is there.</summary>
    public static string? Missing { get; } =
        new[] { "Xvfb", "xdotool", "xprop" }.Any(p => Tools.Find(p) is null)
            ? "the real-window tests need Xvfb, xdotool and xprop: apt-get install xvfb xauth xdotool x11-utils"
            : null;

    public static string? SkipReason => UnderCi ? null : Missing;
}

/// <summary>A test in a real window: skipped with one line saying what to install where Xvfb, xdotool or xprop is missing, never under CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTools.SkipReason;
}

/// <summary>A table of tests in a real window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTools.SkipReason;
}
