/*
 * Runs the real game on a virtual display with XDG_CACHE_HOME pointing into a temporary folder,
 * then judges it by its exit code, error output, dumps and the files it leaves. Two tests spoil
 * the cache before the start; the third kills the game in mid-write and starts it again over the
 * leftovers. The path helpers must build the same versioned folders as the game, or the planted
 * files would go unread.
 */
using System.Buffers.Binary;
using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Audio;
using ForestWitch.Desktop.Audio.Synthesis;
using ForestWitch.Desktop.Platform;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>The game in a window over a damaged cache, and killed while it writes its cache.</summary>
[Collection(WindowCollection.Name)]
public sealed class CacheWindowTests(Xvfb xvfb) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's cache.
    /// </summary>
    private readonly TempFolder _cache = new("window-cache");

    private string Pictures(string cache) => Path.Combine(cache, "forest-witch", "pictures", PictureCache.PaintersVersion);

    private string Sounds(string cache) => Path.Combine(cache, "forest-witch", "sounds", ClipStore.SynthVersion);

    [WindowFact]
    public void Over_a_damaged_cache_the_game_starts_plays_and_ends_as_usual()
    {
        Directory.CreateDirectory(Pictures(_cache.Path));
        Directory.CreateDirectory(Sounds(_cache.Path));
        // The menu's music as a WAV whose format tag says MP3, and a first-frame hint asking for a picture no
        // memory holds, with garbage after it.
        var wav = WavFile.Encode(Clips.All["effect_tap"]());
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 0x55);
        // Written raw, without going through CacheFile, whereas the effect below goes through
        // CacheFile.Write: that one reads back as a whole cache file, and only its WAV content is
        // wrong.
        File.WriteAllBytes(Path.Combine(Sounds(_cache.Path), "music_menu.wav"), wav);
        CacheFile.Write(Path.Combine(Sounds(_cache.Path), "effect_tap.wav"), wav);
        // The second hint pairs a negative width with a height one above int.MaxValue, so it does
        // not fit an int.
        File.WriteAllText(Path.Combine(Pictures(_cache.Path), "first-frame.txt"), "menu_background 99999 99999\nlogo_0 -1 2147483648\n\u0000\u00ff garbage");
        using var game = new GameRun(xvfb.Display, "en", "frames 30\nclick Settings_Button\nframes 5\ndump\n",
            new Dictionary<string, string> { ["XDG_CACHE_HOME"] = _cache.Path });
        Assert.Equal(0, game.Exit(60));
        Assert.Contains("Settings_Window", game.Dumps[^1].GetProperty("visible").EnumerateArray().Select(e => e.GetString()));
        Assert.True(WavFile.IsWhole(CacheFile.Read(Path.Combine(Sounds(_cache.Path), "effect_tap.wav"))!.Value.Span), "the damaged effect was not made again");
    }

    [WindowFact]
    public void A_cache_folder_replaced_by_a_file_is_said_once_for_pictures_and_sounds_in_the_games_own_words()
    {
        // A plain file where the folder belongs makes creating either subfolder fail, whatever the
        // user's rights.
        File.WriteAllText(Path.Combine(_cache.Path, "forest-witch"), "not a folder");
        using var game = new GameRun(xvfb.Display, "en", "frames 30\ndump\n", new Dictionary<string, string> { ["XDG_CACHE_HOME"] = _cache.Path });
        Assert.Equal(0, game.Exit(60));
        // A machine without sound output adds its own line, which would break the count of one.
        var lines = game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("no sound device")).ToList();
        var line = Assert.Single(lines);
        Assert.StartsWith($"forest-witch: cannot keep pictures and sounds in {Path.Combine(_cache.Path, "forest-witch")}: ", line);
        // .NET's own I/O messages often begin this way, so the reason after the colon must not be
        // the exception's text.
        Assert.DoesNotContain("Could not", line);
    }

    [WindowFact]
    public void Killed_while_it_writes_its_cache_the_game_leaves_only_whole_files_and_its_next_start_sweeps_what_the_kill_left()
    {
        var random = new Random(5);
        // Half the variable's number, at least one: 9 gives 4 rounds, 1 gives 1; unset or not a
        // number gives 4.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("FOREST_WITCH_KILL_ROUNDS"), out var r) ? Math.Max(1, r / 2) : 4;
        string? leftBehind = null;
        var midWrite = 0;
        for (var round = 0; round < rounds; round++)
        {
            // A fresh cache each round, so that the game has pictures and sounds to write.
            var cache = Path.Combine(_cache.Path, $"round-{round}");
            using var game = new GameRun(xvfb.Display, "en", "frames 2\ndump\nrun 60\n", new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache });
            game.WaitForDump(1);
            // The kill waits for 1 to 39 polls that find a temporary file, so it lands at
            // differing points of the writing. The deadline ends the wait if too few are seen.
            var sightings = random.Next(1, 40);
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (sightings > 0 && DateTime.UtcNow < deadline)
                if (Temporaries(cache).Length > 0) sightings--;
            game.Kill();
            // The game is dead by now, so a temporary still here was cut off before it got its
            // final name.
            if (Temporaries(cache).Length > 0)
            {
                midWrite++;
                leftBehind = cache;
            }
            foreach (var file in Directory.GetFiles(Path.Combine(cache, "forest-witch"), "*", SearchOption.AllDirectories))
            {
                // A leftover must carry the killed process's id in its name; any other file must
                // read back whole.
                if (file.EndsWith(".tmp", StringComparison.Ordinal))
                    Assert.Contains($".{game.Pid}-", Path.GetFileName(file));
                else Assert.True(CacheFile.Read(file) is not null, $"round {round}: {file} is not whole after the kill");
            }
        }
        // Without one such kill the test would prove nothing, and leftBehind would still be null
        // below.
        Assert.True(midWrite > 0, $"none of {rounds} kills landed while a cache file was being written");
        var left = Temporaries(leftBehind!);
        using (var again = new GameRun(xvfb.Display, "en", "frames 2\ndump\nrun 30\n", new Dictionary<string, string> { ["XDG_CACHE_HOME"] = leftBehind! }))
        {
            again.WaitForDump(1);
            string[] still = [];
            // Only the names left by the kill count, since the new run may be writing temporaries
            // of its own.
            Waiting.Until(() => (still = Temporaries(leftBehind!).Intersect(left).ToArray()).Length == 0, TimeSpan.FromSeconds(20),
                () => $"the next start left {string.Join(", ", still.Select(Path.GetFileName))} in place");
            again.Kill();
        }
    }

    private static string[] Temporaries(string cache)
    {
        var folder = Path.Combine(cache, "forest-witch");
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories) : [];
        }
        catch (IOException)
        {
            // A folder made or a file renamed while it was listed.
            return [];
        }
    }

    public void Dispose() => _cache.Dispose();
}
