using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// At every text size, the buttons of each window still lie inside its panel and clear of each other, as
/// the layouts grow them.
/// </summary>
public class TextSizeLayoutTests
{
    public static TheoryData<string, int> Scenes()
    {
        var cases = new TheoryData<string, int>();
        foreach (var size in ComfortChoices.TextSizes)
            foreach (var scene in new[] { "Menu", "Starting", "Tutorial", "Gadal", "Chapter_2", "Day_0_1" })
                cases.Add(scene, size);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_window_s_buttons_lie_inside_its_panel_and_clear_of_each_other(string scene, int textSize)
    {
        var failures = new List<string>();
        foreach (var window in SceneBoxes.Scene(scene, textSize).All<Modal>().Select(m => m.Owner))
        {
            var panel = window.Children[0];
            var (panelTopLeft, panelBottomRight) = SceneBoxes.CanvasRect(panel);
            var buttons = window.SelfAndDescendants().Where(o => o.Get<Button>() is not null && o.Parent != window).ToList();
            foreach (var button in buttons)
            {
                var (tl, br) = SceneBoxes.CanvasRect(button);
                if (tl.X < panelTopLeft.X - 0.5f || tl.Y < panelTopLeft.Y - 0.5f || br.X > panelBottomRight.X + 0.5f || br.Y > panelBottomRight.Y + 0.5f)
                    failures.Add($"{window.Name}: {button.Name} {tl}-{br} reaches out of the panel {panelTopLeft}-{panelBottomRight}");
            }
            foreach (var (a, b) in buttons.SelectMany((a, i) => buttons.Skip(i + 1).Where(b => b.Parent == a.Parent).Select(b => (a, b))))
                if (Overlap(a, b)) failures.Add($"{window.Name}: {a.Name} and {b.Name} overlap");
        }
        Assert.True(failures.Count == 0, $"{scene} at {textSize} %:\n" + string.Join('\n', failures));
    }

    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var (atl, abr) = SceneBoxes.CanvasRect(a);
        var (btl, bbr) = SceneBoxes.CanvasRect(b);
        return atl.X < bbr.X - 0.5f && btl.X < abr.X - 0.5f && atl.Y < bbr.Y - 0.5f && btl.Y < abr.Y - 0.5f;
    }
}
