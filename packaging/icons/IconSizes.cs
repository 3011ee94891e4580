namespace ForestWitch.Icons;

/// <summary>The pixel sizes each kind of icon file carries.</summary>
internal static class IconSizes
{
    /// <summary>The freedesktop hicolor theme's sizes.</summary>
    public static readonly int[] Hicolor = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>A Windows icon's images: Explorer picks among these, and 256 is the largest it reads.</summary>
    public static readonly int[] Ico = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Every size drawn: the hicolor ones, and 1024 for the Retina form of macOS's 512.</summary>
    public static readonly int[] All = [.. Hicolor, 1024];
}
