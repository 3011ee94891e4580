using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>Whether a companion window may open: only over the scene itself, never over another window or an advertisement.</summary>
internal static class OpenWindows
{
    /// <summary>True when no advertisement shows and no modal window of the scene is open.</summary>
    public static bool NoneOver(Scene scene, IAdNetwork ads)
    {
        if (ads.IsShowing) return false;
        foreach (var modal in scene.All<Modal>())
            if (modal.Owner.ActiveInHierarchy) return false;
        return true;
    }
}
