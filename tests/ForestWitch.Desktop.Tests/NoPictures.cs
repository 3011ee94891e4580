using ForestWitch.Desktop.Rendering;
using Raylib_cs;

namespace ForestWitch.Desktop.Tests;

/// <summary>A renderer's pictures where no window is open: none, so images would draw as plain rectangles.</summary>
internal sealed class NoPictures : IPictureSource
{
    public Texture2D? Get(string sprite, int width, int height, bool shrinks) => null;

    public void Expect(string sprite, int width, int height) { }

    public void Shown(string sprite, int width, int height) { }

    public void FrameLaid(bool newScene) { }

    public void FrameDrawn() { }

    public void Unload() { }
}
