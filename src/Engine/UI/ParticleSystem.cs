/*
 * Simulates short-lived particles in the object's local space and draws them through the UI pass.
 * The first _alive slots of one array hold the live particles, and emitting, updating and drawing
 * all rely on that. Play restarts the emission clock and fires a burst; Update then adds particles
 * by rate, ages and moves the live ones and drops the expired; DrawUI only reads the result.
 * Stopping ends emission, but particles already out live on unless cleared.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Simple particle bursts: <see cref="Play"/> emits <see cref="burstCount"/> discs (or sprites) at once and
/// <see cref="emissionRate"/> per second while playing; each flies out at a random angle and speed, falls
/// with gravity and fades over its lifetime. Units are the object's local units. Deterministic per seed.
/// </summary>
public sealed class ParticleSystem : Component, IUIDrawable
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size;
    }

    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _playTime, _emitCarry;
    private bool _playing;
    private Random _random = new(1);
    private int _seed = 1;

    public int maxParticles { get; set; } = 64;
    public int burstCount { get; set; } = 20;
    /// <summary>Particles per second while playing (0: bursts only).</summary>
    public float emissionRate { get; set; }
    /// <summary>
    /// Gates the bursts of Play and of the loop as well as the rate; the play clock runs on while
    /// it is false. A direct Emit ignores it.
    /// </summary>
    public bool emissionEnabled { get; set; } = true;
    /// <summary>How long emission lasts after Play; with <see cref="loop"/> it starts over.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float startLifetime { get; set; } = 1f;
    public float startSpeedMin { get; set; } = 200f;
    public float startSpeedMax { get; set; } = 500f;
    public float startSizeMin { get; set; } = 10f;
    public float startSizeMax { get; set; } = 20f;
    /// <summary>Emission cone: direction in degrees (90 is up) and spread either side.</summary>
    public float direction { get; set; } = 90f;
    public float spread { get; set; } = 180f;
    public Vector2 gravity { get; set; } = new(0, -600f);
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1, 1, 1, 0);
    public float endSizeFactor { get; set; } = 0.3f;
    public Sprite? sprite { get; set; }

    /// <summary>
    /// Assigning restarts the random sequence, even with the same value, so a burst can be repeated
    /// exactly.
    /// </summary>
    public int seed { get => _seed; set { _seed = value; _random = new Random(value); } }
    /// <summary>
    /// Stays true after emission ends until the last particle has expired.
    /// </summary>
    public bool isPlaying => _playing || _alive > 0;
    public bool isEmitting => _playing;
    public int particleCount => _alive;

    protected internal override void Awake() { if (playOnAwake) Play(); }

    public void Play() => Play(true);

    /// <summary>Starts emitting (with a burst); with children, child systems start too.</summary>
    public void Play(bool withChildren)
    {
        _playing = true;
        _playTime = 0;
        _emitCarry = 0;
        if (emissionEnabled) Emit(burstCount);
        if (!withChildren) return;
        // Children get false so that they don't pass the call on to their own children; this
        // object is skipped because it has already started.
        foreach (var child in GetComponentsInChildren<ParticleSystem>())
            if (!ReferenceEquals(child, this)) child.Play(false);
    }

    public void Stop() => Stop(true);

    public void Stop(bool withChildren, bool clear = false)
    {
        _playing = false;
        if (clear) _alive = 0;
        if (!withChildren) return;
        foreach (var child in GetComponentsInChildren<ParticleSystem>())
            if (!ReferenceEquals(child, this)) child.Stop(false, clear);
    }

    public void Clear() => _alive = 0;

    /// <summary>
    /// Adds up to count particles and silently drops those beyond maxParticles. Lowering the
    /// maximum removes no live particle; it only blocks new ones until enough have expired. Each
    /// particle draws angle, speed and size from the generator in that order, so reordering them
    /// changes what a seed produces.
    /// </summary>
    public void Emit(int count)
    {
        int cap = Math.Max(0, maxParticles);
        if (_particles.Length < cap) Array.Resize(ref _particles, cap);
        for (int n = 0; n < count && _alive < cap; n++)
        {
            // The random value maps to -1..1 times spread: with direction 90 and spread 180, a
            // draw of 0.75 gives 90 + 0.5 * 180 = 180 degrees, straight left.
            float angle = (direction + ((float)_random.NextDouble() * 2f - 1f) * spread) * Mathf.Deg2Rad;
            float speed = Mathf.LerpUnclamped(startSpeedMin, startSpeedMax, (float)_random.NextDouble());
            _particles[_alive++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = MathF.Max(0.01f, startLifetime),
                Size = Mathf.LerpUnclamped(startSizeMin, startSizeMax, (float)_random.NextDouble()),
            };
        }
    }

    protected internal override void Update()
    {
        float dt = gameObject._world.Time.deltaTime;
        if (_playing)
        {
            _playTime += dt;
            if (emissionEnabled && emissionRate > 0)
            {
                // Fractions carry over between frames: at 30 per second and a step of 1/60 s each
                // frame adds 0.5, so one particle appears every second frame.
                _emitCarry += emissionRate * dt;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }
            if (_playTime >= duration)
            {
                if (loop) { _playTime = 0; if (emissionEnabled) Emit(burstCount); }
                else _playing = false;
            }
        }
        // Runs backwards because removal moves the last live particle into the freed slot; that
        // one has already been updated this frame, so none is skipped or stepped twice.
        for (int i = _alive - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { _particles[i] = _particles[--_alive]; continue; }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    void IUIDrawable.DrawUI(UIDrawContext ctx)
    {
        if (_alive == 0) return;
        var m = transform.localToWorldMatrix;
        float scale = MathF.Abs(transform.lossyScale.X);
        var r = ctx.Renderer;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            // Life is at least 0.01, so this can't divide by zero, and Update removes particles at
            // t = 1.
            float t = p.Age / p.Life;
            var c = Color.Lerp(startColor, endColor, t);
            c.a *= ctx.Alpha;
            // With endSizeFactor 0.3, a particle of size 20 halfway through its life is 20 * 0.65
            // = 13 units wide before scaling.
            float size = p.Size * Mathf.LerpUnclamped(1f, endSizeFactor, t) * scale;
            // Uses the object's current matrix, so live particles move along with the object.
            var at = ctx.ToRenderer(Vector2.Transform(p.Position, m));
            if (sprite != null) r.DrawTexture(sprite.texture, sprite.rect, new Rect(at.X - size / 2, at.Y - size / 2, size, size), c);
            else r.FillCircle(at, size / 2f, c);
        }
    }
}
