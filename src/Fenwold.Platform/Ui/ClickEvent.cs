using System.Buffers;

namespace Fenwold.Platform.Ui;

/// <summary>A button's click listeners: those bound by the scene data and those added at run time, kept apart.</summary>
/// <remarks>
/// A click calls the scene-bound listeners first, in the order they were added, then the run-time ones in the
/// order they were added. The listeners called are those present when the click began: listeners added or
/// removed by a listener take effect from the next click. <see cref="RemoveAllListeners"/> removes only the
/// run-time listeners.
/// </remarks>
public sealed class ClickEvent
{
    private readonly List<Action> _scene = [];
    private readonly List<Action> _runtime = [];

    /// <summary>Number of scene-bound listeners.</summary>
    public int SceneListenerCount => _scene.Count;

    /// <summary>Number of run-time listeners.</summary>
    public int ListenerCount => _runtime.Count;

    /// <summary>Binds a listener as part of the scene data; it stays through <see cref="RemoveAllListeners"/>.</summary>
    public void AddSceneListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _scene.Add(listener);
    }

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime.Add(listener);
    }

    /// <summary>Removes every run-time listener; scene-bound ones stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Calls every listener: scene-bound first, then run-time, each group in the order added.</summary>
    public void Invoke()
    {
        var count = _scene.Count + _runtime.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        try
        {
            _scene.CopyTo(snapshot, 0);
            _runtime.CopyTo(snapshot, _scene.Count);
            for (var i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            ArrayPool<Action>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
