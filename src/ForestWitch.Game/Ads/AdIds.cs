namespace ForestWitch.Game;

/// <summary>
/// The game's own ad application and unit ids, as the offline network knows them. A release for a
/// real network replaces these values with the ones it issues; no code changes.
/// </summary>
internal static class AdIds
{
    public const string App = "forest-witch";
    public const string TestInterstitial = "test-interstitial";
    public const string MenuInterstitial = "forest-witch-menu-interstitial";
    public const string FortuneInterstitial = "forest-witch-fortune-interstitial";
    public const string TestRewardedVideo = "test-rewarded-video";
    public const string ReplayRewardedVideo = "forest-witch-replay-video";
}
