using System.Numerics;
using ForestWitch.Engine.Objects;
using ForestWitch.Engine.Scenes;

namespace ForestWitch.Game;

/// <summary>A debug spawner: each press of the space bar drops a copy of an object at a random spot, gone 5 seconds later.</summary>
public sealed class Test : SceneScript
{
    /// <summary>The object that is copied.</summary>
    public SceneObject testObject = null!;

    /// <inheritdoc />
    public override void Start() { }

    /// <inheritdoc />
    public override void Update()
    {
        if (!Input.SpaceDown) return;
        var x = Random.Range(-20, 20);
        var y = Random.Range(-15, 15);
        var z = Random.Range(0, 30);
        var copy = CopyAt(testObject, new Vector3(x, y, z), Quaternion.Identity);
        Destroy(copy, 5);
    }
}
