using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Tests.Window;
using ForestWitch.Desktop.Platform;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests.Sound;

/// <summary>
/// The game's sound as heard through a real sound server: its private null sink, recorded from the
/// monitor. The menu music at volume 1, a quarter of its level at 0.25, nothing at 0, turned down live
/// by the slider; the ball's effect when it plays; silence while another window has the focus, when the
/// player asked for it; and one line, and silence, with no server at all.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundServerTests(Xvfb xvfb, ITestOutputHelper output)
{
    private const double Heard = 200; // RMS of full scale 32767: well above the dither of silence, far below the music

    [TakesLong]
    [SoundServerFact]
    public void The_menu_music_is_heard_at_volume_1_a_quarter_as_loud_at_0_25_and_not_at_all_at_0()
    {
        using var server = new SoundServer();
        var full = MenuMusic(server, 1f);
        var quarter = MenuMusic(server, 0.25f);
        var none = MenuMusic(server, 0f);
        output.WriteLine($"menu music RMS over 3 s: volume 1 {full:0}, volume 0.25 {quarter:0} ({quarter / full:0.000} of it), volume 0 {none:0.0}");
        Assert.True(full > 5 * Heard, $"the music at volume 1 is too quiet: RMS {full:0}");
        Assert.InRange(quarter / full, 0.2, 0.3);
        Assert.True(none < 2, $"volume 0 is not silent: RMS {none:0.0}");
    }

    // The level of the first three seconds of the music, from its first sound (the same notes in every run).
    private double MenuMusic(SoundServer server, float volume)
    {
        using var recording = server.Record();
        using var game = new GameRun(xvfb.Display, "en", $"store float Music_Volume {volume}\nrun 7\n", server.Client);
        Assert.Equal(0, game.Exit());
        Assert.DoesNotContain("no sound device", game.Errors, StringComparison.Ordinal);
        if (volume == 0) return recording.Rms(0, recording.Now);
        var onset = recording.Onset(20) ?? throw new Xunit.Sdk.XunitException($"nothing was heard at volume {volume}: {game.Errors}");
        return recording.Rms(onset + 0.25, onset + 3.25);
    }

    [SoundServerFact]
    public void On_a_first_start_the_menu_music_is_heard_without_a_gap_while_it_is_made_and_then_from_its_kept_file()
    {
        using var server = new SoundServer();
        using var recording = server.Record();
        var cache = Directory.CreateTempSubdirectory("forest-witch-cold-cache-").FullName;
        try
        {
            using var game = new GameRun(xvfb.Display, "en", "store float Music_Volume 1\nrun 9\n",
                new Dictionary<string, string>(server.Client) { ["XDG_CACHE_HOME"] = cache });
            Assert.Equal(0, game.Exit());
            var onset = recording.Onset(20) ?? throw new Xunit.Sdk.XunitException($"nothing was heard on a first start: {game.Errors}");
            // the piece is made, and read from its file, within its first seconds: no half second of them falls quiet
            var levels = Enumerable.Range(0, 12).Select(i => recording.Rms(onset + 0.25 + i * 0.5, onset + 0.75 + i * 0.5)).ToList();
            output.WriteLine($"first start, menu music RMS per half second: {string.Join(" ", levels.Select(l => l.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}");
            Assert.All(levels, level => Assert.True(level > Heard, $"the music fell quiet on a first start: {string.Join(" ", levels)}"));
            var kept = Path.Combine(cache, "forest-witch", "sounds", ClipStore.SynthVersion, "music_menu.wav");
            Assert.True(CacheFile.Read(kept) is { } wav && WavFile.IsWhole(wav.Span), "the menu's music was not kept whole");
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    [SoundServerFact]
    public void When_the_sound_server_ends_during_play_the_game_plays_on_silent_and_quits_when_asked()
    {
        using var server = new SoundServer();
        using var recording = server.Record();
        using var game = new GameRun(xvfb.Display, "en", "run 2\ndump\nrun 8\ndump\n", server.Client);
        game.WaitForDump(1);
        // A loaded machine may start the music late: the server ends once it is heard, the game still playing.
        Waiting.Until(() => recording.Onset(20) is not null, TimeSpan.FromSeconds(6), () => $"the music was not heard before the server ended: {game.Errors}");
        server.Kill();
        Waiting.Until(() => game.HasExited, TimeSpan.FromSeconds(30), () => $"the game did not end after {game.Dumps.Count} dumps: {game.Errors}");
        Assert.True(game.Exit() == 0, game.Errors);
        Assert.Equal(2, game.Dumps.Count);
    }

    [SoundServerFact]
    public void The_slider_turns_the_music_down_while_it_plays()
    {
        using var server = new SoundServer();
        using var recording = server.Record();
        using var game = new GameRun(xvfb.Display, "en", """
            store float Music_Volume 1
            run 10
            click Settings_Button
            run 1
            slider Music_Volume_Slide 0.25
            run 4
            """, server.Client);
        Assert.Equal(0, game.Exit());
        // Measured back from the end of the game's sound, not from when this test saw a line nor from the
        // music's start (a loaded machine may make the music late): the slider moves four seconds of frames
        // before the game ends, eleven after it starts.
        var end = recording.End(Heard / 4) ?? throw new Xunit.Sdk.XunitException($"no music was heard: {game.Errors}");
        var before = recording.Rms(end - 6.5, end - 4.5);
        var after = recording.Rms(end - 3.5, end - 1);
        output.WriteLine($"menu music RMS: before the slider {before:0}, after it moved to 0.25 {after:0} ({after / before:0.000})");
        Assert.True(before > 5 * Heard, $"the music was not heard before the slider moved: RMS {before:0}");
        Assert.True(after < 0.45 * before, $"the slider did not turn the music down: {before:0} before, {after:0} after");
        Assert.True(after > Heard / 4, $"the music stopped instead of going quieter: RMS {after:0}");
    }

    [TakesLong]
    [SoundServerFact]
    public void The_balls_magic_is_heard_when_the_ball_is_tapped()
    {
        using var server = new SoundServer();
        using var recording = server.Record();
        // No music: what is heard after the tap is the ball's effect.
        using var game = new GameRun(xvfb.Display, "en", $"""
            store float Music_Volume 0
            store string Name_GG Robin
            store int Tutor 1
            {Taps(5)}
            until Go_Gadal_3_Button 90
            frames 480
            click Go_Gadal_3_Button
            frames 1
            {Taps(2)}
            until Icon_Ball_Button 90
            frames 90
            dump
            run 2
            click Ball_Button
            run 3
            dump
            """, server.Client, scene: "Gadal");
        // The dump comes two seconds before the tap, so that a test slow to read it still marks a moment before it.
        game.WaitForDump(1);
        var marked = recording.Now;
        Assert.Equal(0, game.Exit());
        var quiet = recording.Rms(marked - 1.2, marked - 0.1);
        // The first sound after the mark is the tap's.
        var tapped = recording.Onset(Heard / 4, after: marked) ?? throw new Xunit.Sdk.XunitException($"nothing was heard after the tap: {game.Errors}");
        var magic = recording.Rms(tapped + 0.6, tapped + 2.2);
        output.WriteLine($"before the ball is tapped RMS {quiet:0.0}; during its magic {magic:0}, from {tapped - marked:0.00} s after the mark");
        Assert.True(quiet < Heard / 4, $"something was heard before the tap: RMS {quiet:0.0}");
        Assert.True(magic > Heard, $"the ball's magic was not heard: RMS {magic:0.0}");
    }

    // The comfort choice to mute while the window is not focused, heard through the server: the music plays
    // while the game has the focus; moved to another window (the screen's own), it goes silent with the choice
    // on and plays on with it off; given back, it plays again.
    [SoundServerTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_mute_when_not_focused_the_music_stops_while_another_window_has_the_focus_and_comes_back_with_it(bool mute)
    {
        using var server = new SoundServer();
        using var recording = server.Record();
        using var game = new GameRun(xvfb.Display, "en", $"""
            store float Music_Volume 1
            until Start_Button 90
            key comfort
            frames 2
            click Comfort_Page
            frames 1
            {(mute ? "click Comfort_Mute_Unfocused\nframes 1\n" : "")}click Comfort_Ok
            frames 1
            dump
            run 120
            """, server.Client);
        game.WaitForDump(1);
        var window = game.Window(xvfb.Display);
        Tools.XDo(xvfb.Display, "windowfocus", "--sync", window);
        Waiting.Until(() => Playing(recording), TimeSpan.FromSeconds(30), () => $"the music was not heard with the focus on the game: {game.Errors}");

        Tools.XDo(xvfb.Display, "windowfocus", "--sync", RootWindow());
        Assert.NotEqual(window, Tools.XDo(xvfb.Display, "getwindowfocus").Trim());
        var away = recording.Now;
        if (mute) Waiting.Until(() => Silent(recording), TimeSpan.FromSeconds(10), () => $"the music went on with the focus away: RMS {Latest(recording):0}");
        // With the choice off the music is still heard well after the time the muted game takes to go quiet.
        else Waiting.Until(() => recording.Now > away + 1.5 && Playing(recording), TimeSpan.FromSeconds(10),
            () => $"the music was not heard with the focus away and the choice off: RMS {Latest(recording):0}; {game.Errors}");
        var gone = recording.Now;
        output.WriteLine($"{(mute ? "silent" : "heard")} {gone - away:0.00} s after the focus left; RMS of the last half second {Latest(recording):0}");

        Tools.XDo(xvfb.Display, "windowfocus", "--sync", window);
        Waiting.Until(() => recording.Now > gone + 0.5 && Playing(recording), TimeSpan.FromSeconds(10), () => $"the music did not come back with the focus: RMS {Latest(recording):0}");
        Assert.False(game.HasExited, game.Errors);
    }

    // The level of the last half second recorded.
    private static double Latest(Recording recording) => recording.Rms(recording.Now - 0.5, recording.Now);

    private static bool Playing(Recording recording) => recording.Now > 0.5 && Latest(recording) > 5 * Heard;

    private static bool Silent(Recording recording) => recording.Now > 0.5 && Latest(recording) < 2;

    private string RootWindow()
    {
        var info = Tools.Run("xwininfo", xvfb.Display, "-root");
        var id = info.Split('\n').First(l => l.Contains("Window id:", StringComparison.Ordinal)).Split("Window id:")[1].Trim().Split(' ')[0];
        return Convert.ToUInt64(id, 16).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void With_no_sound_server_at_all_the_game_says_so_in_one_line_and_plays_silent()
    {
        var nowhere = Path.Combine(Path.GetTempPath(), $"forest-witch-no-server-{Guid.NewGuid()}");
        using var game = new GameRun(xvfb.Display, "en", "frames 30\nclick Settings_Button\nframes 5\ndump\n", new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(nowhere, "native"),
            ["ALSA_CONFIG_PATH"] = Path.Combine(nowhere, "alsa.conf"),
        });
        Assert.Equal(0, game.Exit());
        Assert.Equal(["forest-witch: no sound device could be opened; the game plays silent"], game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Settings_Window", game.Dumps[^1].GetProperty("visible").EnumerateArray().Select(e => e.GetString()));
    }

    private static string Taps(int n) => string.Join('\n', Enumerable.Repeat("until Next_Button_G 90\nclick Next_Button\nframes 1", n));
}
