using SkiaSharp;

namespace ForestWitch.Desktop.Art.Scenery;

/// <summary>
/// A velvet curtain at one side of a room, tied back: it falls from the rail, is drawn in to a gold band
/// at <see cref="TieY"/> and spreads again below it. The band is made from the outline, so that it holds
/// exactly the cloth it gathers, with a knot and a tassel at its inner end.
/// </summary>
internal sealed class TiedDrape
{
    public const float TieY = 1010;

    // How wide the cloth is at the rail, where the band gathers it, and where it reaches the floor.
    private const float RailWidth = 320, Gathered = 112, FloorWidth = 210;
    private const float BandHalf = 17, Wrap = 8;

    private readonly float _edge;
    private readonly int _inward;
    private readonly float _floor;

    /// <summary>A curtain hanging from the room's edge at x = <paramref name="edge"/>, reaching inward (+1 rightwards, −1 leftwards).</summary>
    public TiedDrape(float edge, int inward, float floor)
    {
        _edge = edge;
        _inward = inward;
        _floor = floor;
        Outline = MakeOutline();
        var inner = X(Gathered + Wrap);
        Band = new SKRect(Math.Min(edge, inner), TieY - BandHalf, Math.Max(edge, inner), TieY + BandHalf);
    }

    /// <summary>The cloth's outline.</summary>
    public SKPath Outline { get; }

    /// <summary>The tie's band, from the room's edge round the front of the gathered cloth.</summary>
    public SKRect Band { get; }

    public void Paint(SKCanvas c)
    {
        using var velvet = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Linear(new SKPoint(_edge, 0), new SKPoint(X(RailWidth * 0.8f), 0),
                [new SKColor(0x3A, 0x0E, 0x3E), new SKColor(0x7A, 0x22, 0x6A), new SKColor(0x4A, 0x12, 0x48), new SKColor(0x6A, 0x1C, 0x5E)], [0, 0.4f, 0.7f, 1]),
        };
        c.DrawPath(Outline, velvet);
        c.Save();
        c.ClipPath(Outline, SKClipOperation.Intersect, true);
        Folds(c);
        // the cloth bunched above and below the band lies in shadow
        using var bunch = Shapes.Soft(new SKColor(0x14, 0x02, 0x16).Fade(0.55f), 22);
        c.DrawOval(X(Gathered / 2), TieY, Gathered * 0.9f, 70, bunch);
        c.Restore();
        Tie(c);
    }

    private float X(float inwards) => _edge + _inward * inwards;

    private SKPath MakeOutline()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(_edge, 0);
        p.LineTo(X(RailWidth), 0);
        // swept in from the rail to the band, then loose again down to the floor
        p.CubicTo(X(RailWidth - 20), 400, X(Gathered + 60), 800, X(Gathered), TieY);
        p.CubicTo(X(Gathered + 70), 1200, X(FloorWidth + 30), 1580, X(FloorWidth), _floor);
        p.LineTo(_edge, _floor);
        p.Close();
        return p.Snapshot();
    }

    // Folds that run from the rail into the band and fan out below it.
    private void Folds(SKCanvas c)
    {
        using var fold = Shapes.Stroke(new SKColor(0x24, 0x06, 0x28).Fade(0.6f), 10);
        fold.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        using var sheen = Shapes.Stroke(new SKColor(0xB0, 0x4A, 0x98).Fade(0.35f), 6);
        sheen.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        for (var i = 1; i <= 3; i++)
        {
            var share = i / 4f;
            using var path = new SKPathBuilder();
            path.MoveTo(X(RailWidth * share), 0);
            path.CubicTo(X(RailWidth * share), 460, X(Gathered * share), 790, X(Gathered * share), TieY);
            path.CubicTo(X(Gathered * share), 1240, X(FloorWidth * share), 1530, X(FloorWidth * share), _floor);
            c.DrawPath(path, fold);
            c.Save();
            c.Translate(_inward * 12, 0);
            c.DrawPath(path, sheen);
            c.Restore();
        }
    }

    // A gold band with a cord's twist, knotted at the inner end, with a tassel hanging from the knot.
    private void Tie(SKCanvas c)
    {
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.45f), 6);
        c.DrawRoundRect(new SKRect(Band.Left, Band.Top + 6, Band.Right, Band.Bottom + 8), BandHalf, BandHalf, shadow);
        using var band = new SKPaint { IsAntialias = true, Shader = Interface.Frames.GoldShader(Band.Top, Band.Bottom) };
        c.DrawRoundRect(Band, BandHalf, BandHalf, band);
        using var twist = Shapes.Stroke(Palette.GoldDeep.Fade(0.7f), 2.5f);
        for (var x = 14f; x < Gathered; x += 16)
            c.DrawLine(X(x), Band.Top + 4, X(x + 10), Band.Bottom - 4, twist);
        var knot = new SKPoint(X(Gathered + Wrap), TieY);
        using var cord = Shapes.Stroke(Palette.Gold, 5);
        c.DrawLine(knot.X, knot.Y, knot.X + _inward * 6, knot.Y + 50, cord);
        var top = knot.Y + 50;
        using var tassel = new SKPathBuilder();
        tassel.MoveTo(knot.X + _inward * 6 - 12, top);
        tassel.QuadTo(knot.X + _inward * 6 - 26, top + 60, knot.X + _inward * 6 - 20, top + 86);
        tassel.LineTo(knot.X + _inward * 6 + 20, top + 86);
        tassel.QuadTo(knot.X + _inward * 6 + 26, top + 60, knot.X + _inward * 6 + 12, top);
        tassel.Close();
        using var tasselPaint = new SKPaint { IsAntialias = true, Shader = Interface.Frames.GoldShader(top, top + 86) };
        c.DrawPath(tassel, tasselPaint);
        using var fringe = Shapes.Stroke(Palette.GoldDeep.Fade(0.8f), 2);
        for (var k = -16; k <= 16; k += 6) c.DrawLine(knot.X + _inward * 6 + k, top + 40, knot.X + _inward * 6 + k * 1.2f, top + 86, fringe);
        using var cap = Shapes.Fill(Palette.GoldLight);
        c.DrawCircle(knot.X + _inward * 6, top + 4, 11, cap);
        using var knotPaint = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(knot.X - 5, knot.Y - 6), 26, [Palette.GoldLight, Palette.Gold, Palette.GoldDeep]) };
        c.DrawCircle(knot, 20, knotPaint);
        Shapes.Glow(c, knot.X, knot.Y, 30, Palette.GoldLight, 0.5f);
    }
}
