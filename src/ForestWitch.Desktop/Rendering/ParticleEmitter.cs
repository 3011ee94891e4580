using System.Numerics;
using ForestWitch.Desktop.Art;

namespace ForestWitch.Desktop.Rendering;

/// <summary>
/// The live particles of one effect, in the effect object's own space (origin at its centre): born in
/// its rectangle while the effect plays, moving and fading over their lives, never more than the look's
/// maximum. A seeded random source makes a run's particles the same every time.
/// </summary>
internal sealed class ParticleEmitter(ParticleLook look, ulong seed)
{
    /// <summary>One particle: where it is and how it moves, in the effect's space, and how far through its life.</summary>
    internal struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age, Life, Size, Phase;
        public int Color;
    }

    private readonly Particle[] _particles = new Particle[look.Max];
    private readonly Rng _rng = new(seed);
    private float _owed;

    public ParticleLook Look => look;
    public int Count { get; private set; }

    /// <summary>Counts the steps that moved, made or ended particles.</summary>
    public int Version { get; private set; }
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, Count);

    /// <summary>Moves time on by <paramref name="dt"/> seconds; new particles only while <paramref name="playing"/>.</summary>
    public void Advance(float dt, bool playing, Vector2 size)
    {
        if (Count > 0) Version++;
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i--] = _particles[--Count];
                continue;
            }
            if (look.Swirls)
            {
                // Velocity holds the angular speed (X) and how fast the radius changes (Y, in radii per second).
                var radius = p.Position.Length() * (1 + p.Velocity.Y * dt);
                var angle = MathF.Atan2(p.Position.Y, p.Position.X) + p.Velocity.X * dt;
                p.Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
            else
            {
                p.Position += p.Velocity * dt;
                p.Position.X += MathF.Sin(p.Age * 1.7f + p.Phase) * look.Sway * dt;
            }
        }
        if (!playing)
        {
            _owed = 0;
            return;
        }
        _owed += look.Rate * dt;
        while (_owed >= 1 && Count < _particles.Length)
        {
            _owed -= 1;
            _particles[Count++] = Spawn(size);
            Version++;
        }
        _owed = MathF.Min(_owed, 1);
    }

    private Particle Spawn(Vector2 size)
    {
        var p = new Particle
        {
            Life = _rng.Range(look.LifeMin, look.LifeMax),
            Size = _rng.Range(look.SizeMin, look.SizeMax),
            Phase = _rng.Range(0, MathF.Tau),
            Color = _rng.Int(0, look.Colors.Length),
            Velocity = new Vector2(_rng.Range(look.VelocityMin.X, look.VelocityMax.X), _rng.Range(look.VelocityMin.Y, look.VelocityMax.Y)),
        };
        if (look.Swirls)
        {
            var angle = _rng.Range(0, MathF.Tau);
            var radius = _rng.Range(0.25f, 0.5f) * MathF.Min(size.X, size.Y);
            p.Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        else p.Position = new Vector2(_rng.Range(-0.5f, 0.5f) * size.X, _rng.Range(-0.5f, 0.5f) * size.Y);
        return p;
    }

    /// <summary>How bright a particle is now: it swells in, twinkles a little and fades out by its end.</summary>
    public static float Brightness(in Particle p)
    {
        var t = p.Age / p.Life;
        var envelope = MathF.Min(1, t * 5) * MathF.Min(1, (1 - t) * 2.5f);
        return envelope * (0.8f + 0.2f * MathF.Sin(p.Age * 6 + p.Phase));
    }
}
