/*
 * Stands in for an ad network in tests and never loads or shows a real ad. The game talks to it
 * through the interfaces, while a test holds the same objects by their own types. Through those it
 * sets Loaded on an interstitial, raises the video's events, and reads back what was requested,
 * shown or destroyed.
 */
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Objects;

namespace ForestWitch.Testing;

/// <summary>
/// An ad network that loads nothing by itself: it records what the game asked of it, counts who listens
/// to the rewarded video, and raises the video's events when a test says so.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public List<string> AppIds { get; } = [];

    /// <summary>
    /// Kept in order of creation, destroyed ones included, so a test can reach an ad the game has
    /// made.
    /// </summary>
    public List<Interstitial> Interstitials { get; } = [];

    public Video RewardedVideoFake { get; } = new();

    public IRewardedVideoAd RewardedVideo => RewardedVideoFake;

    public bool IsShowing => false;

    public SceneObject? Overlay => null;

    public void Initialize(string appId) => AppIds.Add(appId);

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new Interstitial(unitId);
        Interstitials.Add(ad);
        return ad;
    }

    public void Close() { }

    public void Advance() { }

    public sealed class Interstitial(string unitId) : IInterstitialAd
    {
        public string UnitId { get; } = unitId;

        public bool Loaded { get; set; }

        public int Shows { get; private set; }

        public bool Destroyed { get; private set; }

        public void LoadAd(AdRequest request) { }

        /// <summary>
        /// A destroyed ad stays not loaded even if a test sets Loaded afterwards.
        /// </summary>
        public bool IsLoaded() => Loaded && !Destroyed;

        /// <summary>
        /// Counts the call whatever the state of the ad, so a show before loading is seen too.
        /// </summary>
        public void Show() => Shows++;

        public void Destroy() => Destroyed = true;
    }

    public sealed class Video : IRewardedVideoAd
    {
        /// <summary>
        /// The delegates are held in plain fields, with the events written out over them, so that
        /// Listeners can count the handlers.
        /// </summary>
        private EventHandler<EventArgs>? _loaded;
        private EventHandler<Reward>? _rewarded;
        private EventHandler<EventArgs>? _closed;

        public List<string> RequestedUnits { get; } = [];

        /// <summary>How many handlers listen to the loaded, rewarded and closed events together.</summary>
        public int Listeners => Count(_loaded) + Count(_rewarded) + Count(_closed);

        public event EventHandler<EventArgs>? OnAdLoaded { add => _loaded += value; remove => _loaded -= value; }

        public event EventHandler<Reward>? OnAdRewarded { add => _rewarded += value; remove => _rewarded -= value; }

        public event EventHandler<EventArgs>? OnAdClosed { add => _closed += value; remove => _closed -= value; }

        public void LoadAd(AdRequest request, string unitId) => RequestedUnits.Add(unitId);

        /// <summary>
        /// Stays false even after RaiseLoaded, which only calls the handlers.
        /// </summary>
        public bool IsLoaded() => false;

        public void Show() { }

        public void RaiseLoaded() => _loaded?.Invoke(this, EventArgs.Empty);

        public void RaiseRewarded() => _rewarded?.Invoke(this, new Reward("test", 1));

        public void RaiseClosed() => _closed?.Invoke(this, EventArgs.Empty);

        /// <summary>
        /// A delegate with no handlers is null and counts as 0; a handler added twice counts as 2.
        /// </summary>
        private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
    }
}
