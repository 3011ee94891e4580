/*
 * Makes pictures through PictureMaker over a PictureCache in a temporary folder, then looks at the
 * pixels, the files and the reported lines. A picture asked for is drawn or read back as a
 * MipChain, which Pixels copies and disposes. Files are counted only after Flush, since writes may
 * still be waiting. A second maker or cache over the same folder plays the next start of the game,
 * with nothing carried over in memory.
 */
using System.Diagnostics;
using ForestWitch.Desktop.Art;
using Xunit.Abstractions;

namespace ForestWitch.Desktop.Tests;

/// <summary>Pictures made once are read back from the cache folder exactly, and a cache that cannot be written costs nothing but time.</summary>
public sealed class PictureCacheTests(ITestOutputHelper output) : IDisposable
{
    // What the menu shows on its first frame.
    private static readonly (string, int, int)[] MenuFirstFrame =
        [("menu_background", 1080, 1920), ("logo_0", 960, 460), ("button_play", 400, 400), ("button_settings", 200, 200), ("button_exit", 200, 200)];

    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder name of its own. The folder
    /// is not created here; some tests need it to be absent at first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"forest-witch-cache-test-{Guid.NewGuid():N}");

    [Fact]
    public void The_menu_is_drawn_once_then_read_back_pixel_for_pixel()
    {
        var painters = PictureCatalog.Painters();
        // A line reported by the cache is turned into a failure here, as no trouble is expected.
        var cold = new PictureMaker(painters, new PictureCache(_folder, line => Assert.Fail(line)));
        var watch = Stopwatch.StartNew();
        // ToList makes the query run now; left lazy, the drawing would fall outside the measured
        // time.
        var drawn = MenuFirstFrame.Select(p => Pixels(cold.Make(p.Item1, p.Item2, p.Item3)!)).ToList();
        var coldTime = watch.Elapsed;
        cold.Cache.Flush();
        Assert.Equal(MenuFirstFrame.Length, Directory.GetFiles(_folder, "*.png").Length);

        // A new maker and cache, so the pictures can only come from the files or be drawn again.
        var warm = new PictureMaker(painters, new PictureCache(_folder, line => Assert.Fail(line)));
        watch.Restart();
        var read = MenuFirstFrame.Select(p => Pixels(warm.Make(p.Item1, p.Item2, p.Item3)!)).ToList();
        var warmTime = watch.Elapsed;
        output.WriteLine($"menu's first pictures: drawn in {coldTime.TotalMilliseconds:F0} ms, read from the cache in {warmTime.TotalMilliseconds:F0} ms");
        for (var i = 0; i < drawn.Count; i++) Assert.Equal(drawn[i], read[i]);
    }

    // Every level of the chain: the largest as drawn or read, the smaller ones made from it.
    private static byte[] Pixels(MipChain chain)
    {
        // The copy is made before the chain is disposed, as its pixels are reached by pointer and
        // must not be read afterwards.
        using (chain)
            unsafe { return new ReadOnlySpan<byte>(chain.Data, (int)chain.Bytes).ToArray(); }
    }

    [Fact]
    public void Writes_held_for_the_first_frame_wait_for_it_and_are_not_lost_when_the_game_ends_first()
    {
        var maker = new PictureMaker(PictureCatalog.Painters(), new PictureCache(_folder, line => Assert.Fail(line)));
        maker.Cache.HoldWrites();
        Pixels(maker.Make("button_settings", 200, 200)!);
        Pixels(maker.Make("button_exit", 200, 200)!);
        // The folder may not exist yet, and GetFiles would throw on a missing one.
        Assert.False(Directory.Exists(_folder) && Directory.GetFiles(_folder, "*.png").Length > 0);
        maker.Cache.WriteHeld();
        Pixels(maker.Make("button_play", 200, 200)!);
        maker.Cache.Flush();
        // Two pictures were held and then released, and the third was made with no hold left:
        // three files.
        Assert.Equal(3, Directory.GetFiles(_folder, "*.png").Length);

        var ending = new PictureMaker(PictureCatalog.Painters(), new PictureCache(Path.Combine(_folder, "ending"), line => Assert.Fail(line)));
        ending.Cache.HoldWrites();
        Pixels(ending.Make("button_exit", 100, 100)!);
        // WriteHeld is never called here, so Flush alone must write what is held.
        ending.Cache.Flush();
        Assert.True(ending.Cache.Holds("button_exit", 100, 100));
    }

