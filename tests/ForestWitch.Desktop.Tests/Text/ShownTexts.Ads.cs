/*
 * Yields the advert overlay's texts for each language code, pairing every variant with the label
 * that shows it: two titles share Ad_Title and three bodies share Ad_Body.
 */
using ForestWitch.Engine.Ads;

namespace ForestWitch.Desktop.Tests.Text;

internal static partial class ShownTexts
{
    // The offline network's card, in every language it has.
    private static IEnumerable<ShownText> Ads()
    {
        // Ordinal order keeps the sequence the same under any culture.
        foreach (var code in AdCardTexts.Codes.Order(StringComparer.Ordinal))
        {
            var t = AdCardTexts.For(code);
            yield return new(SceneBoxes.AdOverlay, "Ad_Title", code, t.Title);
            yield return new(SceneBoxes.AdOverlay, "Ad_Title", code, t.VideoTitle);
            yield return new(SceneBoxes.AdOverlay, "Ad_Body", code, t.Body);
            yield return new(SceneBoxes.AdOverlay, "Ad_Body", code, t.VideoBody);
            yield return new(SceneBoxes.AdOverlay, "Ad_Body", code, t.RewardBody);
        }
    }
}
