namespace ForestWitch.Game.Tests;

/// <summary>
/// A test that needs root (to run the game as another user): skipped with one line elsewhere, and
/// always run under CI, which runs as root.
/// </summary>
public sealed class AsRootFactAttribute : FactAttribute
{
    public AsRootFactAttribute()
    {
        if (Environment.UserName != "root" && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "needs root to run the game as a user without a home folder: run the tests as root, as CI does";
    }
}
