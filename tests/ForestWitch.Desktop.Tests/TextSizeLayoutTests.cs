using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Tests;

/// <summary>
/// At every text size, the buttons of each window still lie inside its panel and clear of each other and of
/// the window's texts, as the layouts grow them.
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
    public void Each_window_s_buttons_lie_inside_its_panel_and_clear_of_each_other_and_of_its_texts(string scene, int textSize)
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
            // A text of the window's own (a question, a title), not a caption on a button; each page of a window of
            // pages as it shows.
            var texts = window.SelfAndDescendants().Where(o => o.Get<Label>() is not null && Shown(o, window) && !Ancestors(o).Any(a => a.Get<Button>() is not null));
            foreach (var text in texts)
                foreach (var button in buttons.Where(b => Shown(b, window) && Overlap(text, b)))
                    failures.Add($"{window.Name}: the text {text.Name} and {button.Name} overlap");
        }
        Assert.True(failures.Count == 0, $"{scene} at {textSize} %:\n" + string.Join('\n', failures));
    }

    // Shown whenever the window is: it and every object between it and the window are active.
    private static bool Shown(SceneObject o, SceneObject window) => o == window || o.ActiveSelf && Shown(o.Parent!, window);

    private static IEnumerable<SceneObject> Ancestors(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent) yield return p;
    }

    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var (atl, abr) = SceneBoxes.CanvasRect(a);
        var (btl, bbr) = SceneBoxes.CanvasRect(b);
        return atl.X < bbr.X - 0.5f && btl.X < abr.X - 0.5f && atl.Y < bbr.Y - 0.5f && btl.Y < abr.Y - 0.5f;
    }
}
