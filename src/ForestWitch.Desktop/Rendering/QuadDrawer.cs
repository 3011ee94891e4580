using System.Numerics;
using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>Draws textured quads with any four corners, so that foreshortened objects draw as they turn.</summary>
internal static class QuadDrawer
{
    /// <summary>
    /// Draws the texture (or plain colour with the white texture) over four screen corners; with
    /// <paramref name="right"/> below 1, only the texture's left part up to that fraction.
    /// </summary>
    public static void Draw(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Raylib_cs.Color tint, float right = 1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(right, 1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(right, 0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Converts a game colour, clamping it as drawing does, and multiplies in a brightness.</summary>
    public static Raylib_cs.Color Tint(Engine.Objects.Color c, float brightness = 1)
    {
        var k = c.Clamped();
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return new Raylib_cs.Color(B(k.R * brightness), B(k.G * brightness), B(k.B * brightness), B(k.A));
    }
}
