/*
 * Puts painters for panels, plates, the speech box, the name field and the slider under their
 * picture names; whoever looks a name up later calls its painter with a canvas and a size. The
 * painters keep no state and build a picture from back to front: shadow, body, light clipped to
 * the body, then rims, so the order of the calls is the order of the layers. Margins and line
 * widths are fixed numbers, while tails and the slider's groove are fractions of the height. The
 * slider's track and fill take their place from the same Groove, which keeps them aligned when one
 * is laid over the other.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art.Interface;

/// <summary>
/// Panels, speech boxes, the name field, the slider and the parchment: drawn at the size asked for (not
/// scaled from a design size) so that their borders keep one thickness at every size.
/// </summary>
internal static class Boxes
{
    /// <summary>
    /// Names are set through the indexer, so registering one again replaces its painter instead of
    /// throwing. Nothing is painted here.
    /// </summary>
    public static void Register(IDictionary<string, PicturePainter> into)
    {
        into["window_panel"] = (c, w, h) => Frames.Panel(c, new SKRect(0, 0, w, h), 48);
        into["name_panel"] = (c, w, h) => Frames.Panel(c, new SKRect(0, 0, w, h), 48);
        // Both speech boxes share one painter: the small one gets a shorter tail from its lower
        // height, but the same border and corners.
        into["speech_box"] = SpeechBox;
        into["speech_box_small"] = SpeechBox;
        into["place_box"] = PlaceBox;
        into["tip_plate"] = TipPlate;
        into["input_field"] = InputField;
        into["slider_track"] = SliderTrack;
        into["slider_fill"] = SliderFill;
        // The knob ignores the size it is given and draws round (50, 50), so it needs
        // Design.Square between it and the canvas, unlike the painters that work in w and h.
        into["slider_knob"] = Design.Square(SliderKnob);
        into["parchment"] = Parchment.Paint;
        into["notice_plate"] = (c, w, h) => NoticePlate(c, w, h, new SKColor(0x3A, 0x1E, 0x66), new SKColor(0x1C, 0x0E, 0x38));
        into["notice_plate_problem"] = (c, w, h) => NoticePlate(c, w, h, new SKColor(0xC8, 0x28, 0x3C), new SKColor(0xA0, 0x1A, 0x30));
    }

    // The window's own notices: a small opaque plate with round ends and the panels' gold rims; a problem's is wine red.
    private static void NoticePlate(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        // The bottom margin is 8 against 4 elsewhere, to leave room for the shadow, which reaches
        // down to h - 4 before its blur.
        var rect = new SKRect(4, 4, w - 4, h - 8);
        // Half the height gives fully round ends, up to a radius of 40: a plate 72 high has a body
        // of 60 and a radius of 30, while from a height of 92 on the radius stays at 40 and the
        // ends get a straight piece.
        var r = MathF.Min(rect.Height / 2, 40);
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.5f), 6);
        c.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 5, rect.Right - 2, rect.Bottom + 4), r, r, shadow);
        using var body = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(rect.Top, rect.Bottom, [top, bottom]) };
        c.DrawRoundRect(rect, r, r, body);
        c.Save();
        // The glow is centred on the top edge, so without the clip its upper half would shine
        // outside the plate. The clip must be gone again before the rim, whose stroke lies half
        // outside the body.
        c.ClipRoundRect(new SKRoundRect(rect, r), SKClipOperation.Intersect, true);
        Shapes.Glow(c, rect.MidX, rect.Top, rect.Width * 0.4f, Palette.VioletLight, 0.25f);
        c.Restore();
        using var rim = Shapes.Stroke(Palette.Gold, 3);
        rim.Shader = Frames.GoldShader(rect.Top, rect.Bottom);
        c.DrawRoundRect(rect, r, r, rim);
        using var inner = Shapes.Stroke(Palette.GoldLight.Fade(0.4f), 1.2f);
        // The radius shrinks by the same 6 as the rectangle, which keeps the inner line parallel
        // to the rim round the corners.
        c.DrawRoundRect(Frames.Inset(rect, 6), r - 6, r - 6, inner);
    }

    // Dark violet, opaque under the line it holds, with a gold border and a small tail up towards the speaker at the top middle.
    private static void SpeechBox(SKCanvas c, float w, float h)
    {
        // A tenth of the height is both the tail's room and the top of the body: at a height of
        // 300 the body runs from 30 to 288 and the tail is 54 wide at its foot, with its tip at 4
        // so that the rim's outer half still fits.
        var tail = h * 0.1f;
        var body = new SKRect(10, tail, w - 10, h - 12);
        const float r = 40;
        using var outline = new SKPathBuilder();
        outline.AddRoundRect(new SKRoundRect(body, r), SKPathDirection.Clockwise);
        using var t = new SKPathBuilder();
        // The foot starts 2 below the body's top edge, so the two shapes overlap and their union
        // has no seam.
        t.MoveTo(w / 2 - tail * 0.9f, tail + 2);
        t.QuadTo(w / 2 - tail * 0.2f, tail * 0.6f, w / 2, 4);
        t.QuadTo(w / 2 + tail * 0.2f, tail * 0.6f, w / 2 + tail * 0.9f, tail + 2);
        t.Close();
        using var bodyPath = outline.Snapshot();
        using var tailPath = t.Snapshot();
        // One united outline lets the rim run round the tail instead of across its foot. Op gives
        // null when it fails; the body alone is then drawn, as a copy, because shape and bodyPath
        // are each disposed of at the end.
        using var shape = bodyPath.Op(tailPath, SKPathOp.Union) ?? new SKPath(bodyPath);
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.5f), 10);
        c.Save();
        c.Translate(0, 6);
        c.DrawPath(shape, shadow);
        c.Restore();
        using var glass = new SKPaint
        {
            IsAntialias = true,
            Shader = Shapes.Vertical(0, h, [new SKColor(0x34, 0x1C, 0x5E), new SKColor(0x1C, 0x0E, 0x38)]),
        };
        c.DrawPath(shape, glass);
        c.Save();
        // Grain and glow are both painted wider than the box, and this clip cuts them to its
        // outline, tail included.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        Noise.Overlay(c, new SKRect(0, 0, w, h), Palette.Lilac, 0, 0.08f, 36, 91, 3, 3);
        Shapes.Glow(c, w / 2, tail, w * 0.45f, Palette.VioletLight, 0.3f);
        c.Restore();
        using var rim = Shapes.Stroke(Palette.Gold, 5);
        rim.Shader = Frames.GoldShader(0, h);
        c.DrawPath(shape, rim);
        using var inner = Shapes.Stroke(Palette.Gold.Fade(0.45f), 2);
        // Follows the body and not the united shape, so the inner line passes straight below the
        // tail; 40 - 12 = 28 keeps its corners parallel to the border's.
        c.DrawRoundRect(Frames.Inset(body, 12), r - 12, r - 12, inner);
        Shapes.Sparkle(c, body.Left + 34, body.Bottom - 30, 10, Palette.GoldLight, 0.8f);
        Shapes.Sparkle(c, body.Right - 34, body.Bottom - 30, 10, Palette.GoldLight, 0.8f);
    }

    // A name plate under a button: opaque violet with round ends, a gold rim and an inner line round the
    // text, and a small tail up at the button.
    private static void TipPlate(SKCanvas c, float w, float h)
    {
        // Body, radius and inner frame are asked of Frames instead of being worked out here; the
        // tail follows from them, since it fills the space above the body's top. A change to the
        // plate's measures therefore belongs in Frames.
        var body = Frames.TipBody(w, h);
        var r = Frames.TipRadius(w, h);
        using var outline = new SKPathBuilder();
        outline.AddRoundRect(new SKRoundRect(body, r), SKPathDirection.Clockwise);
        var tail = body.Top;
        using var t = new SKPathBuilder();
        t.MoveTo(w / 2 - tail * 1.1f, tail + 2);
        t.QuadTo(w / 2 - tail * 0.25f, tail * 0.6f, w / 2, 2);
        t.QuadTo(w / 2 + tail * 0.25f, tail * 0.6f, w / 2 + tail * 1.1f, tail + 2);
        t.Close();
        using var bodyPath = outline.Snapshot();
        using var tailPath = t.Snapshot();
        // As in the speech box, the union keeps the rim off the tail's foot, and a failed union
        // leaves a plate without a tail.
        using var shape = bodyPath.Op(tailPath, SKPathOp.Union) ?? new SKPath(bodyPath);
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.5f), 6);
        c.Save();
        c.Translate(0, 4);
        c.DrawPath(shape, shadow);
        c.Restore();
        using var fill = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(0, h, [new SKColor(0x3A, 0x1E, 0x66), new SKColor(0x1E, 0x0F, 0x3C)]) };
        c.DrawPath(shape, fill);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        Shapes.Glow(c, w / 2, body.Top, w * 0.35f, Palette.VioletLight, 0.25f);
        c.Restore();
        using var rim = Shapes.Stroke(Palette.Gold, 4);
        rim.Shader = Frames.GoldShader(0, h);
        c.DrawPath(shape, rim);
        var inner = Frames.TipInnerFrame(w, h);
        using var line = Shapes.Stroke(Palette.Gold.Fade(0.5f), 1.5f);
        var innerRadius = Frames.TipInnerRadius(w, h);
        c.DrawRoundRect(inner, innerRadius, innerRadius, line);
    }

    // A ribbon-like caption plate for a place name.
    // A ribbon banner with a light plate: the story scene writes its place name on it in dark grey.
    private static void PlaceBox(SKCanvas c, float w, float h)
    {
        // A measure that is never drawn itself: the ribbon ends and the plate are placed from it.
        // At a height of 200 it runs from 36 to 164, and the plate, 12 larger all round, from 24
        // to 176.
        var body = new SKRect(40, h * 0.18f, w - 40, h * 0.82f);
        using var ends = Shapes.Fill(new SKColor(0x2A, 0x12, 0x4A));
        foreach (var side in new[] { -1, 1 })
        {
            // The ends are painted before the plate, which hides their inner edges 30 inside the
            // body. They hang 20 lower than the body and so show 8 below the plate.
            using var tail = new SKPathBuilder();
            var x = side < 0 ? body.Left + 30 : body.Right - 30;
            var outer = side < 0 ? 4f : w - 4;
            tail.MoveTo(x, body.Top + 20);
            tail.LineTo(outer, body.Top + 20);
            // The side's sign turns the notch inwards at both ends: x is 4 + 34 = 38 on the left
            // and w - 38 on the right.
            tail.LineTo(outer + side * -34, body.MidY + 10);
            tail.LineTo(outer, body.Bottom + 20);
            tail.LineTo(x, body.Bottom + 20);
            tail.Close();
            c.DrawPath(tail, ends);
        }
        var plate = new SKRect(body.Left - 12, body.Top - 12, body.Right + 12, body.Bottom + 12);
        var radius = plate.Height / 2 - 6;
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.45f), 10);
        c.DrawRoundRect(new SKRect(plate.Left, plate.Top + 8, plate.Right, plate.Bottom + 8), radius, radius, shadow);
        using var paper = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(plate.Top, plate.Bottom, [new SKColor(0xFB, 0xF4, 0xE2), new SKColor(0xEC, 0xDA, 0xB2)]) };
        c.DrawRoundRect(plate, radius, radius, paper);
        using var rim = Shapes.Stroke(Palette.Gold, 5);
        c.DrawRoundRect(plate, radius, radius, rim);
    }

    // Light and neutral so that the error tint (light red) reads clearly.
    private static void InputField(SKCanvas c, float w, float h)
    {
        var rect = new SKRect(6, 6, w - 6, h - 6);
        var r = 28f;
        using var body = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(rect.Top, rect.Bottom, [new SKColor(0xF4, 0xF0, 0xF8), new SKColor(0xFF, 0xFD, 0xF8)]) };
        c.DrawRoundRect(rect, r, r, body);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(rect, r), SKClipOperation.Intersect, true);
        using var inset = Shapes.Stroke(new SKColor(0x5A, 0x4A, 0x7A).Fade(0.35f), 12);
        inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 4, rect.Right, rect.Bottom + 8), r, r, inset);
        c.Restore();
        using var rim = Shapes.Stroke(Palette.Gold, 4);
        rim.Shader = Frames.GoldShader(rect.Top, rect.Bottom);
        c.DrawRoundRect(rect, r, r, rim);
    }

    // As thick as it was on a track 90 units tall, which now stands in a box taller for the thumb and the finger.
    private static SKRect Groove(float w, float h) => new(h * 0.12f, h * 0.38f, w - h * 0.12f, h * 0.62f);

    private static void SliderTrack(SKCanvas c, float w, float h)
    {
        // In a box of 600 × 100 the groove runs from 12 to 588 across and from 38 to 62 down, with
        // a radius of 12.
        var g = Groove(w, h);
        var r = g.Height / 2;
        using var rim = Shapes.Fill(Palette.GoldDeep);
        rim.Shader = Frames.GoldShader(g.Top - 4, g.Bottom + 4);
        // A filled shape 4 larger on every side; the groove painted over it leaves a gold ring.
        c.DrawRoundRect(new SKRect(g.Left - 4, g.Top - 4, g.Right + 4, g.Bottom + 4), r + 4, r + 4, rim);
        using var groove = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(g.Top, g.Bottom, [new SKColor(0x0A, 0x04, 0x16), new SKColor(0x2A, 0x16, 0x48)]) };
        c.DrawRoundRect(g, r, r, groove);
        using var dots = Shapes.Fill(Palette.Lilac.Fade(0.3f));
        // Steps are a tenth of the stretch from two radii after the left end to one radius before
        // the right: 36, 90, 144 and so on in the 600 × 100 box. A groove no wider than three
        // radii gets no dots; in a wider one the step is positive, so the loop ends.
        for (var x = g.Left + r * 2; x < g.Right - r; x += (g.Width - r * 3) / 10) c.DrawCircle(x, g.MidY, 2.5f, dots);
    }

    // The filled part: a glowing stream from teal to gold inside the groove; drawn cut at the value.
    private static void SliderFill(SKCanvas c, float w, float h)
    {
        // Three units inside the track's groove, so a dark edge stays visible round the stream.
        var g = Frames.Inset(Groove(w, h), 3);
        var r = g.Height / 2;
        using var glow = Shapes.Soft(Palette.TealLight.Fade(0.6f), 8);
        c.DrawRoundRect(g, r, r, glow);
        // The colours are spread over the full width, not over the part that shows, so gold
        // appears only as the value nears the right end.
        using var fill = new SKPaint { IsAntialias = true, Shader = Shapes.Linear(new SKPoint(g.Left, 0), new SKPoint(g.Right, 0), [Palette.Teal, Palette.TealLight, Palette.GoldLight]) };
        c.DrawRoundRect(g, r, r, fill);
        using var shine = new SKPaint { IsAntialias = true, Shader = Shapes.Vertical(g.Top, g.Bottom, [SKColors.White.Fade(0.5f), SKColors.White.Fade(0), SKColors.Black.Fade(0.15f)]) };
        c.DrawRoundRect(g, r, r, shine);
    }

    // A glowing faceted gem, filling most of its square: a thumb to be taken by a finger on a small screen.
    private static void SliderKnob(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, 50, 50, 50, Palette.TealLight, 0.7f);
        using var shadow = Shapes.Soft(SKColors.Black.Fade(0.5f), 3);
        c.DrawCircle(50, 53, 40, shadow);
        // The light's centre lies up and left of the gem's middle, which makes the disc look
        // domed; the sparkle below sits near the same spot.
        using var gem = new SKPaint { IsAntialias = true, Shader = Shapes.Radial(new SKPoint(40, 35), 50, [SKColors.White, Palette.TealLight, new SKColor(0x3A, 0x4A, 0xA8), Palette.Violet], [0, 0.25f, 0.7f, 1]) };
        c.DrawCircle(50, 50, 40, gem);
        using var facet = Shapes.Stroke(SKColors.White.Fade(0.45f), 1.5f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // From the octagon's radius of 17 to just short of the edge at 40, where the rim is
            // drawn over the ends.
            c.DrawLine(50 + MathF.Cos(a) * 17, 50 + MathF.Sin(a) * 17, 50 + MathF.Cos(a) * 39, 50 + MathF.Sin(a) * 39, facet);
        }
        // With both radii at 17, the star's points and notches lie on one circle, which makes it
        // an octagon.
        using var octagon = Shapes.Star(50, 50, 17, 17, MathF.PI / 8, 4);
        c.DrawPath(octagon, facet);
        using var rim = Shapes.Stroke(Palette.Gold, 4f);
        rim.Shader = Frames.GoldShader(10, 90);
        c.DrawCircle(50, 50, 40, rim);
        Shapes.Sparkle(c, 38, 35, 9, SKColors.White);
    }
}
