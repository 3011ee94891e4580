namespace ForestWitch.Engine.Input;

/// <summary>
/// Shows a button's tooltip while the pointer rests on the button or the focus ring is on it, and hides
/// every other. Only the window's pointer and focus keys show one, so the driver's runs never do.
/// </summary>
internal static class Tooltips
{
    public static void Follow(InputScope scope, Focus focus)
    {
        foreach (var (c, tip) in scope.Tips)
        {
            var wanted = scope.Answers(c) && (c == focus.Hovered || (focus.Visible && c == focus.Current));
            if (tip.ActiveSelf != wanted) tip.SetActive(wanted);
        }
    }
}
