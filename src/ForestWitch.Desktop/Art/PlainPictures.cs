using ForestWitch.Desktop.Rendering;
using Raylib_cs;

namespace ForestWitch.Desktop.Art;

/// <summary>No pictures: every image draws as a rectangle of its colour.</summary>
internal sealed class PlainPictures : IPictureSource
{
    public Texture2D? Get(string sprite, int width, int height) => null;

    public void Unload() { }
}
