using ForestWitch.Engine.Platform;

namespace ForestWitch.Game.Tests;

/// <summary>The game's limits tried on the limit, one step below it and one above it.</summary>
public class LimitTests
{
    // Frames of a quarter second add up to exactly one second; the check is due on that frame, not the next.
    [Theory]
    [InlineData(3, false, 0, false)]
    [InlineData(4, false, 1, false)]
    [InlineData(5, false, 1, false)]
    [InlineData(7, false, 1, false)]
    [InlineData(8, false, 2, false)]
    [InlineData(3, true, 0, false)]
    [InlineData(4, true, 1, true)]
    [InlineData(12, true, 1, true)]
    public void The_interstitial_is_checked_each_time_a_whole_second_has_been_counted(int quarters, bool loaded, int checks, bool shown)
    {
        var ad = new FakeAdNetwork.Interstitial("unit") { Loaded = loaded };
        var log = new DebugLog();
        var non = 1;
        var counted = 0f;
        for (var i = 0; i < quarters; i++) InterstitialPoll.Tick(ref non, ref counted, ad, 0.25f, log);
        Assert.Equal(checks, log.TakePending().Count(l => l == "GO_Ads"));
        Assert.Equal(shown ? 1 : 0, ad.Shows);
        Assert.Equal(shown ? 0 : 1, non);
    }

    [Theory]
    [InlineData(NameField.Limit - 1)]
    [InlineData(NameField.Limit)]
    [InlineData(NameField.Limit + 1)]
    public void The_name_field_keeps_at_most_its_limit_of_characters_and_the_name_is_saved_and_greeted_whole(int typed)
    {
        // Characters of one, two and several code units, so the limit is seen to count what a reader sees.
        var characters = Enumerable.Range(0, typed).Select(i => (i % 3) switch { 0 => "a", 1 => "é", _ => "👩🏽‍🚀" }).ToList();
        var game = new Driven(scene: "Starting").Do("store string Lang en");
        game.Transcript();
        game.Do("type " + string.Concat(characters), "click Input_Ok", "frames 2");
        var kept = string.Concat(characters.Take(NameField.Limit));
        Assert.Equal(kept, game.Store.GetString(Keys.Name_GG));
        Assert.Equal($"Nice to meet you, {kept}!", game.ShownText("Text_Box_Vedma_Text"));
    }
}
