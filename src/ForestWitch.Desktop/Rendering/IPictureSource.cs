using Raylib_cs;

namespace ForestWitch.Desktop.Rendering;

/// <summary>Textures for pictures by their stable names.</summary>
internal interface IPictureSource
{
    /// <summary>
    /// The picture's texture for an image of the given size in canvas units (pictures are drawn for the
    /// rectangle that shows them), or null to draw the image as a plain rectangle of its colour. One that
    /// <paramref name="shrinks"/> is shown smaller than drawn in some direction, and needs to stay smooth there.
    /// </summary>
    Texture2D? Get(string sprite, int width, int height, bool shrinks);

    /// <summary>The picture may be shown later in this scene, at this size.</summary>
    void Expect(string sprite, int width, int height);

    /// <summary>The picture is shown in this frame, drawn or kept in a layer.</summary>
    void Shown(string sprite, int width, int height);

    /// <summary>Called once a frame has been laid out; a new scene's first frame lets go of what it does not show.</summary>
    void FrameLaid(bool newScene);

    /// <summary>Called after each drawn frame.</summary>
    void FrameDrawn();

    /// <summary>Frees every texture; called before the window closes.</summary>
    void Unload();
}

/// <summary>Draws labels.</summary>
internal interface ILabelPainter
{
    /// <summary>
    /// Draws the label inside its object's rectangle, at <paramref name="fontSize"/> or as much smaller as the box needs;
    /// with <paramref name="highContrast"/>, on its plate (<see cref="HighContrast"/>).
    /// </summary>
    void Draw(Engine.Ui.Label label, Engine.Objects.SceneObject obj, System.Numerics.Matrix3x2 world, CanvasView view, float fontSize, bool highContrast);

    /// <summary>How wide the text is on one line at the size, in the language the game shows, in canvas units.</summary>
    float Width(string text, float fontSize, bool bold);

    /// <summary>Frees every texture; called before the window closes.</summary>
    void Unload();
}
