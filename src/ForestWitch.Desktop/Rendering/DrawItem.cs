using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;
using Image = ForestWitch.Engine.Ui.Image;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// One shown object as a frame draws it: its map onto the canvas, the pixels it can touch, and a
/// fingerprint of everything that decides how it looks there, so two frames can be told apart object by object.
/// The first part of a figure counts its figure's parts, which follow it, in <see cref="Parts"/>, and names in
/// <see cref="Front"/> the backdrop item whose front part hides the figure where it covers it, and in
/// <see cref="Ground"/> the backdrop item whose shadow lies under it (each -1 where there is none).
/// </summary>
internal readonly record struct DrawItem(
    SceneObject Object, Matrix3x2 World, PixelBox Bounds, int Look,
    Image? Image, Slider? Slider, Label? Label, ParticleEffect? Particles, int Parts = 0, int Front = -1, int Ground = -1);
