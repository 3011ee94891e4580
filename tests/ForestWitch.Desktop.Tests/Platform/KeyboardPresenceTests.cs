using ForestWitch.Desktop.Platform;

namespace ForestWitch.Desktop.Tests.Platform;

/// <summary>
/// Whether a keyboard is attached, from lists of input devices as Linux writes them: a laptop's, a
/// handheld's (power button, video bus keys, a pad, a touch screen), the handheld with a USB keyboard
/// plugged in. Where the list tells nothing, a keyboard is taken to be there.
/// </summary>
public class KeyboardPresenceTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Platform", "InputDevices", name);

    private const string UsbKeyboard = """
        I: Bus=0003 Vendor=046d Product=c31c Version=0110
        N: Name="Logitech USB Keyboard"
        P: Phys=usb-0000:04:00.3-1/input0
        S: Sysfs=/devices/pci0000:00/0000:00:08.1/0000:04:00.3/usb1/1-1/1-1:1.0/0003:046D:C31C.0003/input/input14
        U: Uniq=
        H: Handlers=sysrq kbd leds event14 
        B: PROP=0
        B: EV=120013
        B: KEY=1000000000007 ff800000000007ff febeffdff3cfffff fffffffffffffffe
        B: MSC=10
        B: LED=7
        """;

    [Theory]
    [InlineData("laptop.txt", null, true)]
    [InlineData("handheld.txt", null, false)]
    [InlineData("handheld.txt", UsbKeyboard, true)]
    [InlineData("empty.txt", null, true)]
    [InlineData("no such list.txt", null, true)]
    public void A_keyboard_counts_as_missing_only_when_the_systems_list_names_devices_and_none_is_a_keyboard(string list, string? plugged, bool attached)
    {
        var path = Fixture(list);
        using var folder = new TempFolder();
        if (plugged is not null)
        {
            path = Path.Combine(folder.Path, "devices");
            File.WriteAllText(path, File.ReadAllText(Fixture(list)) + plugged + "\n");
        }
        Assert.Equal(attached, new KeyboardPresence(path).Attached);
    }

    [Fact]
    public void Without_a_list_to_read_a_keyboard_is_always_there() => Assert.True(new KeyboardPresence(null).Attached);
}
