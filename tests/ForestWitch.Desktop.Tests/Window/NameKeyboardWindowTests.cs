using System.Numerics;
using System.Text.Json;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// A name typed on the on-screen keyboard in the real window under Xvfb. This machine cannot make a pad
/// (no uinput device for a virtual one), so the pad's presses come from the driver's pad lines, which add
/// to the window's frame input what the pad mapping adds for a press; the pointer's click on a key is a
/// real X click from xdotool.
/// </summary>
[Collection(WindowCollection.Name)]
public class NameKeyboardWindowTests(Xvfb xvfb)
{
    private string Display => xvfb.Display;

    [WindowFact]
    public void A_korean_name_is_typed_by_pad_presses_and_a_click_and_confirmed_with_start()
    {
        var taps = string.Concat(Enumerable.Repeat("until Next_Button_G 60\nclick Next_Button\nframes 1\n", 3));
        // From ㅂ, the first key: down to ㅁ, A; right along that row to ㅣ, A.
        var presses = string.Concat(((string[])["down", "down", "a", .. Enumerable.Repeat("right", 8), "a"]).Select(p => $"pad {p}\nframes 2\n"));
        using var game = new GameRun(Display, "ko", $"store string Lang ko\n{taps}until Input_Name_Menu 60\nframes 2\n{presses}dump\nrun 3\ndump\npad start\nframes 3\ndump\n", scene: "Starting");
        game.WaitForDump(1);
        // ㄴ, the second key of the second row, with the real pointer (the window has the game's shape).
        var key = KeyboardGeometry.OnCanvas(1, KeyboardLayouts.Hangul.Rows.Count).Key(1, 1, KeyboardLayouts.Hangul.Rows.Max(r => r.Length));
        Assert.Equal("ㄴ", KeyboardLayouts.Hangul.Rows[1][1]);
        game.Click(Display, new Vector2(key.X + key.Width / 2, key.Y + key.Height / 2));
        game.WaitForDump(2);
        Assert.Equal(0, game.Exit());

        var (padTyped, clicked, confirmed) = (game.Dumps[0], game.Dumps[1], game.Dumps[2]);
        Assert.Contains("Name_Keyboard", Visible(padTyped));
        Assert.Equal("미", Text(padTyped, "Input_Name"));
        Assert.Equal("민", Text(clicked, "Input_Name"));
        Assert.DoesNotContain("Name_Keyboard", Visible(confirmed));
        Assert.Equal("민", confirmed.GetProperty("store").GetProperty("Name_GG").GetString());
    }

    // On a handheld's landscape screen the keys stand beside the game: a real click there types too.
    [WindowFact]
    public void Fullscreen_on_a_landscape_screen_a_key_beside_the_game_takes_a_real_click()
    {
        using var wide = new Xvfb(1280, 800);
        var taps = string.Concat(Enumerable.Repeat("until Next_Button_G 60\nclick Next_Button\nframes 1\n", 3));
        var presses = string.Concat(((string[])["down", "down", "a"]).Select(p => $"pad {p}\nframes 2\n"));
        using var game = new GameRun(wide.Display, "ko", $"store string Lang ko\n{taps}until Input_Name_Menu 60\nframes 2\n{presses}dump\nrun 3\ndump\npad start\nframes 3\ndump\n",
            scene: "Starting", options: ["--fullscreen"]);
        game.WaitForDump(1);
        // ㅣ, the last key of the second row, in the right half.
        var rows = KeyboardLayouts.Hangul.Rows;
        var key = KeyboardGeometry.For(CanvasView.Fit(1280, 800).Shown(1280, 800), 1, rows.Count).Key(1, 8, rows.Max(r => r.Length));
        Assert.Equal("ㅣ", rows[1][8]);
        Assert.True(key.X > 1080, "the key stands on the game");
        game.Click(wide.Display, new Vector2(key.X + key.Width / 2, key.Y + key.Height / 2));
        game.WaitForDump(2);
        Assert.Equal(0, game.Exit());
        Assert.Equal("ㅁ", Text(game.Dumps[0], "Input_Name"));
        Assert.Equal("미", Text(game.Dumps[1], "Input_Name"));
        Assert.Equal("미", game.Dumps[2].GetProperty("store").GetProperty("Name_GG").GetString());
    }

    private static List<string?> Visible(JsonElement dump) =>
        dump.GetProperty("visible").EnumerateArray().Select(e => e.GetString()).ToList();

    private static string? Text(JsonElement dump, string label) =>
        dump.GetProperty("texts").TryGetProperty(label, out var t) ? t.GetString() : null;
}
