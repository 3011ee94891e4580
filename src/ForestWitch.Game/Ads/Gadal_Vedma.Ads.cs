using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Game;

/// <summary>The fortune-telling scene's advertisements: its interstitial, and the rewarded video of the replay.</summary>
public sealed partial class Gadal_Vedma
{
    private IInterstitialAd? interstitial;
    private int non = 1;
    private float UpdateDelta;
    private string adUnitId = "";
    private string adVideoId = "";
    private IRewardedVideoAd? rewardedVideo;
    private bool Reward_is_load;

    private void SetUpAds()
    {
        adUnitId = AdUnits.Interstitial(Controller.Test_Mode, Controller.adUnitId_Ball);
        adVideoId = AdUnits.RewardedVideo(Controller.Test_Mode);
        Ads.Initialize(Controller.appId);
        // The rewarded video lives for the whole run; this scene's handlers and its interstitial go with it.
        rewardedVideo = Ads.RewardedVideo;
        Own(rewardedVideo.WhenLoaded(HandleRewardedVideoLoaded));
        Own(rewardedVideo.WhenRewarded(HandleRewardedVideoRewarded));
        Own(rewardedVideo.WhenClosed(HandleRewardedVideoClosed));
        RequestRewardedVideo();
        // The watch control plays a video only once one has loaded; until then it takes no hover and no focus.
        Scene.Find(nameof(UserOptToWatchAd))!.Get<Button>()!.Acts = () => rewardedVideo.IsLoaded();
        interstitial = Own(Ads.CreateInterstitial(adUnitId));
        interstitial.LoadAd(AdRequest.Default());
    }

    private void RequestRewardedVideo() => rewardedVideo?.LoadAd(AdRequest.Default(), adVideoId);

    /// <summary>A rewarded video has loaded: the choice screen may offer the replay from now on.</summary>
    public void HandleRewardedVideoLoaded(object? sender, EventArgs args) => Reward_is_load = true;

    /// <summary>The video was closed, rewarded or not: the ads window goes and another video is asked for.</summary>
    public void HandleRewardedVideoClosed(object? sender, EventArgs args)
    {
        Ads_Window.SetActive(false);
        RequestRewardedVideo();
    }

    /// <summary>The replay button: the ads window explains the offer.</summary>
    public void Replay_Ads_Button() => Ads_Window.SetActive(true);

    public void Ads_Cancel() => Ads_Window.SetActive(false);

    /// <summary>The ads window's watch control: plays the video if one has loaded.</summary>
    public void UserOptToWatchAd()
    {
        if (rewardedVideo?.IsLoaded() == true) rewardedVideo.Show();
    }

    /// <summary>The reward: a new reading for today, the replay used up, both windows ready to fade in again.</summary>
    public void HandleRewardedVideoRewarded(object? sender, Reward reward)
    {
        Ads_Window.SetActive(false);
        Randoms_1();
        Randoms_2();
        Store.SetString(Keys.Data, DateText());
        ClearDoneMarks();
        Can_Repeat = 0;
        Store.SetInt(Keys.Can_Repeat, 0);
        W1_Icon.Color = Color.WhiteWithAlpha(0);
        Data_Text_1.Color = Color.WhiteWithAlpha(0);
        W2_Icon.Color = Color.WhiteWithAlpha(0);
        Data_Text_2.Color = Color.WhiteWithAlpha(0);
        Gadal_Text_1.Color = Color.WhiteWithAlpha(0);
        Gadal_Text_2.Color = Color.WhiteWithAlpha(0);
        // Each window's back control comes again with its new reading complete and marked, as the first time:
        // pressed while that reading fades in, it would leave it unmarked, and no finish button would come.
        Next_W1.SetActive(false);
        Next_W2.SetActive(false);
        Replay_Button.SetActive(false);
        Finish_Button.SetActive(false);
        ShowReading();
        Episod = 8;
    }
}
