using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>Textures for pictures by their stable names.</summary>
internal interface IPictureSource
{
    /// <summary>
    /// The picture's texture for an image of the given size in canvas units (pictures are drawn for the
    /// rectangle that shows them), or null to draw the image as a plain rectangle of its colour.
    /// </summary>
    Texture2D? Get(string sprite, int width, int height);

    /// <summary>Called after each drawn frame; the first frame of a scene may let go of what it did not draw.</summary>
    void FrameDrawn(bool firstOfScene);

    /// <summary>Frees every texture; called before the window closes.</summary>
    void Unload();
}

/// <summary>Draws labels.</summary>
internal interface ILabelPainter
{
    /// <summary>Draws the label inside its object's rectangle.</summary>
    void Draw(Engine.Ui.Label label, Engine.Objects.SceneObject obj, System.Numerics.Matrix3x2 world, CanvasView view);

    /// <summary>Frees every texture; called before the window closes.</summary>
    void Unload();
}
