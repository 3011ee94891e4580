using System.Numerics;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>
/// Keeps a decoration turning by fixed angles each frame, about its own axes; with reduced motion chosen it
/// stands at the turn it was made with.
/// </summary>
public sealed class csRotate : SceneScript
{
    /// <summary>Degrees per frame about the object's own x axis.</summary>
    public float XRotateSpeed;

    /// <summary>Degrees per frame about the object's own y axis.</summary>
    public float YRotateSpeed;

    /// <summary>Degrees per frame about the object's own z axis.</summary>
    public float ZRotateSpeed;

    private Quaternion _rest;

    /// <inheritdoc />
    public override void OnCreated() => _rest = Owner.LocalRotation;

    /// <inheritdoc />
    public override void Update()
    {
        if (Engine.Comfort.ReducedMotion) Owner.LocalRotation = _rest;
        else Owner.RotateLocal(new Vector3(XRotateSpeed, YRotateSpeed, ZRotateSpeed));
    }
}
