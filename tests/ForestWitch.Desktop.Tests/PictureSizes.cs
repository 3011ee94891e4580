/*
 * Lists picture names with the pixel sizes they are rendered at, for PictureRenders to walk
 * through. Build fills the list once, when the type is first used, and its order is the order of
 * the checks and the sheets.
 */
namespace ForestWitch.Desktop.Tests;

/// <summary>Every picture the scenes show, at each size their layouts ask for.</summary>
internal static class PictureSizes
{
    /// <summary>
    /// A name may come with several sizes, so only name and size together tell entries apart. No
    /// such pair is repeated: PictureRenders saves one file for each, several at once, and a repeat
    /// would have two threads writing to the same path.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, int Width, int Height)> All = Build();

    private static List<(string, int, int)> Build()
    {
        var list = new List<(string, int, int)>();
        void Add(string name, int w, int h) => list.Add((name, w, h));
        foreach (var name in new[] { "boot_background", "menu_background", "glade_background", "hut_background",
                     "room_background", "teaser_background", "episode_background", "window_dim", "choice_veil",
                     "ball_backdrop", "ad_backdrop" })
            Add(name, 1080, 1920);
        Add("room_table", 1080, 1920);
        Add("glade_shadow", 676, 184);
        Add("day_background", 4240, 1920);
        for (var i = 1; i <= 6; i++) Add($"comics_{i}", 980, 580);
        // PictureRenders lays these three parts over each other by name for witches 1 to 10, so
        // the numbers, part names and common size must stay in step with it.
        for (var i = 1; i <= 10; i++)
        {
            Add($"witch_{i}_wing_left", 900, 1200);
            Add($"witch_{i}_wing_right", 900, 1200);
            Add($"witch_{i}_body", 900, 1200);
        }
        // The same panel at three heights; a fourth, much taller size is added further down.
        Add("window_panel", 900, 800);
        Add("window_panel", 900, 680);
        Add("window_panel", 900, 560);
        Add("button_wide", 360, 140);
        Add("button_play", 400, 400);
        Add("button_settings", 200, 200);
        Add("button_exit", 200, 200);
        Add("slider_track", 720, 90);
        Add("slider_fill", 720, 90);
        Add("slider_knob", 90, 90);
        Add("speech_box", 960, 400);
        Add("button_next", 180, 180);
        Add("name_panel", 900, 560);
        Add("input_field", 760, 130);
        Add("button_ok", 180, 180);
        Add("button_history", 120, 120);
        Add("window_panel", 960, 1640);
        // Each icon is wanted at two sizes, which gives eight entries.
        foreach (var icon in new[] { "icon_horoscope", "icon_love", "icon_ball", "icon_reset" })
        {
            Add(icon, 260, 260);
            Add(icon, 200, 200);
        }
        Add("button_horoscope", 300, 300);
        Add("button_love", 300, 300);
        Add("button_ball", 300, 300);
        Add("ready_mark", 110, 110);
        Add("button_finish", 220, 220);
        Add("button_replay", 220, 220);
        Add("parchment", 960, 1560);
        Add("crystal_ball", 560, 560);
        Add("ball_glow", 760, 760);
        Add("charm_star", 160, 160);
        Add("button_watch", 180, 180);
        Add("button_store", 220, 220);
        Add("place_box", 800, 260);
        Add("child_1", 500, 900);
        Add("child_2", 500, 900);
        Add("speech_box_small", 960, 340);
        Add("test_block", 60, 60);
        Add("ad_card", 900, 1100);
        Add("ad_close", 140, 140);
        // Counted from 0, unlike the other series: nineteen logos, which PictureRenders picks out
        // by their prefix for a sheet of their own.
        for (var i = 0; i <= 18; i++) Add($"logo_{i}", 960, 460);
        return list;
    }
}
