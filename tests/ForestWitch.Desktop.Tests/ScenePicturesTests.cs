using System.Collections;
using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Rendering;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using ForestWitch.Game;

namespace ForestWitch.Desktop.Tests;

/// <summary>Every picture and particle look the scenes name is one the window can draw: a misspelt name draws nothing, with no error.</summary>
public class ScenePicturesTests
{
    public static TheoryData<string> Scenes => [.. BuildList.Create().Scenes.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_picture_and_particle_look_a_scene_names_is_drawn_by_the_window(string scene)
    {
        var host = SceneBoxes.Host(scene);
        var objects = host.CurrentScene!.AllObjects.Concat(host.Overlay?.SelfAndDescendants() ?? []).ToList();
        var sprites = objects.Select(o => o.Get<Image>()?.Sprite?.Name)
            // Scripts hold pictures they put up later, such as the menu's logo letterings and the tutorial's icons.
            .Concat(host.CurrentScene.Scripts.SelectMany(ScriptSprites))
            .OfType<string>().Distinct().ToList();
        var painters = PictureCatalog.Painters();
        Assert.DoesNotContain(sprites, name => !painters.ContainsKey(name));
        Assert.DoesNotContain(objects.Select(o => o.Get<ParticleEffect>()?.Look).OfType<string>(), look => ParticleLook.Named(look) is null);
    }

    private static IEnumerable<string?> ScriptSprites(Engine.Scenes.SceneScript script) =>
        script.GetType().GetFields().Select(f => f.GetValue(script)).SelectMany(v => v switch
        {
            Sprite s => [s.Name],
            IEnumerable list and not string => list.OfType<Sprite>().Select(s => (string?)s.Name),
            _ => [],
        });
}
