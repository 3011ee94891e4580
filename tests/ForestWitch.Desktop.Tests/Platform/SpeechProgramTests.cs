using ForestWitch.Desktop.Platform;
using ForestWitch.Engine.Speech;

namespace ForestWitch.Desktop.Tests.Platform;

/// <summary>Which speech program speaks on Linux and how it is handed a line: as one argument after "--", at the player's rate and volume.</summary>
public class SpeechProgramTests
{
    private const string Line = "-- Привет, «мир»! $(rm -rf ~) ;`x`";

    [Theory]
    [InlineData("spd-say espeak-ng", "/usr/bin/spd-say", "-C|-w|-l|ru|--|" + Line)]
    [InlineData("espeak-ng", "/usr/bin/espeak-ng", "-v|ru|--|" + Line)]
    [InlineData("", null, null)]
    public void The_line_reaches_the_first_program_found_whole_as_one_argument(string installed, string? program, string? arguments)
    {
        if (!OperatingSystem.IsLinux()) return;
        var speech = Find(installed);
        Assert.Equal(program, speech?.Path);
        Assert.Equal(arguments, speech is null ? null : string.Join('|', speech.Arguments(Line, "ru", SpeechStyle.Plain)));
    }

    // Each program's own scale: speech-dispatcher's -100 to 100 around its own 0, espeak-ng's words a
    // minute around 175 and its amplitude of which 100 is its own.
    [Theory]
    [InlineData("spd-say", 200, 100, "-C|-w|-l|ru|-r|100|--")]
    [InlineData("spd-say", 50, 100, "-C|-w|-l|ru|-r|-100|--")]
    [InlineData("spd-say", 125, 100, "-C|-w|-l|ru|-r|25|--")]
    [InlineData("spd-say", 100, 0, "-C|-w|-l|ru|-i|-100|--")]
    [InlineData("spd-say", 100, 40, "-C|-w|-l|ru|-i|-20|--")]
    [InlineData("spd-say", 80, 60, "-C|-w|-l|ru|-r|-40|-i|20|--")]
    [InlineData("espeak-ng", 200, 100, "-v|ru|-s|350|--")]
    [InlineData("espeak-ng", 50, 100, "-v|ru|-s|87|--")]
    [InlineData("espeak-ng", 100, 30, "-v|ru|-a|30|--")]
    public void Rate_and_volume_go_to_the_program_on_its_own_scale_before_the_line(string installed, int rate, int volume, string before)
    {
        if (!OperatingSystem.IsLinux()) return;
        var arguments = Find(installed)!.Arguments(Line, "ru", new SpeechStyle(rate, volume));
        Assert.Equal(before + "|" + Line, string.Join('|', arguments));
    }

    private static SpeechProgram? Find(string installed)
    {
        var found = installed.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        return SpeechProgram.Find(name => found.Contains(name) ? "/usr/bin/" + name : null);
    }
}
