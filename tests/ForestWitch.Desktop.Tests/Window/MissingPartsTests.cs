/*
 * Plays the built game in a real window on the shared Xvfb display while something it would
 * normally use is absent, and checks that it carries on. Each run feeds GameRun a short script
 * that lets frames pass, clicks the settings button and dumps the state. The exit code, the error
 * output and the last dump are then checked; a visible settings window there shows that input
 * still works.
 */
namespace ForestWitch.Desktop.Tests.Window;

/// <summary>A machine without a sound card, and an installation that has lost a font file: one line each, and the game plays.</summary>
[Collection(WindowCollection.Name)]
public sealed class MissingPartsTests(Xvfb xvfb) : IDisposable
{
    /// <summary>
    /// Compared as a whole line in both tests, so it has to match the game's message letter for
    /// letter.
    /// </summary>
    private const string Silent = "forest-witch: no sound device could be opened; the game plays silent";
    private readonly string _copy = Directory.CreateTempSubdirectory("forest-witch-install-").FullName;

    private static bool HasSoundCard =>
        File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);

    [WindowFact]
    public void Without_a_sound_card_only_one_line_says_so_and_the_game_plays_silent()
    {
        using var game = new GameRun(xvfb.Display, "en", "frames 20\nclick Settings_Button\nframes 5\ndump\n");
        Assert.Equal(0, game.Exit());
        var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // With a sound card the error output must be empty, so an unrelated message fails the test
        // as well.
        Assert.Equal(HasSoundCard ? [] : [Silent], lines);
        Assert.Contains("Settings_Window", game.Dumps[^1].GetProperty("visible").EnumerateArray().Select(e => e.GetString()));
    }

    [WindowFact]
    public void A_missing_font_file_is_named_in_one_line_and_the_game_plays_on()
    {
        // The installation, as links to the built files, with the Thai font left out. The program itself is
        // copied: the runtime finds the program's folder through its real path.
        foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(entry);
            // Linking the whole folder would bring the Thai font back, so fonts is rebuilt file by
            // file below.
            if (name == "fonts") continue;
            // As a link, the program would resolve to the build folder and find the complete fonts
            // there.
            if (name.StartsWith("forest-witch.", StringComparison.Ordinal)) File.Copy(entry, Path.Combine(_copy, name));
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(_copy, name), entry);
            else File.CreateSymbolicLink(Path.Combine(_copy, name), entry);
        }
        Directory.CreateDirectory(Path.Combine(_copy, "fonts"));
        foreach (var font in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "fonts")))
            if (Path.GetFileName(font) != "NotoSansThai-Regular.ttf")
                File.CreateSymbolicLink(Path.Combine(_copy, "fonts", Path.GetFileName(font)), font);

        using var game = new GameRun(xvfb.Display, "th", "frames 20\nclick Settings_Button\nframes 5\ndump\n",
            program: Path.Combine(_copy, "forest-witch.dll"));
        Assert.Equal(0, game.Exit());
        // The sound line is dropped first, so the count of one holds on machines with and without
        // a sound card.
        var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l != Silent).ToList();
        Assert.Contains("NotoSansThai-Regular.ttf", Assert.Single(lines));
        Assert.Contains("Settings_Window", game.Dumps[^1].GetProperty("visible").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// Deleting recursively removes the links themselves and leaves the built files they point to.
    /// </summary>
    public void Dispose() => Directory.Delete(_copy, recursive: true);
}
