using System.Numerics;

namespace ForestWitch.Desktop.Rendering;

/// <summary>How one look's particles are born, move and shine.</summary>
internal sealed record ParticleLook(
    float Rate, int Max, float LifeMin, float LifeMax, float SizeMin, float SizeMax,
    Vector2 VelocityMin, Vector2 VelocityMax, float Sway, bool Swirls, Raylib_cs.Color[] Colors)
{
    /// <summary>The looks by the names the scenes give them; null for a look this emitter does not know.</summary>
    public static ParticleLook? Named(string look) => look switch
    {
        // drifting motes of warm light over the whole screen
        "dust" => new(10, 50, 4, 7, 10, 28, new(-12, -28), new(12, -6), 14, false,
            [new(255, 226, 160, 255), new(255, 200, 120, 255), new(230, 214, 255, 255)]),
        // denser golden motes rising around the finished reading
        "dust_gold" => new(36, 150, 2.5f, 4.5f, 8, 24, new(-18, -150), new(18, -60), 22, false,
            [new(255, 214, 120, 255), new(255, 236, 176, 255), new(255, 180, 90, 255)]),
        // violet and teal light circling the ball, lively for the seconds it plays
        "ball_magic" => new(110, 240, 0.8f, 1.7f, 10, 34, new(1.8f, -0.25f), new(3.8f, 0.35f), 0, true,
            [new(190, 140, 255, 255), new(110, 230, 220, 255), new(255, 230, 170, 255)]),
        _ => null,
    };
}
