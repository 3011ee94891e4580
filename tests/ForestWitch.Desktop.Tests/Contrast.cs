namespace ForestWitch.Desktop.Tests;

/// <summary>WCAG 2's relative luminance of an sRGB colour and the contrast ratio of two luminances.</summary>
internal static class Contrast
{
    /// <summary>The relative luminance of a colour with channels from 0 to 1.</summary>
    public static double Luminance(double r, double g, double b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    /// <summary>From 1:1 (the same) to 21:1 (black and white), whichever of the two is lighter.</summary>
    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
