using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Handheld;

/// <summary>A whole first day played with a pad alone, from the logo to the goodbye's exit, as <see cref="PadPlayer"/> walks it.</summary>
internal static class PadDay
{
    public const string Today = "2026-12-23";
    public const int Seed = 4;

    /// <summary>Plays the day, on a screen that shows that part of the game's plane; the player is left where the game ended.</summary>
    public static PadPlayer Play(string lang, string name, Engine.Ui.LayoutBox? shown = null)
    {
        var p = new PadPlayer(lang, Today, Seed, shown);
        Menu(p);
        Through(p, "Start_Button");
        Through(p, "Next_Button_G", press: false);
        Look(p, "y", "History_Window", "history");
        Back(p);
        Through(p, "Input_Name_Menu", press: false);
        TypeName(p, lang, name);
        foreach (var control in Day) Through(p, control);
        return p;
    }

    // What the player presses after the name, in order (Next and the advertisement's close button on the way).
    private static readonly string[] Day =
    [
        "Go_Gadal_1_Button", "Next_W1", "Go_Gadal_2_Button", "Next_W2", "Go_Gadal_3_Button",
        "Icon_Ball_Button", "Replay_Button", "UserOptToWatchAd", "Go_Gadal_1_Button", "Next_W1", "Finish_Button", "Exit_Button", "Exit",
    ];

    // Every window of the menu, each opened with the pad and closed with B.
    private static void Menu(PadPlayer p)
    {
        // The menu's advertisement comes up a while after the menu does: closed first, so that it comes over no window.
        p.Run("until Ad_Close 60");
        p.Press("Ad_Close");
        Through(p, "Settings_Button");
        Look(p, null, "Settings_Window", "settings");
        p.Press("Comfort_Button");
        Look(p, null, "Comfort_Window", "comfort");
        Back(p);
        p.Press("Reset_Button");
        Look(p, null, "Reset_Window", "reset");
        Back(p);
        Back(p);
        Look(p, "y", "Journal_Window", "journal");
        Back(p);
        p.Press("Exit_Button");
        Look(p, null, "Exit_Window", "exit");
        Back(p);
    }

    // B, once the menu's advertisement that may have come up over the window is closed (B would close that first).
    private static void Back(PadPlayer p)
    {
        if (p.Host.Overlay is { ActiveInHierarchy: true })
        {
            p.Press("Ad_Close");
            p.Run("frames 30");
        }
        p.Pad("b");
        p.Run("frames 10");
    }

    // Presses the pad's button (if any), waits for the window to show and settle, and marks the screen.
    private static void Look(PadPlayer p, string? button, string window, string what)
    {
        if (button is not null) p.Pad(button);
        p.Run($"until {window} 30\nframes 40");
        p.Mark(what);
    }

    // Presses Next or the advertisement's close button wherever they show, until the control can be reached; then presses it.
    private static void Through(PadPlayer p, string name, bool press = true)
    {
        for (var i = 0; i < 300; i++)
        {
            p.Run("frames 1");
            if (press && p.Shown(name) is not null)
            {
                p.Press(name);
                return;
            }
            if (!press && p.Host.CurrentScene!.Find(name) is { ActiveInHierarchy: true }) return;
            if (p.Shown("Next_Button_G") is not null) p.Press("Next_Button_G");
            else if (p.Shown("Ad_Close") is not null) p.Press("Ad_Close");
            else p.Run("frames 20");
        }
        Assert.Fail($"{name} did not show ({p.Where()}; shown: {string.Join(" ", ForestWitch.Engine.Automation.StateDump.ShownObjects(p.Host.CurrentScene!, p.Host.Overlay).Select(o => o.Name))})");
    }

    // On the on-screen keyboard, which opens under the focused field since the pad was used last; Start confirms.
    private static void TypeName(PadPlayer p, string lang, string name)
    {
        p.Run("frames 2");
        Assert.True(p.Host.CurrentScene!.Find("Name_Keyboard")!.ActiveInHierarchy, "the pad opened no keyboard");
        p.Mark("keyboard");
        var rows = KeyboardLayouts.For(LanguageTable.DisplayFile(lang))[0].Rows;
        var keys = p.Host.CurrentScene!.AllObjects.Where(o => o.Name == "Keyboard_Key").ToList();
        foreach (var rune in name.ToLowerInvariant().EnumerateRunes())
        {
            var key = rune.ToString();
            var row = rows.ToList().FindIndex(r => r.Contains(key));
            Assert.True(row >= 0, $"no key {key}");
            p.Press(keys[row * KeyboardLayout.Columns + Array.IndexOf(rows[row], key)]);
        }
        p.Pad("start");
    }
}
