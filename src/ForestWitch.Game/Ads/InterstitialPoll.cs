using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Platform;

namespace ForestWitch.Game;

/// <summary>The once-a-second check of a scene's interstitial; the scene keeps the state in its own fields.</summary>
internal static class InterstitialPoll
{
    /// <summary>
    /// While the interstitial is due (<paramref name="non"/> is 1) counts frame time, and each time a
    /// second has been counted logs "GO_Ads", starts counting again and shows the interstitial if it has loaded.
    /// </summary>
    public static void Tick(ref int non, ref float updateDelta, IInterstitialAd? interstitial, float deltaTime, DebugLog log)
    {
        if (non != 1) return;
        updateDelta += deltaTime;
        if (updateDelta < 1) return;
        log.Write("GO_Ads");
        updateDelta = 0;
        if (interstitial is null || !interstitial.IsLoaded()) return;
        interstitial.Show();
        non = 0;
    }
}
