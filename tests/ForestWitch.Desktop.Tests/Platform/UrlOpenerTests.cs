using ForestWitch.Desktop.Platform;

namespace ForestWitch.Desktop.Tests.Platform;

/// <summary>A link reaches the system's opener as one argument, never through a shell, and a missing opener changes nothing.</summary>
public sealed class UrlOpenerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("forest-witch-opener-").FullName;

    [Fact]
    public void The_link_is_handed_over_whole_as_one_argument()
    {
        if (OperatingSystem.IsWindows()) return;
        var record = Path.Combine(_dir, "args.txt");
        var opener = Path.Combine(_dir, "opener");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const string link = "market://details?id=com.VeklaStudio.Quillmere&x=$(touch pwned); echo `id` | sh";

        new DesktopPlatform(_ => { }, opener).OpenUrl(link);

        for (var i = 0; i < 100 && !File.Exists(record); i++) Thread.Sleep(50);
        Thread.Sleep(100);
        Assert.Equal(["1", link], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(_dir, "pwned")));
        Assert.False(File.Exists("pwned"));
    }

    [Fact]
    public void Without_an_opener_nothing_happens()
    {
        new DesktopPlatform(_ => { }, Path.Combine(_dir, "no-such-opener")).OpenUrl("market://details?id=x");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
