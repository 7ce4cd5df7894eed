using System.Numerics;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Effects;

/// <summary>A small CPU particle effect: bursts and streams of world-space particles drawn by the window.</summary>
/// <remarks>
/// Particles are simulated in the frame hooks with scaled time, in a buffer that grows to the peak count, so a playing
/// effect allocates nothing. An effect that has nothing left in the air hands its buffer back to the engine's kept
/// buffers and takes one again when it next plays: effects that play now and then (one per worker, one per fence of
/// every plot) share the few buffers that are in use at once. Particles are born where the effect is at that moment
/// and then fly free of it, so an effect can be moved and played again while the last particles are still in the air.
/// While the object is inactive nothing is simulated or drawn; deactivation stops the effect and clears its particles.
/// </remarks>
public sealed class ParticleEffect : Component, IRegistrySlot
{
    // More live particles than this on one effect would not look like more, only cost frame time: emission past
    // it is dropped.
    private const int MaxCapacity = 4096;

    private ParticleSettings _settings = new();
    private Particle[] _particles = [];
    private int _count;
    private float _elapsed;
    private float _rateCarry;
    private bool _played;

    /// <summary>The design of the effect; a new design applies from the next emission.</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            _settings = value;
        }
    }

    /// <summary>Whether the effect plays each time its object becomes active (default true).</summary>
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>Whether the window draws the particles over the interface's backdrops (the screen canvases of negative
    /// sort order, such as the dim behind a card) and under the rest of the interface, instead of with the world.</summary>
    public bool OverBackdrop { get; set; }

    /// <summary>Whether the effect destroys its object once it has played and its last particle has died.</summary>
    /// <remarks>The shared copy of <see cref="OneShotEffects"/> stays.</remarks>
    public bool DestroyWhenDone { get; set; }

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while the effect emits or any of its particles lives.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    /// <summary>How the particles look.</summary>
    public ParticleShape Shape => _settings.Shape;

    /// <summary>The live particles, in no particular order; read them between frames.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    int IRegistrySlot.Slot { get; set; } = -1;

    /// <summary>Whether this is the one copy of its template that <see cref="OneShotEffects"/> plays again and again.</summary>
    internal bool Shared { get; set; }

    /// <summary>Starts the effect from its beginning: a fresh burst where the effect is now, then its stream.</summary>
    /// <remarks>Particles still in the air from an earlier play live on. On an inactive object nothing happens.</remarks>
    public void Play()
    {
        if (!Activated)
        {
            return;
        }

        _played = true;
        _elapsed = 0;
        _rateCarry = 0;
        IsEmitting = true;
        Emit(_settings.Count);
    }

    /// <summary>Stops emitting; the particles in the air live out their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        Engine.Rendering.Add(this);
        if (PlayOnActivate)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDeactivate()
    {
        Engine.Rendering.Remove(this);
        IsEmitting = false;
        _count = 0;
        GiveBackBuffer();
    }

    /// <inheritdoc/>
    protected internal override void OnDestroyed() => GiveBackBuffer();

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        var dt = Engine.Clock.DeltaTime;
        Age(dt);
        if (IsEmitting)
        {
            Advance(dt);
        }

        if (!IsPlaying)
        {
            GiveBackBuffer();
        }

        if (DestroyWhenDone && !Shared && _played && !IsPlaying)
        {
            Engine.Scene.Destroy(SceneObject);
        }
    }

    private void GiveBackBuffer()
    {
        if (_particles.Length > 0)
        {
            Engine.ParticleBuffers.Give(_particles);
            _particles = [];
        }
    }

    private void Advance(float dt)
    {
        var settings = _settings;
        _elapsed += dt;
        var streamTime = settings.Looping ? dt : MathF.Min(dt, MathF.Max(0f, settings.Duration - (_elapsed - dt)));
        _rateCarry += settings.Rate * streamTime;
        var due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);

        while (IsEmitting && _elapsed >= settings.Duration)
        {
            if (!settings.Looping)
            {
                IsEmitting = false;
                break;
            }

            _elapsed -= settings.Duration;
            Emit(settings.Count);
        }
    }

    private void Age(float dt)
    {
        var settings = _settings;
        var damping = MathF.Max(0f, 1f - settings.Drag * dt);
        var fall = new Vector3(0, -settings.Gravity * dt, 0);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + fall) * damping;
            p.Position += p.Velocity * dt;
            if (p.SpinSpeed != 0)
            {
                p.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinSpeed * dt) * p.Rotation);
            }

            Paint(ref p, settings);
            i++;
        }
    }

    private void Emit(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        var settings = _settings;
        EnsureRoom(amount, settings);
        var random = Engine.Random;
        var origin = Transform.Position;
        var axis = Vector3.Transform(SafeNormalize(settings.Direction), Transform.Rotation);
        var spinRadians = settings.Spin * Rotations.Deg2Rad;
        var room = Math.Min(amount, _particles.Length - _count);
        for (var n = 0; n < room; n++)
        {
            ref var p = ref _particles[_count++];
            var speed = settings.Speed * (1f - settings.SpeedVariance * random.Range(0f, 1f));
            p.Position = origin + Scatter.InBall(random, settings.Radius);
            p.Velocity = Scatter.InCone(random, axis, settings.Spread) * speed;
            p.Age = 0;
            p.Lifetime = settings.Lifetime * (1f - settings.LifetimeVariance * random.Range(0f, 1f));
            p.Rotation = Quaternion.Identity;
            var tints = settings.Tints;
            p.Tint = tints.Count == 0 ? Color4.White : tints[random.Range(0, tints.Count)];
            p.SpinAxis = Vector3.UnitY;
            p.SpinSpeed = 0;
            if (spinRadians > 0)
            {
                p.SpinAxis = Scatter.InCone(random, Vector3.UnitY, 180f);
                p.SpinSpeed = random.Range(-spinRadians, spinRadians);
                p.Rotation = Quaternion.CreateFromAxisAngle(p.SpinAxis, random.Range(0f, MathF.Tau));
            }

            Paint(ref p, settings);
        }
    }

    private void EnsureRoom(int amount, ParticleSettings settings)
    {
        var needed = _count + amount;
        if (needed <= _particles.Length || _particles.Length >= MaxCapacity)
        {
            return;
        }

        var size = Math.Max(Math.Max(settings.EstimatedPeak, _particles.Length * 2), needed);
        var buffers = Engine.ParticleBuffers;
        var grown = buffers.Take(Math.Min(size, MaxCapacity));
        _particles.AsSpan(0, _count).CopyTo(grown);
        buffers.Give(_particles);
        _particles = grown;
    }

    private static void Paint(ref Particle p, ParticleSettings settings)
    {
        var t = p.Lifetime > 0 ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        p.Size = settings.StartSize + (settings.EndSize - settings.StartSize) * t;
        p.Color = Color4.Lerp(settings.StartColor, settings.EndColor, t).Tinted(p.Tint);
    }

    private static Vector3 SafeNormalize(Vector3 direction) =>
        direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(direction);
}
