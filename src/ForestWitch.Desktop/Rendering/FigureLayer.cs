using System.Numerics;
using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// An offscreen layer as large as the target being drawn into, for a figure made of parts (a body and its
/// wings) that fades as one: the parts are drawn into it at full strength, the body hiding what lies behind
/// it, and the composed figure is then laid over the target at the figure's alpha. Drawn part by part, a
/// fading body would let its own wings show through. It nests in whatever target is bound, the window or
/// the kept still layer, and binds that target again when it is done. A figure that stands behind a part of its
/// room (the witch behind the fortune room's table) is composed here too, and that part cut out of it.
/// </summary>
internal sealed class FigureLayer
{
    private RenderTexture2D _texture;
    private (int Width, int Height) _size;
    private uint _outer;

    /// <summary>Starts drawing into the cleared layer, with the blend that keeps its pixels premultiplied.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        _outer = Rlgl.GetActiveFramebuffer();
        var size = (Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        if (size != _size)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(size.Item1, size.Item2);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Point);
            _size = size;
        }
        Rlgl.EnableFramebuffer(_texture.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Colour blends as usual, coverage adds up: the layer then holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Until <see cref="EndCut"/>, what is drawn takes the figure away wherever it covers it, as far as it covers
    /// it: what stands in front of the figure in its room.
    /// </summary>
    public void BeginCut()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetBlendFactorsSeparate(Rlgl.ZERO, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ZERO, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Goes back to drawing the figure's parts into the layer.</summary>
    public void EndCut()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Binds the outer target again and lays the composed figure over it at <paramref name="alpha"/>.</summary>
    public void End(float alpha, Vector2 screen)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        if (_outer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(_outer);
        var a = (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, _size.Width, -_size.Height), new Rectangle(0, 0, screen.X, screen.Y),
            Vector2.Zero, 0, new Color(a, a, a, a));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    public void Unload()
    {
        if (_size.Width > 0) Raylib.UnloadRenderTexture(_texture);
        _size = default;
    }
}