    [Fact]
    public void A_picture_made_without_its_smaller_levels_gains_the_same_levels_later()
    {
        // With no folder there is no file to read, so the second picture cannot borrow the levels
        // of the first.
        var maker = new PictureMaker(PictureCatalog.Painters(), new PictureCache(null, line => Assert.Fail(line)));
        var withLevels = Pixels(maker.Make("charm_star", 70, 70, levels: true)!);
        Assert.Equal(withLevels, Pixels(maker.Make("charm_star", 70, 70, levels: false)!.WithLevels()));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_reported_once_and_the_pictures_still_come()
    {
        // A file in the folder's place makes it impossible to create anything beneath that path.
        File.WriteAllText(_folder, "a file where the folder should be");
        var lines = new List<string>();
        var maker = new PictureMaker(PictureCatalog.Painters(), new PictureCache(Path.Combine(_folder, "pictures"), lines.Add));
        Assert.NotNull(Pixels(maker.Make("button_settings", 200, 200)!));
        Assert.NotNull(Pixels(maker.Make("button_exit", 200, 200)!));
        maker.Cache.Flush();
        // Two pictures failed to be stored, yet one line is expected. Flush comes first so that
        // both writes have been tried.
        Assert.Single(lines);
    }

    /// <summary>
    /// The second case has a name that is drawn elsewhere, but a width of zero.
    /// </summary>
    [Theory]
    [InlineData("no_such_picture", 100, 100)]
    [InlineData("button_exit", 0, 200)]
    public void Names_no_painter_draws_give_nothing(string name, int width, int height)
    {
        var maker = new PictureMaker(PictureCatalog.Painters(), new PictureCache(_folder, line => Assert.Fail(line)));
        Assert.Null(maker.Make(name, width, height));
    }

    [Fact]
    public void The_first_frames_pictures_are_remembered_for_the_next_start()
    {
        var cache = new PictureCache(_folder, line => Assert.Fail(line));
        Assert.Empty(cache.FirstFrameOfLastRun());
        cache.RememberFirstFrame([("menu_background", 540, 960), ("logo_1", 480, 230)]);
        // Read by another cache object, so the list must come from the disk, in the order it was
        // given.
        Assert.Equal([("menu_background", 540, 960), ("logo_1", 480, 230)], new PictureCache(_folder, _ => { }).FirstFrameOfLastRun());
    }

    /// <summary>
    /// In the first hint only the first line is a name and two usable sizes: the others have words
    /// for numbers, a zero, a negative, a number too large for an int, or a fourth field. The
    /// second drops 8193 as too large, and also a plus sign and hexadecimal digits.
    /// </summary>
    [Theory]
    [InlineData("menu_background 540 960\nhalf a line\nlogo_1 0 230\nlogo_1 -5 230\nlogo_1 99999999999 230\nlogo_2 480 230 9\n", 1)]
    [InlineData("menu_background 540 960\nlogo_1 8193 230\nlogo_1 480 +230\nlogo_1 0x10 230", 1)]
    [InlineData("", 0)]
    public void A_first_frame_hint_keeps_only_lines_of_sizes_a_window_can_ask_for(string hint, int kept)
    {
        Directory.CreateDirectory(_folder);
        ForestWitch.Desktop.Platform.CacheFile.Write(Path.Combine(_folder, "first-frame.txt"), System.Text.Encoding.UTF8.GetBytes(hint));
        Assert.Equal(kept, new PictureCache(_folder, _ => { }).FirstFrameOfLastRun().Count);
    }

    /// <summary>
    /// Runs after each test. The path may hold a folder, a plain file from the unwritable case, or
    /// nothing.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        else if (File.Exists(_folder)) File.Delete(_folder);
    }
}
