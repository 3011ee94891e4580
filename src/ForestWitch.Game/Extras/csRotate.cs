using System.Numerics;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>Keeps a decoration turning by fixed angles each frame, about its own axes.</summary>
public sealed class csRotate : SceneScript
{
    /// <summary>Degrees per frame about the object's own x axis.</summary>
    public float XRotateSpeed;

    /// <summary>Degrees per frame about the object's own y axis.</summary>
    public float YRotateSpeed;

    /// <summary>Degrees per frame about the object's own z axis.</summary>
    public float ZRotateSpeed;

    /// <inheritdoc />
    public override void Update() => Owner.RotateLocal(new Vector3(XRotateSpeed, YRotateSpeed, ZRotateSpeed));
}
