using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// What a first start makes while its window opens is what its first frame shows: a guess gone stale (a
/// picture moved, resized or renamed) would make pictures nobody asked for and leave the frame to paint its own.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstFrameGuessTests(Xvfb xvfb) : IDisposable
{
    private readonly TempFolder _cache = new("first-frame-guess");

    [WindowTheory]
    [InlineData(null)]
    [InlineData("720x1280")]
    [InlineData("360x640")]
    public void A_first_starts_guess_is_what_its_first_frame_shows(string? window)
    {
        string[] options = window is null ? [] : ["--window", window];
        using var game = new GameRun(xvfb.Display, "en", "frames 3\n", new Dictionary<string, string> { ["XDG_CACHE_HOME"] = _cache.Path },
            options: options);
        Assert.Equal(0, game.Exit(60));
        var size = window is null ? (540, 960) : (int.Parse(window.Split('x')[0]), int.Parse(window.Split('x')[1]));
        var shown = new PictureCache(Path.Combine(_cache.Path, "forest-witch", "pictures", PictureCache.PaintersVersion), _ => { }).FirstFrameOfLastRun();
        Assert.NotEmpty(shown);
        var guess = FirstFrameGuess.Of(new GameHost(BuildList.Create(), SoundCues.Table, TestSeams.Make()), size);
        Assert.Equal(shown.Order(), guess.Distinct().Order());
    }

    public void Dispose() => _cache.Dispose();
}
