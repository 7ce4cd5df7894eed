using Fenwold.Platform.Scene;

namespace Fenwold.Platform.Animation;

/// <summary>Plays named states whose clips pose the parts under the object; the game requests states by name every frame.</summary>
/// <remarks>
/// The pose advances in the frame hooks by scaled time × <see cref="Speed"/> × the <see cref="SpeedParameter"/> value
/// (for states that follow it, see <see cref="AnimatorState.FollowsSpeedParameter"/>).
/// Requesting the state that plays does not restart it; a different state starts from its beginning and the pose
/// cross-fades into it over <see cref="CrossFadeSeconds"/>. <see cref="StopPlayback"/> freezes the pose until the next
/// request of any state.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>Scaled seconds over which the pose passes from one state to the next.</summary>
    public const float CrossFadeSeconds = 0.1f;

    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private Pose? _pose;
    private AnimatorState? _current;
    private float _stateTime;
    private int _loops;
    private float _fadeLeft;
    private bool _stopped;

    /// <summary>The state played when the object becomes active with no state chosen yet, or null.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Name of the float parameter that multiplies the playback speed of the states that follow it (an unset
    /// parameter counts as 1), or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Overall playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the state chosen last, or null before the first.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Runs of the current state so far: 0 to 1 through the first run, then on up for a loop; a finished
    /// single run stays at 1.</summary>
    public float NormalizedTime => _current is null ? 0f : _loops + _stateTime / _current.Length;

    /// <summary>True while a state advances: chosen and not stopped.</summary>
    public bool IsPlaying => _current is not null && !_stopped;

    /// <summary>The parts posed by the clips.</summary>
    public Pose Pose => _pose ??= new Pose(Transform);

    /// <summary>Adds a state; names are unique within an animator.</summary>
    public void AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentException.ThrowIfNullOrEmpty(state.Name);
        ArgumentNullException.ThrowIfNull(state.Clip);
        if (!(state.Length > 0) || float.IsInfinity(state.Length))
        {
            throw new ArgumentOutOfRangeException(nameof(state), state.Length, $"State '{state.Name}' must last a finite time above 0 s.");
        }

        if (!_states.TryAdd(state.Name, state))
        {
            throw new ArgumentException($"The animator already has a state named '{state.Name}'.", nameof(state));
        }
    }

    /// <summary>Requests <paramref name="state"/>: a different state starts from its beginning; the playing one goes on.</summary>
    /// <remarks>After <see cref="StopPlayback"/> any request resumes playback; the stopped state itself resumes where it
    /// froze. An unknown name is reported once in the log and the current state keeps playing.</remarks>
    public void Play(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (_current is not null && _current.Name == state)
        {
            _stopped = false;
            return;
        }

        if (!_states.TryGetValue(state, out var next))
        {
            if (_reportedUnknown.Add(state))
            {
                Engine.Log.Error($"Animator on '{SceneObject.Name}' has no state '{state}'.");
            }

            return;
        }

        var fades = _current is not null;
        _current = next;
        _stateTime = 0;
        _loops = 0;
        _stopped = false;
        if (fades)
        {
            Pose.Snapshot();
            _fadeLeft = CrossFadeSeconds;
        }
    }

    /// <summary>Freezes the pose where it is until the next <see cref="Play"/>.</summary>
    public void StopPlayback() => _stopped = true;

    /// <summary>Length in seconds of the current state on <paramref name="layer"/>, as defined (speed does not change it);
    /// 0 before any state. Right after <see cref="Play"/> it is the requested state's.</summary>
    /// <remarks>Only layer 0 exists.</remarks>
    public float GetCurrentStateLength(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(layer, 0);
        return _current?.Length ?? 0f;
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
    }

    /// <summary>A float parameter's value; 0 when never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <inheritdoc/>
    protected internal override void OnActivate()
    {
        if (_current is null && DefaultState is { } state)
        {
            Play(state);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        if (_current is not { } state || _stopped)
        {
            return;
        }

        var dt = Engine.Clock.DeltaTime;
        Advance(state, dt * Speed * (state.FollowsSpeedParameter ? SpeedParameterValue() : 1f));
        _fadeLeft = MathF.Max(0f, _fadeLeft - dt);

        var pose = Pose;
        pose.BeginFrame();
        state.Clip(pose, Phase(state));
        pose.EndFrame(1f - _fadeLeft / CrossFadeSeconds);
    }

    private float SpeedParameterValue() =>
        SpeedParameter is { } name && _floats.TryGetValue(name, out var factor) ? factor : 1f;

    private void Advance(AnimatorState state, float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        _stateTime += dt;
        if (_stateTime < state.Length)
        {
            return;
        }

        if (!state.Loop)
        {
            _stateTime = state.Length;
            return;
        }

        var runs = (int)(_stateTime / state.Length);
        _loops += runs;
        _stateTime -= runs * state.Length;
    }

    private float Phase(AnimatorState state) => state.Loop || _stateTime < state.Length ? _stateTime / state.Length : 1f;
}
