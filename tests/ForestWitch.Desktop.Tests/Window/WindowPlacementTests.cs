/*
 * Checks that a window rectangle is fitted to the monitors present, and that the file keeping it
 * withstands a round trip, damaged content and an unwritable folder. Two tables feed rectangles,
 * as x, y, width, height, through WindowPlacement.ClampTo and WindowKeeper.Choose against the same
 * pair of monitors. The file tests pass _lines.Add to WindowStateFile so that its reports can be
 * counted. xUnit makes a new instance for each test and table row, so the folder and the list
 * start empty, and Dispose removes the folder.
 */
using ForestWitch.Desktop.Window;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>The window's saved place: fitted to the monitors there are, and its file written and read back as the settings are.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The monitors stand side by side: x = 1920 is the first column of the second, which is 56
    /// pixels shorter. Left is passed first, and the centred rows expect that one.
    /// </summary>
    private static readonly DesktopRect Left = new(0, 0, 1920, 1080);
    private static readonly DesktopRect Right = new(1920, 0, 1280, 1024);
    private readonly string _folder = Directory.CreateTempSubdirectory("forest-witch-state-").FullName;
    private readonly List<string> _lines = [];

    /// <summary>
    /// Across both, 1700 + 540 = 2240, so 220 columns lie on the first monitor and 320 on the
    /// second, which wins and moves x to 1920. A height of 1920 on 1080 scales the width to 1080 ×
    /// 1080 / 1920 = 607.5, cut to 607. For 540 x 3000 the same scaling gives 194, below the
    /// minimum of 360, so there the shape is given up.
    /// </summary>
    public static TheoryData<string, int[], int[]> Placements => new()
    {
        { "inside the first monitor: kept", [100, 50, 540, 960], [100, 50, 540, 960] },
        { "inside the second monitor: kept", [2000, 10, 540, 960], [2000, 10, 540, 960] },
        { "across both: onto the one it covers most", [1700, 0, 540, 960], [1920, 0, 540, 960] },
        { "hanging off the bottom: pulled up", [100, 900, 540, 960], [100, 120, 540, 960] },
        { "taller than the monitor: shrunk to it in the same shape", [0, 0, 1080, 1920], [0, 0, 607, 1080] },
        { "wider and taller than the monitor: shrunk to it in the same shape", [1920, 0, 2560, 1440], [1920, 0, 1280, 720] },
        { "so tall that its shape would make it narrower than the smallest size: the smallest width", [0, 0, 540, 3000], [0, 0, 360, 1080] },
        { "on a monitor unplugged since: centred on the first", [5000, 5000, 540, 960], [690, 60, 540, 960] },
        { "smaller than the game allows: grown to the minimum", [10, 10, 100, 100], [10, 10, 360, 640] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_placement_is_fitted_to_the_monitors_there_are(string situation, int[] saved, int[] opened)
    {
        var placement = new WindowPlacement(new DesktopRect(saved[0], saved[1], saved[2], saved[3]), Fullscreen: false).ClampTo([Left, Right]);
        Assert.True(placement.Rect == new DesktopRect(opened[0], opened[1], opened[2], opened[3]), $"{situation}: opened at {placement.Rect}");
    }

    /// <summary>
    /// Centring halves what is left over: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60, while
    /// 1280 x 720 gives 320 and 180.
    /// </summary>
    public static TheoryData<string, int[]?, int[]?, int[]> Openings => new()
    {
        { "nothing kept: the default size, centred", null, null, [690, 60, 540, 960] },
        { "a size of its own on the command line: centred at that size", null, [1280, 720], [320, 180, 1280, 720] },
        { "a kept place: where it was", [100, 50, 600, 900], null, [100, 50, 600, 900] },
        { "a kept place taller than the monitor: shrunk in its shape", [0, 0, 1080, 1920], null, [0, 0, 607, 1080] },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_window_opens_where_it_was_kept_or_centred_at_its_size(string situation, int[]? kept, int[]? size, int[] opened)
    {
        var file = new WindowStateFile(_folder, _lines.Add);
        // The kept place reaches Choose through the file, so a row with null saves nothing and
        // leaves the folder empty.
        if (kept is not null) file.Save(new WindowPlacement(new DesktopRect(kept[0], kept[1], kept[2], kept[3]), Fullscreen: false));
        var options = new Options { WindowSize = size is null ? null : (size[0], size[1]) };
        var placement = new WindowKeeper(file).Choose(options, [Left, Right], contentScale: 1);
        Assert.True(placement.Rect == new DesktopRect(opened[0], opened[1], opened[2], opened[3]), $"{situation}: opened at {placement.Rect}");
    }

    [Fact]
    public void The_state_file_is_read_back_as_written_and_only_its_owner_may_read_it()
    {
        var file = new WindowStateFile(_folder, _lines.Add);
        // A negative x and a true flag are used because a lost sign or a flag left at its default
        // would then show.
        var placement = new WindowPlacement(new DesktopRect(-20, 40, 720, 1280), Fullscreen: true);
        file.Save(placement);
        // A second instance has to read the disk, so nothing the first remembers can answer for
        // it.
        Assert.Equal(placement, new WindowStateFile(_folder, _lines.Add).Load());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.Path));
        // A single file also means that saving left no temporary one beside it.
        Assert.Single(Directory.GetFiles(_folder));
        Assert.Empty(_lines);
    }

    [Theory]
    [InlineData("not JSON", "{\"x\": 1,")]
    [InlineData("a field missing", "{\"x\":1,\"y\":2,\"width\":540,\"fullscreen\":false}")]
    [InlineData("a field of another type", "{\"x\":\"left\",\"y\":2,\"width\":540,\"height\":960,\"fullscreen\":false}")]
    [InlineData("no size", "{\"x\":1,\"y\":2,\"width\":0,\"height\":960,\"fullscreen\":false}")]
    [InlineData("empty", "")]
    [InlineData("far too large", null)]
    public void A_state_file_the_game_did_not_write_is_ignored_with_one_line_and_left_in_place(string situation, string? content)
    {
        var path = Path.Combine(_folder, "window.json");
        // The + binds tighter than ??, so only the null row gets the 100,000 blanks with {} after
        // them; the empty string is written as it is.
        File.WriteAllText(path, content ?? new string(' ', 100_000) + "{}");
        Assert.Null(new WindowStateFile(_folder, _lines.Add).Load());
        var line = Assert.Single(_lines);
        Assert.True(line.StartsWith($"the window state {path} was not usable", StringComparison.Ordinal), $"{situation}: {line}");
        Assert.True(File.Exists(path), situation);
    }

    [Fact]
    public void A_new_state_folder_is_its_owners_only_and_an_existing_one_keeps_its_mode()
    {
        if (OperatingSystem.IsWindows()) return;
        var fresh = Path.Combine(_folder, "state", "forest-witch");
        new WindowStateFile(fresh, _lines.Add).Save(new WindowPlacement(new DesktopRect(0, 0, 540, 960), false));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));
        var shared = Directory.CreateDirectory(Path.Combine(_folder, "shared")).FullName;
        // This is mode 750: the group bits would be lost if Save narrowed an existing folder to
        // its owner.
        const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute;
        File.SetUnixFileMode(shared, open);
        new WindowStateFile(shared, _lines.Add).Save(new WindowPlacement(new DesktopRect(0, 0, 540, 960), false));
        Assert.Equal(open, File.GetUnixFileMode(shared));
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_state_folder_that_cannot_be_written_is_said_once_and_the_game_goes_on()
    {
        // A regular file stands where a parent folder is needed, so the folder cannot be made
        // whatever rights the test runs with.
        var blocked = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocked, "");
        var file = new WindowStateFile(Path.Combine(blocked, "forest-witch"), _lines.Add);
        file.Save(new WindowPlacement(new DesktopRect(0, 0, 540, 960), false));
        file.Save(new WindowPlacement(new DesktopRect(5, 5, 540, 960), false));
        Assert.Contains("cannot keep the window's place", Assert.Single(_lines));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
