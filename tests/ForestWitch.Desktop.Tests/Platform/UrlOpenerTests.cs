using ForestWitch.Desktop.Platform;

namespace ForestWitch.Desktop.Tests.Platform;

/// <summary>A link reaches the system's opener as one argument, never through a shell, and a missing opener changes nothing.</summary>
public sealed class UrlOpenerTests : IDisposable
{
    private readonly TempFolder _temp = new("opener");

    [Fact]
    public void The_link_is_handed_over_whole_as_one_argument()
    {
        if (OperatingSystem.IsWindows()) return;
        var record = Path.Combine(_temp.Path, "args.txt");
        var opener = Path.Combine(_temp.Path, "opener");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const string link = "market://details?id=com.VeklaStudio.Quillmere&x=$(touch pwned); echo `id` | sh";

        new DesktopPlatform(_ => { }, opener).OpenUrl(link);

        // The opener runs on its own: its record is whole once it holds the count and as many lines after it.
        string[] lines = [];
        Waiting.Until(() => File.Exists(record) && (lines = File.ReadAllLines(record)) is [var n, ..] && int.TryParse(n, out var count) && lines.Length > count,
            "record of the opener's arguments", 60);
        Assert.Equal(["1", link], lines);
        Assert.False(File.Exists(Path.Combine(_temp.Path, "pwned")));
        Assert.False(File.Exists("pwned"));
    }

    [Fact]
    public void Without_an_opener_the_link_quietly_does_not_open()
    {
        var platform = new DesktopPlatform(_ => { }, Path.Combine(_temp.Path, "no-such-opener"));
        Assert.Null(Record.Exception(() => platform.OpenUrl("market://details?id=x")));
    }

    public void Dispose() => _temp.Dispose();
}
