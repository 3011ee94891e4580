using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>The boot scene's script: leaves for the menu as soon as it exists.</summary>
public sealed class Start_Logo : SceneScript
{
    /// <inheritdoc />
    public override void OnCreated() => Scenes.LoadScene("Menu");
}
