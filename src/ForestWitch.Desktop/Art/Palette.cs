/*
 * Holds the named colours as opaque constants, with two helpers that derive others from them: Fade
 * for transparency and Mix for shades in between. Cached pictures keep the colours they were
 * painted with, so a change here also needs a new PictureCache.PaintersVersion.
 */
using SkiaSharp;

namespace ForestWitch.Desktop.Art;

/// <summary>The colours of the forest at night that every picture shares.</summary>
internal static class Palette
{
    public static readonly SKColor NightDeep = new(0x0B, 0x06, 0x1C);
    public static readonly SKColor Night = new(0x1A, 0x0E, 0x38);
    public static readonly SKColor Violet = new(0x3A, 0x1C, 0x6B);
    public static readonly SKColor VioletLight = new(0x7A, 0x4C, 0xB8);
    public static readonly SKColor Lilac = new(0xC3, 0xA6, 0xF0);
    public static readonly SKColor TealDeep = new(0x06, 0x2A, 0x33);
    public static readonly SKColor Teal = new(0x14, 0x6B, 0x72);
    public static readonly SKColor TealLight = new(0x5F, 0xD3, 0xC8);
    public static readonly SKColor Gold = new(0xF2, 0xC2, 0x5B);
    public static readonly SKColor GoldLight = new(0xFF, 0xE7, 0xA8);
    public static readonly SKColor GoldDeep = new(0xA8, 0x6A, 0x1E);
    public static readonly SKColor Candle = new(0xFF, 0xB8, 0x5C);
    public static readonly SKColor Ember = new(0xE0, 0x6A, 0x2A);
    public static readonly SKColor Parchment = new(0xF1, 0xE0, 0xB8);
    public static readonly SKColor ParchmentDark = new(0xC9, 0xA8, 0x74);
    public static readonly SKColor Wood = new(0x5A, 0x36, 0x22);
    public static readonly SKColor WoodDark = new(0x2E, 0x1A, 0x14);
    public static readonly SKColor Skin = new(0xF6, 0xD2, 0xB8);
    public static readonly SKColor SkinShade = new(0xE2, 0xA8, 0x92);
    public static readonly SKColor Blush = new(0xF0, 0x8A, 0x9A);
    public static readonly SKColor Moon = new(0xFF, 0xF4, 0xD6);
    public static readonly SKColor Rose = new(0xE8, 0x5A, 0x8C);

    /// <summary>
    /// Replaces the alpha and does not multiply it: fading twice by 0.5 still gives 127.
    /// Out-of-range values are clamped and the fraction is cut off, so 0.55 gives 140.
    /// </summary>
    public static SKColor Fade(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255));

    /// <summary>
    /// Blends all four channels, from a at t 0 to b at t 1. Gold and GoldDeep at 0.5 give red 242 -
    /// 37 = 205. Nothing is clamped, so t must stay within 0 to 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
