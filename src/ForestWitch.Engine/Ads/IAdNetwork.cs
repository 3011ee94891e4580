using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ads;

/// <summary>
/// An advertising network: interstitials and one shared rewarded video. Scripts use the first members;
/// the frame uses the last three, to draw the advertisement, to let the back key close it and to hand
/// the network's events to the scripts on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network for an application id.</summary>
    void Initialize(string appId);

    /// <summary>A new interstitial for an ad unit.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded-video object, the same for the whole run.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>True while an advertisement covers the screen.</summary>
    bool IsShowing { get; }

    /// <summary>The advertisement's objects, drawn over the scene while one shows; null for a network that draws its own.</summary>
    SceneObject? Overlay { get; }

    /// <summary>Closes the advertisement on screen, as its own close control does.</summary>
    void Close();

    /// <summary>Moves loads and playback on to the frame's time and raises the events that are due; the frame calls it once, after the controls.</summary>
    void Advance();
}

/// <summary>A request for an advertisement: the default one, with no keywords, targeting or test devices.</summary>
public sealed class AdRequest
{
    public static AdRequest Default() => new();
}

/// <summary>A full-screen advertisement shown between screens; disposing of it destroys it, so a script can own it.</summary>
public interface IInterstitialAd : IDisposable
{
    /// <summary>Starts loading in the background.</summary>
    void LoadAd(AdRequest request);

    /// <summary>True when it can be shown now.</summary>
    bool IsLoaded();

    /// <summary>Covers the screen until the player closes it.</summary>
    void Show();

    /// <summary>Lets go of the advertisement; the scene that asked for it destroys it when it ends.</summary>
    void Destroy();

    void IDisposable.Dispose() => Destroy();
}

/// <summary>What the rewarded event carries.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    /// <summary>The reward's kind.</summary>
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}

/// <summary>A video that grants a reward once it has been watched long enough.</summary>
public interface IRewardedVideoAd
{
    /// <summary>A video has loaded and can be shown.</summary>
    event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>The player has earned the reward.</summary>
    event EventHandler<Reward>? OnAdRewarded;

    /// <summary>The video was closed, with or without the reward.</summary>
    event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Starts loading a video of an ad unit.</summary>
    void LoadAd(AdRequest request, string unitId);

    /// <summary>True when a video can be shown now.</summary>
    bool IsLoaded();

    /// <summary>Plays the loaded video over the screen.</summary>
    void Show();
}

/// <summary>A rewarded video's events as subscriptions a script can own: each is ended by disposing of it.</summary>
public static class RewardedVideoEvents
{
    /// <summary>Subscribes the handler to <see cref="IRewardedVideoAd.OnAdLoaded"/>.</summary>
    public static IDisposable WhenLoaded(this IRewardedVideoAd ad, EventHandler<EventArgs> handler)
    {
        ad.OnAdLoaded += handler;
        return new Subscription(() => ad.OnAdLoaded -= handler);
    }

    /// <summary>Subscribes the handler to <see cref="IRewardedVideoAd.OnAdRewarded"/>.</summary>
    public static IDisposable WhenRewarded(this IRewardedVideoAd ad, EventHandler<Reward> handler)
    {
        ad.OnAdRewarded += handler;
        return new Subscription(() => ad.OnAdRewarded -= handler);
    }

    /// <summary>Subscribes the handler to <see cref="IRewardedVideoAd.OnAdClosed"/>.</summary>
    public static IDisposable WhenClosed(this IRewardedVideoAd ad, EventHandler<EventArgs> handler)
    {
        ad.OnAdClosed += handler;
        return new Subscription(() => ad.OnAdClosed -= handler);
    }

    private sealed class Subscription(Action end) : IDisposable
    {
        private Action? _end = end;

        public void Dispose()
        {
            _end?.Invoke();
            _end = null;
        }
    }
}
