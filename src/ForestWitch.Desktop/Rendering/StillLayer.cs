using System.Numerics;
using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// The still bottom of the frame, kept in a render texture: the items, in drawing order, that lie under
/// the first one that keeps changing (a backdrop and the witch under the ball's turning glow, say). A
/// frame copies the part of that layer it needs and draws only the items above it, all clipped to the
/// damaged pixels. The layer is made once the same items have stayed put for two frames in a row, so a
/// fade that changes the bottom of the screen every frame never pays for it.
/// </summary>
internal sealed class StillLayer
{
    private RenderTexture2D _texture;
    private (int Width, int Height) _size;
    private int _holds;
    private int _lastSettled = -1;

    /// <summary>Lets go of the layer if the frame changes it, or makes it anew; called before the frame's drawing begins.</summary>
    public void Prepare(SceneRenderer renderer, int items, Damage damage, CanvasView view, int width, int height)
    {
        if (damage.FirstChanged < _holds) _holds = 0;
        var settled = Math.Min(damage.FirstChanged, items);
        if (settled > _holds && settled == _lastSettled) Make(renderer, settled, view, width, height);
        _lastSettled = settled;
    }

    /// <summary>Draws the frame's damaged pixels: the layer under them, then the items above the layer.</summary>
    public void Draw(SceneRenderer renderer, int items, Damage damage, CanvasView view, int width, int height)
    {
        var area = damage.Area;
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        if (_holds > 0) Copy(width, height);
        else Raylib.ClearBackground(Background);
        renderer.Draw(_holds, items, area, view);
        Raylib.EndScissorMode();
    }

    private static Color Background => new(6, 4, 12, 255);

    private void Make(SceneRenderer renderer, int count, CanvasView view, int width, int height)
    {
        var pixels = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_size != pixels)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(pixels.Item1, pixels.Item2);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Point);
            _size = pixels;
        }
        Raylib.BeginTextureMode(_texture);
        // The window's own drawing is scaled from screen units to its pixels; so is the layer's.
        Rlgl.PushMatrix();
        Rlgl.Scalef(_size.Width / (float)width, _size.Height / (float)height, 1);
        Raylib.ClearBackground(Background);
        renderer.Draw(0, count, PixelBox.Whole(width, height), view);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        _holds = count;
    }

    // The layer is opaque and replaces what is under it, pixel for pixel.
    private void Copy(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, _size.Width, -_size.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (_size.Width > 0) Raylib.UnloadRenderTexture(_texture);
        _size = default;
        _holds = 0;
    }
}
