using System.Numerics;

namespace MosaicEngine;

/// <summary>
/// Bursts of small sprites (sparkles, coin trails): each burst emits <see cref="Count"/> particles in a cone,
/// which fly under gravity while their size and alpha change from start to end over their life. With an
/// <see cref="Interval"/> it bursts again while playing. Particles advance in Update, so they hold still
/// while the node is inactive; they draw as quads through the normal draw list.
/// </summary>
public sealed class ParticleBurst : Graphic
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }

    private Particle[] _particles = new Particle[16];
    private int _alive;
    private Random? _random;
    private float _untilNextBurst;

    public Sprite? Sprite;
    /// <summary>Particles per burst.</summary>
    public int Count = 20;
    /// <summary>Seconds a particle lives, shortened at random by up to <see cref="LifetimeVariance"/> of it.</summary>
    public float Lifetime = 1f;
    public float LifetimeVariance;
    /// <summary>Start speed in canvas units per second, lowered at random by up to <see cref="SpeedVariance"/> of it.</summary>
    public float Speed = 200f;
    public float SpeedVariance = 0.5f;
    /// <summary>Centre of the emission cone in degrees (0 = right, 90 = up).</summary>
    public float Direction = 90f;
    /// <summary>Width of the emission cone in degrees (360 = all round).</summary>
    public float Spread = 360f;
    /// <summary>Acceleration in canvas units per second squared (y-up: negative y falls).</summary>
    public Vector2 Gravity = new(0, -300f);
    public float StartSize = 24f, EndSize;
    public float StartAlpha = 1f, EndAlpha;
    /// <summary>Seconds between bursts while playing; 0 bursts once per <see cref="Play"/>.</summary>
    public float Interval;
    /// <summary>Random particles start within this radius of the pivot.</summary>
    public float EmitRadius;
    /// <summary>Particles stay where they were emitted when the node moves (trails), instead of moving with it.</summary>
    public bool WorldSpace;
    public bool Unscaled;
    public bool PlayOnEnable;
    public int Seed = 1;

    public ParticleBurst() => RaycastTarget = false;

    /// <summary>Raised when the last particle has died and no more bursts will come.</summary>
    public event Action? Finished;

    public bool IsEmitting { get; private set; }
    public int AliveCount => _alive;
    public bool IsAlive => IsEmitting || _alive > 0;

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>Emits a burst now; with an interval, keeps bursting until <see cref="Stop"/>.</summary>
    public void Play()
    {
        IsEmitting = Interval > 0;
        _untilNextBurst = Interval;
        Emit(Count);
    }

    /// <summary>Stops bursting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        var was = IsAlive;
        IsEmitting = false;
        if (clear) _alive = 0;
        if (was && !IsAlive) Finished?.Invoke();
    }

    /// <summary>A tween that plays one burst and lasts as long as its particles can live.</summary>
    public Tween PlayTween() =>
        Tweens.Sequence().AppendCallback(Play).AppendInterval(Lifetime).SetTarget(this);

    public void Emit(int count)
    {
        _random ??= new Random(Seed);
        if (_alive + count > _particles.Length) Array.Resize(ref _particles, Math.Max(_particles.Length * 2, _alive + count));
        var origin = WorldSpace ? Rect.Position.AsVector2() : Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var angle = (Direction + ((float)_random.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
            var speed = Speed * (1 - SpeedVariance * (float)_random.NextDouble());
            var offset = EmitRadius > 0 ? RandomInCircle(_random) * EmitRadius : Vector2.Zero;
            _particles[_alive++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Math.Max(1e-3f, Lifetime * (1 - LifetimeVariance * (float)_random.NextDouble())),
            };
        }
    }

    private static Vector2 RandomInCircle(Random r)
    {
        var a = (float)r.NextDouble() * MathF.Tau;
        var d = MathF.Sqrt((float)r.NextDouble());
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
    }

    protected override void Update()
    {
        var dt = Unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0) return;
        Simulate(dt);
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and bursts again when due.</summary>
    public void Simulate(float dt)
    {
        var had = IsAlive;
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (IsEmitting)
        {
            _untilNextBurst -= dt;
            while (IsEmitting && _untilNextBurst <= 0)
            {
                _untilNextBurst += Interval;
                Emit(Count);
            }
        }
        if (had && !IsAlive) Finished?.Invoke();
    }

    public override bool HitTest(Vector2 canvasPoint) => false;

    public override void Populate(DrawList list, in RenderContext context)
    {
        if (_alive == 0) return;
        var tint = Tinted(context);
        if (tint.A <= 0) return;
        var texture = Sprite?.Texture ?? Texture.WhitePixel;
        var uv = Sprite == null ? new Rect(0, 0, 1, 1) : new Rect(Sprite.Region.X / texture.Width, Sprite.Region.Y / texture.Height,
            Sprite.Region.Width / texture.Width, Sprite.Region.Height / texture.Height);
        var m = WorldSpace ? Matrix3x2.Identity : Rect.WorldMatrix;
        for (var i = 0; i < _alive; i++)
        {
            var p = _particles[i];
            var k = p.Age / p.Life;
            var alpha = StartAlpha + (EndAlpha - StartAlpha) * k;
            var h = (StartSize + (EndSize - StartSize) * k) / 2;
            if (alpha <= 0 || h <= 0) continue;
            var c = tint with { A = tint.A * alpha };
            var pos = p.Position;
            list.AddQuad(texture,
                Vector2.Transform(pos + new Vector2(-h, -h), m), Vector2.Transform(pos + new Vector2(-h, h), m),
                Vector2.Transform(pos + new Vector2(h, h), m), Vector2.Transform(pos + new Vector2(h, -h), m), uv, c);
        }
    }

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        _particles = new Particle[16];
        _alive = 0;
        _random = null;
        IsEmitting = false;
        Finished = null;
    }
}

internal static class Vector3Extensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
