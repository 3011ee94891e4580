/*
 * Checks the exact frame in which timed things act, for routines, delayed destruction and ads.
 * Start builds a fresh host, begins the wait named by the row and returns the host with a check.
 * The test then runs one frame fewer than the row allows, expects nothing, runs the last frame and
 * expects the event.
 */
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Routines;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Engine.Tests;

/// <summary>
/// Whatever waits for a time acts in the frame whose time reaches it exactly, not one frame later. Frames
/// of a quarter second add up without rounding, so a wait can end exactly on a frame's time.
/// </summary>
public class ExactTimeTests
{
    private const float Quarter = 0.25f;

    private sealed class Waiter : SceneScript
    {
        /// <summary>
        /// Goes up by one as each wait ends, so it tells which wait of a series the routine has
        /// passed.
        /// </summary>
        public int Resumed;

        public void Begin(params float[] waits) => StartRoutine(WaitFor(waits));

        private IEnumerable<Wait> WaitFor(float[] waits)
        {
            foreach (var seconds in waits)
            {
                yield return Wait.ForSeconds(seconds);
                Resumed++;
            }
        }
    }

    /// <summary>
    /// Happened looks at the live state on every call, so the same check serves before and after
    /// the last frame.
    /// </summary>
    private sealed record Clocked(TestHost Host, Func<bool> Happened);

    private static TestHost Host(out Waiter waiter, out Objects.SceneObject block)
    {
        // A local is needed because the scene's lambda cannot capture an out parameter.
        var w = new Waiter();
        var t = new TestHost(AdFill.Fill, new SceneDefinition("A", s =>
        {
            s.Canvas.Child("Host", 0, 0, 1, 1).Add(w);
            s.Canvas.Child("Block", 0, 0, 1, 1);
        }));
        // The scene runs one frame first, so that waits begin at a frame's time and the objects
        // are there to be found.
        Run(t, 1);
        waiter = w;
        block = t.Scene.Find("Block")!;
        return t;
    }

    private static void Run(TestHost t, int frames)
    {
        for (var i = 0; i < frames; i++) t.Host.RunFrame(new FrameInput(), Quarter);
    }

    // Each starts its wait at a frame's time and says whether what it waits for has happened.
    private static Clocked Start(string what)
    {
        var t = Host(out var waiter, out var block);
        var ads = t.Host.Services.Ads;
        switch (what)
        {
            case "a routine's wait":
                waiter.Begin(0.5f);
                return new Clocked(t, () => waiter.Resumed == 1);
            case "a routine's second wait":
                waiter.Begin(0.5f, 0.5f);
                // Two quarter-second frames use up the first wait, so the row's two frames measure
                // the second one alone.
                Run(t, 2);
                Assert.Equal(1, waiter.Resumed);
                return new Clocked(t, () => waiter.Resumed == 2);
            case "a timed destruction":
                t.Scene.DestroyLater(block, 0.5f);
                return new Clocked(t, () => block.Scene is null);
            case "an interstitial's fill":
                var ad = ads.CreateInterstitial("unit");
                ad.LoadAd(AdRequest.Default());
                return new Clocked(t, ad.IsLoaded);
            case "a rewarded video's fill":
                var loaded = false;
                ads.RewardedVideo.OnAdLoaded += (_, _) => loaded = true;
                ads.RewardedVideo.LoadAd(AdRequest.Default(), "video");
                return new Clocked(t, () => loaded);
            // Handles the rewarded video's length; a row name that matches no case above also ends
            // up here.
            default:
                var rewarded = false;
                ads.RewardedVideo.OnAdRewarded += (_, _) => rewarded = true;
                ads.RewardedVideo.LoadAd(AdRequest.Default(), "video");
                // Two frames load the video, and only then is it shown. The row's 20 frames of
                // 0.25 s therefore count from Show and make 5 seconds.
                Run(t, 2);
                Assert.True(ads.RewardedVideo.IsLoaded());
                ads.RewardedVideo.Show();
                return new Clocked(t, () => rewarded);
        }
    }

    /// <summary>
    /// Frames are counted from where Start returns: a wait of 0.5 s takes 2, so it must still be
    /// pending after 1.
    /// </summary>
    [Theory]
    [InlineData("a routine's wait", 2)]
    [InlineData("a routine's second wait", 2)]
    [InlineData("a timed destruction", 2)]
    [InlineData("an interstitial's fill", 2)]
    [InlineData("a rewarded video's fill", 2)]
    [InlineData("a rewarded video of exactly its length", 20)]
    public void What_waits_acts_in_the_frame_that_reaches_its_time_exactly_and_not_in_the_one_before(string what, int frames)
    {
        var c = Start(what);
        Run(c.Host, frames - 1);
        Assert.False(c.Happened(), $"{what} acted a frame early");
        Run(c.Host, 1);
        Assert.True(c.Happened(), $"{what} did not act in the frame that reached its time");
    }
}
