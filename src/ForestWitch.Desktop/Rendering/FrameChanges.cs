using System.Runtime.CompilerServices;
using ForestWitch.Engine;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Ui;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// Tells whether a frame would show anything new: a fingerprint of everything the renderer reads (the
/// shown objects' places, pictures, colours, texts, slider values and effects, the controls' looks under
/// the pointer and the focus, the window's size), compared with the last frame that was drawn.
/// </summary>
internal sealed class FrameChanges
{
    private int _drawn;
    private bool _any;

    /// <summary>True when the frame differs from the last one drawn; remembers it as drawn.</summary>
    public bool Changed(GameHost host, SceneRenderer renderer, CanvasView view)
    {
        var hash = new HashCode();
        hash.Add(view);
        renderer.Looks.AddTo(ref hash);
        if (host.CurrentScene is { } scene)
        {
            hash.Add(RuntimeHelpers.GetHashCode(scene));
            Add(ref hash, scene.Canvas);
        }
        if (host.Overlay is { } overlay) Add(ref hash, overlay);
        var now = hash.ToHashCode();
        if (_any && now == _drawn) return false;
        _any = true;
        _drawn = now;
        return true;
    }

    private static void Add(ref HashCode hash, SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        hash.Add(RuntimeHelpers.GetHashCode(obj));
        hash.Add(obj.LocalPosition);
        hash.Add(obj.LocalRotation);
        hash.Add(obj.LocalScale);
        hash.Add(obj.Size);
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case Image i:
                    hash.Add(i.Color);
                    hash.Add(i.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(i.Sprite));
                    break;
                case Label l:
                    hash.Add(l.Text);
                    hash.Add(l.Color);
                    hash.Add(l.FontSize);
                    break;
                case Slider s:
                    hash.Add(s.Value);
                    break;
                case ParticleEffect p:
                    hash.Add(p.IsPlaying);
                    break;
            }
        }
        foreach (var child in obj.Children) Add(ref hash, child);
    }
}
