using ForestWitch.Desktop.Art;
using ForestWitch.Desktop.Art.Interface;
using Raylib_cs;

namespace ForestWitch.Desktop.Window;

/// <summary>
/// The window's icon, from the painter the desktop entry's icons come from, at the sizes window lists
/// and docks pick from. The pictures are made (or read from the cache) while the window opens.
/// </summary>
internal sealed unsafe class WindowIcon(IReadOnlyList<MipChain> pictures) : IDisposable
{
    private static readonly int[] Sizes = [32, 64, 128];

    public static WindowIcon Make(PictureMaker maker) =>
        new([.. Sizes.Select(size => maker.Make(AppIcon.Name, size, size)).OfType<MipChain>()]);

    /// <summary>Gives the window its icon; the pictures may be disposed of afterwards.</summary>
    public void Apply()
    {
        if (pictures.Count == 0) return;
        var images = stackalloc Image[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
            images[i] = new Image { Data = pictures[i].Data, Width = pictures[i].Width, Height = pictures[i].Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetWindowIcons(images, pictures.Count);
    }

    public void Dispose()
    {
        foreach (var picture in pictures) picture.Dispose();
    }
}
