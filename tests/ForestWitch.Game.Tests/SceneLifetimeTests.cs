using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Automation;
using ForestWitch.Engine.Platform;
using ForestWitch.Engine.Storage;

namespace ForestWitch.Game.Tests;

/// <summary>
/// Every scene of the build list, loaded again and again: what a scene leaves behind when it goes. The
/// memory is the whole process's, so these run when no other test does.
/// </summary>
[Collection(nameof(Alone))]
public class SceneLifetimeTests
{
    private const int Rounds = 100;

    private static GameHost Host(IAdNetwork? network = null)
    {
        var store = new SettingsStore();
        store.SetString(Keys.Name_GG, "Robin");
        store.SetFloat(Keys.Music_Volume, 0.5f);
        var host = new GameHost(BuildList.Create(), SoundCues.Table,
            TestSeams.Make(store, ads: AdFill.Fill, network: network, language: new FixedDeviceLanguage("ru")));
        host.Boot();
        return host;
    }

    // Loads each scene in turn and lets it start and run a little, then calls `after` with the scene's name.
    private static void LoadEveryScene(GameHost host, Action<string> after)
    {
        foreach (var scene in BuildList.Create().Scenes)
        {
            host.Services.Scenes.LoadScene(scene.Name);
            for (var i = 0; i < 4; i++) host.RunFrame(new FrameInput(), HeadlessFrames.Step);
            after(host.CurrentScene!.Name);
        }
    }

    [Fact]
    public void A_scene_that_goes_leaves_no_handler_on_the_ad_network_and_destroys_its_interstitial()
    {
        var ads = new FakeAdNetwork();
        var host = Host(ads);
        for (var round = 0; round < Rounds; round++)
        {
            LoadEveryScene(host, scene =>
            {
                Assert.Equal(scene == "Gadal" ? 3 : 0, ads.RewardedVideoFake.Listeners);
                var live = ads.Interstitials.Where(i => !i.Destroyed).ToList();
                Assert.True(live.Count <= 1, $"{live.Count} interstitials alive in {scene}");
                if (live.Count == 1) Assert.True(scene is "Menu" or "Gadal", $"an interstitial outlived its scene into {scene}");
            });
            // Events of the shared video reach only the scene that is on now.
            ads.RewardedVideoFake.RaiseLoaded();
            ads.RewardedVideoFake.RaiseClosed();
        }
    }

    [Fact]
    public void Loading_every_scene_a_hundred_times_keeps_managed_memory_flat()
    {
        var host = Host();
        for (var round = 0; round < 10; round++) LoadEveryScene(host, _ => { });
        var warm = GC.GetTotalMemory(forceFullCollection: true);
        for (var round = 10; round < Rounds; round++) LoadEveryScene(host, _ => { });
        var grown = GC.GetTotalMemory(forceFullCollection: true) - warm;
        // One scene kept alive by a stale handler holds its whole object tree: far more than this a round.
        Assert.True(grown < 512 * 1024, $"managed memory grew by {grown / 1024} KB over {Rounds - 10} rounds of every scene");
    }
}

/// <summary>Tests that measure the whole process run by themselves, after the others.</summary>
[CollectionDefinition(nameof(Alone), DisableParallelization = true)]
public sealed class Alone;
