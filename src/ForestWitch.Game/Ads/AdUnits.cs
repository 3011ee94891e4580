namespace ForestWitch.Game;

/// <summary>The ad units a scene asks the network for: the network's test units in test mode, else the game's own.</summary>
internal static class AdUnits
{
    /// <summary>A scene's interstitial unit.</summary>
    public static string Interstitial(bool testMode, string sceneUnit) => testMode ? Controller.adUnitId_Test : sceneUnit;

    /// <summary>The replay's rewarded video unit.</summary>
    public static string RewardedVideo(bool testMode) => testMode ? Controller.adUnitId_Video_Test : Controller.adUnitId_Video_Replay;
}
