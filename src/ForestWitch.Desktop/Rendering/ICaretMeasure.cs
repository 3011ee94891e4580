using System.Numerics;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Rendering;

/// <summary>Where a caret stands in a label as it is drawn.</summary>
internal interface ICaretMeasure
{
    /// <summary>The caret before the UTF-16 position <paramref name="caret"/> of the label drawn at <paramref name="fontSize"/>: its x and its line's top and bottom, in the box's own units from its top-left corner.</summary>
    (float X, float Top, float Bottom) Place(Label label, float fontSize, Vector2 box, int caret);
}
