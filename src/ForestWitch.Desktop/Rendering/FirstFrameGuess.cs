using ForestWitch.Engine;
using ForestWitch.Engine.Scenes;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// The pictures the boot's first drawn scene shows as its layout builds it, at the sizes a window of the
/// given size asks for (the canvas fitted inside it): on a first start no earlier run has said what the
/// first frame needs, and these are made while the window opens. The boot scene draws no picture of its
/// own and leaves at once for the next one of the build list. A script that changes a picture before the
/// first frame (the logo of another language) costs only that picture's time.
/// </summary>
internal static class FirstFrameGuess
{
    public static IReadOnlyList<(string, int, int)> Of(GameHost host, (int Width, int Height) window)
    {
        var pixelScale = MathF.Min(window.Width / Scene.CanvasSize.X, window.Height / Scene.CanvasSize.Y);
        foreach (var definition in host.Services.Scenes.BuildList.Scenes)
        {
            var shown = new List<(string, int, int)>();
            foreach (var obj in Scene.Laid(definition, host.Services).AllObjects)
            {
                if (!obj.ActiveInHierarchy || obj.Get<Image>()?.Sprite is not { } sprite) continue;
                var (w, h) = PictureResolution.For(obj, pixelScale);
                shown.Add((sprite.Name, w, h));
            }
            if (shown.Count > 0) return shown;
        }
        return [];
    }
}
