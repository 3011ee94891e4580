namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// A machine without a sound card, an installation that has lost a font file, and an ICU that answers
/// every call with an error: one line at most each, and the game plays.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MissingPartsTests(Xvfb xvfb) : IDisposable
{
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
            if (name == "fonts") continue;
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
        var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l != Silent).ToList();
        Assert.Contains("NotoSansThai-Regular.ttf", Assert.Single(lines));
        Assert.Contains("Settings_Window", game.Dumps[^1].GetProperty("visible").EnumerateArray().Select(e => e.GetString()));
    }

    [WindowFact]
    public void An_icu_that_answers_every_call_with_an_error_is_passed_over_as_a_missing_one()
    {
        var gcc = Tools.Find("gcc");
        if (gcc is null && !WindowTools.UnderCi) return;
        Assert.True(gcc is not null, "gcc was not found on PATH: apt-get install gcc");
        // A newer ICU than any installed, found first, whose every call sets U_ILLEGAL_ARGUMENT_ERROR.
        var source = Path.Combine(_copy, "icu.c");
        File.WriteAllText(source, string.Join('\n', new[]
        {
            "ubrk_open", "ubrk_next", "ubrk_close", "ubidi_open", "ubidi_setPara", "ubidi_setLine", "ubidi_getParaLevel", "ubidi_getLevels",
            "ubidi_countRuns", "ubidi_getVisualRun", "ubidi_close", "uscript_getScript", "uscript_getShortName", "u_hasBinaryProperty",
        }.Select(f => $"long {f}_99(long a, long b, long c, long d, int *e) {{ if (e) *e = 1; return 0; }}")));
        using (var cc = System.Diagnostics.Process.Start(gcc!, ["-shared", "-fPIC", "-o", Path.Combine(_copy, "libicuuc.so.99"), source]))
        {
            cc.WaitForExit();
            Assert.Equal(0, cc.ExitCode);
        }
        // The runtime keeps to the ICU it would have loaded anyway.
        var environment = new Dictionary<string, string> { ["LD_LIBRARY_PATH"] = _copy, ["CLR_ICU_VERSION_OVERRIDE"] = IcuMajor() };
        using var game = new GameRun(xvfb.Display, "ar", "frames 20\nclick Settings_Button\nframes 5\ndump\n", environment);
        Assert.True(game.Exit() == 0, game.Errors);
        Assert.All(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Equal(Silent, l));
        Assert.Contains("Settings_Window", game.Dumps[^1].GetProperty("visible").EnumerateArray().Select(e => e.GetString()));
    }

    // The major version of the system's ICU, from the library the runtime itself loaded.
    private static string IcuMajor() =>
        System.Diagnostics.Process.GetCurrentProcess().Modules.Cast<System.Diagnostics.ProcessModule>()
            .Select(m => System.Text.RegularExpressions.Regex.Match(m.FileName, @"libicuuc\.so\.(\d+)")).First(m => m.Success).Groups[1].Value;

    public void Dispose() => Directory.Delete(_copy, recursive: true);
}
