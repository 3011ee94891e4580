using System.Collections.Concurrent;
using System.Numerics;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine;
using ForestWitch.Engine.Ads;
using ForestWitch.Engine.Comfort;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Storage;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests;

/// <summary>The game's scenes built headless, to find objects by name and where they sit on the canvas.</summary>
internal static class SceneBoxes
{
    /// <summary>The name that stands for the ad network's card, which is drawn over every scene and belongs to none.</summary>
    public const string AdOverlay = "Ad_Overlay";

    private static readonly ConcurrentDictionary<(string Scene, int TextSize), GameHost> Built = new();

    public static Scene Scene(string name, int textSize = 100) => Built.GetOrAdd((name, textSize), k => Host(k.Scene, textSize: k.TextSize)).CurrentScene!;

    /// <summary>A headless game booted in the scene, on a store in memory, in English, on a fixed day, with the player's text size.</summary>
    public static GameHost Host(string scene, SettingsStore? store = null, int textSize = 100)
    {
        var seams = TestSeams.Make(store, today: "2026-12-01", ads: AdFill.NoFill);
        new ComfortChoices(seams.Comfort).TextSize = textSize;
        var host = new GameHost(BuildList.Create(), SoundCues.Table, seams);
        host.Boot(scene);
        return host;
    }

    /// <summary>The object, or null when the scene has none of that name; the advertisement's card is the menu's.</summary>
    public static SceneObject? Find(string scene, string name, int textSize = 100) =>
        scene == AdOverlay
            ? Built.GetOrAdd(("Menu", textSize), k => Host(k.Scene, textSize: k.TextSize)).Overlay!.SelfAndDescendants().FirstOrDefault(o => o.Name == name)
            : Scene(scene, textSize).Find(name);

    /// <summary>The centre of the named object of the scene, on the canvas.</summary>
    public static Vector2 Centre(string scene, string name)
    {
        var (tl, br) = CanvasRect(Find(scene, name) ?? throw new ArgumentException($"{scene} has no object named {name}"));
        return (tl + br) / 2;
    }

    /// <summary>The object's rectangle on the canvas (upright objects only): left, top, right, bottom.</summary>
    public static (Vector2 TopLeft, Vector2 BottomRight) CanvasRect(SceneObject obj)
    {
        var (tl, _, br, _) = SceneGeometry.Corners(obj.World, obj.Size);
        return (tl, br);
    }
}
