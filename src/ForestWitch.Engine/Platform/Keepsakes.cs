using System.Numerics;

namespace ForestWitch.Engine.Platform;

/// <summary>
/// What the game keeps for the player outside its own files (a page of the journal, the journal as text):
/// the folder they go to, and a picture of part of the frame, which only a window that draws can take.
/// The game asks in its update; the window answers after it has drawn the next frame.
/// </summary>
public sealed class Keepsakes(string? folder)
{
    /// <summary>The player's pictures folder; null when there is none.</summary>
    public string? Folder { get; } = folder;

    /// <summary>True when frames are drawn, so that a picture can be taken.</summary>
    public bool Draws { get; set; }

    /// <summary>The picture asked for and not yet taken.</summary>
    public PictureWanted? Wanted { get; private set; }

    /// <summary>Asks for the canvas area between the two corners in the next drawn frame, as PNG bytes.</summary>
    public void Want(Vector2 topLeft, Vector2 bottomRight, Action<byte[]> taken) => Wanted = new(topLeft, bottomRight, taken);

    /// <summary>The window hands over the picture it took.</summary>
    public void Take(Func<PictureWanted, byte[]> shoot)
    {
        if (Wanted is not { } wanted) return;
        Wanted = null;
        wanted.Taken(shoot(wanted));
    }
}

/// <summary>A picture of the canvas area between two corners, and what to do with its PNG bytes.</summary>
public sealed record PictureWanted(Vector2 TopLeft, Vector2 BottomRight, Action<byte[]> Taken);
