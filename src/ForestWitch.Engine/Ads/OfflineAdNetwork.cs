using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Platform;

namespace ForestWitch.Engine.Ads;

/// <summary>
/// An ad network that needs no network: requests fill after a delay of frame time (or never), and its
/// advertisements are its own full-window card, in the device's language as a platform's SDK would
/// show it (<see cref="AdCardTexts"/>). A rewarded video grants its reward after five seconds of play.
/// Events are raised from <see cref="Advance"/>, which the frame calls on the main thread.
/// </summary>
public sealed class OfflineAdNetwork : IAdNetwork
{
    /// <summary>Seconds a video plays before it grants its reward.</summary>
    public const float RewardAfterSeconds = 5;

    private readonly FrameTime _time;
    private readonly IDeviceLanguage _language;
    private readonly double? _fillDelay;
    private readonly List<Interstitial> _interstitials = [];
    private readonly Video _video;
    private readonly AdOverlay _overlay;
    private Interstitial? _showingInterstitial;
    private bool _showingVideo;
    private double _videoStarted;
    private bool _rewardGranted;

    /// <summary>A network with the given fill, counting time on the frame clock, its card in the device's language.</summary>
    public OfflineAdNetwork(AdFill fill, FrameTime time, IDeviceLanguage language)
    {
        _time = time;
        _language = language;
        _fillDelay = fill switch { AdFill.Fill => 0.5, AdFill.Slow => 10.0, _ => null };
        _video = new Video(this);
        _overlay = new AdOverlay(Close);
    }

    /// <inheritdoc />
    public SceneObject Overlay => _overlay.Root;

    /// <inheritdoc />
    public IRewardedVideoAd RewardedVideo => _video;

    /// <inheritdoc />
    public bool IsShowing => _showingInterstitial is not null || _showingVideo;

    /// <summary>Nothing to start: the offline network serves every application and unit alike.</summary>
    public void Initialize(string appId)
    {
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new Interstitial(this);
        _interstitials.Add(ad);
        return ad;
    }

    /// <inheritdoc />
    public void Close()
    {
        if (_showingInterstitial is not null)
        {
            _showingInterstitial = null;
            _overlay.Hide();
        }
        else if (_showingVideo)
        {
            _showingVideo = false;
            _overlay.Hide();
            _video.RaiseClosed();
        }
    }

    /// <inheritdoc />
    public void Advance()
    {
        var now = _time.Now;
        _interstitials.RemoveAll(i => i.Shown || i.Destroyed);
        foreach (var ad in _interstitials) ad.Advance(now);
        _video.Advance(now);
        if (!_showingVideo) return;
        var played = (float)(now - _videoStarted);
        _overlay.SetProgress(played / RewardAfterSeconds);
        if (_rewardGranted || played < RewardAfterSeconds) return;
        _rewardGranted = true;
        _overlay.ShowRewardGranted();
        _video.RaiseRewarded();
    }

    private double? ReadyTime() => _fillDelay is { } d ? _time.Now + d : null;

    // Read at each showing, as an SDK reads the locale when it draws; a language that cannot be read gets
    // the English card rather than no advertisement.
    private AdCardTexts CardTexts()
    {
        try
        {
            return AdCardTexts.For(_language.Read());
        }
        catch (Exception)
        {
            return AdCardTexts.For("en");
        }
    }

    private void ShowInterstitial(Interstitial ad)
    {
        if (IsShowing) return;
        _showingInterstitial = ad;
        _overlay.ShowInterstitial(CardTexts());
    }

    private void ShowVideo()
    {
        if (IsShowing) return;
        _showingVideo = true;
        _rewardGranted = false;
        _videoStarted = _time.Now;
        _overlay.ShowVideo(CardTexts());
    }

    private sealed class Interstitial(OfflineAdNetwork network) : IInterstitialAd
    {
        private double? _readyAt;
        private bool _loaded;

        public bool Shown { get; private set; }

        public bool Destroyed { get; private set; }

        public void LoadAd(AdRequest request) => _readyAt = network.ReadyTime();

        public bool IsLoaded() => _loaded && !Shown && !Destroyed;

        public void Show()
        {
            if (!IsLoaded() || network.IsShowing) return;
            Shown = true;
            network.ShowInterstitial(this);
        }

        public void Destroy() => Destroyed = true;

        public void Advance(double now)
        {
            if (_readyAt is { } t && now >= t)
            {
                _loaded = true;
                _readyAt = null;
            }
        }
    }

    private sealed class Video(OfflineAdNetwork network) : IRewardedVideoAd
    {
        private double? _readyAt;
        private bool _loaded;

        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<Reward>? OnAdRewarded;
        public event EventHandler<EventArgs>? OnAdClosed;

        public void LoadAd(AdRequest request, string unitId)
        {
            if (_loaded) return;
            _readyAt = network.ReadyTime();
        }

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            if (!_loaded || network.IsShowing) return;
            _loaded = false;
            network.ShowVideo();
        }

        public void Advance(double now)
        {
            if (_readyAt is not { } t || now < t) return;
            _readyAt = null;
            _loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }

        public void RaiseRewarded() => OnAdRewarded?.Invoke(this, new Reward("reading", 1));

        public void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
