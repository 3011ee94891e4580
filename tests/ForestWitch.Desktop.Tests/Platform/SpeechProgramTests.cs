using ForestWitch.Desktop.Platform;

namespace ForestWitch.Desktop.Tests.Platform;

/// <summary>Which speech program speaks on Linux and how it is handed a line: as one argument after "--".</summary>
public class SpeechProgramTests
{
    [Theory]
    [InlineData("spd-say espeak-ng", "/usr/bin/spd-say", "-C|-l|ru|--|-- Привет, «мир»! $(rm -rf ~) ;`x`")]
    [InlineData("espeak-ng", "/usr/bin/espeak-ng", "-v|ru|--|-- Привет, «мир»! $(rm -rf ~) ;`x`")]
    [InlineData("", null, null)]
    public void The_line_reaches_the_first_program_found_whole_as_one_argument(string installed, string? program, string? arguments)
    {
        if (!OperatingSystem.IsLinux()) return;
        var found = installed.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var speech = SpeechProgram.Find(name => found.Contains(name) ? "/usr/bin/" + name : null);
        Assert.Equal(program, speech?.Path);
        // The spoken line itself begins with dashes and holds spaces and shell signs; joining with
        // bars shows it is still one argument, behind the "--" that ends the options.
        Assert.Equal(arguments, speech is null ? null : string.Join('|', speech.Arguments("-- Привет, «мир»! $(rm -rf ~) ;`x`", "ru")));
    }
}
