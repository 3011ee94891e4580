using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Input;

/// <summary>
/// Shows a button's tooltip while the pointer rests on the button or the focus ring is on it, and hides
/// every other. Only the pointer and the focus keys show one, so the driver's runs show one only where
/// its pointer lines rest.
/// </summary>
internal static class Tooltips
{
    public static void Follow(Scene scene, InputScope scope, Focus focus)
    {
        var buttons = scene.All<Ui.Button>();
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Tooltip is not { } tip) continue;
            var c = buttons[i].Owner;
            var wanted = scope.Answers(c) && (c == focus.Hovered || (focus.Visible && c == focus.Current));
            if (tip.ActiveSelf != wanted) tip.SetActive(wanted);
        }
    }
}
