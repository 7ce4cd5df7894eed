using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.Fixtures;

/// <summary>A system that journals its start-up, frames and tear-down under its label.</summary>
public class RecordingSystem : GameSystem, IIniting, IUpdating, IFixedUpdating, IDisposing
{
    public string label = "system";

    public int Inits { get; private set; }

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    public int Disposals { get; private set; }

    public PlayerData? Player => player;

    public GameConfig? Config => config;

    public GameData? Game => game;

    public Action? onUpdate;

    public virtual void OnInit()
    {
        Inits++;
        Journal.Write($"init {label} records:{player is not null && config is not null && game is not null}");
    }

    public void OnUpdate()
    {
        Updates++;
        onUpdate?.Invoke();
    }

    public void OnFixedUpdate() => FixedUpdates++;

    public void OnDispose()
    {
        Disposals++;
        Journal.Write($"dispose {label}");
    }
}

/// <summary>A second class, so two recording systems can stand in one scene.</summary>
public sealed class OtherRecordingSystem : RecordingSystem;

/// <summary>A third class.</summary>
public sealed class ThirdRecordingSystem : RecordingSystem;

/// <summary>A system that takes part in no loop.</summary>
public sealed class PassiveSystem : GameSystem
{
    public PlayerData? Player => player;
}

/// <summary>A system that declares a private record field of its own.</summary>
public sealed class PrivateFieldSystem : GameSystem
{
#pragma warning disable IDE0044, CS0649 // Filled by injection through reflection.
    private PlayerData? _ownPlayer;
#pragma warning restore IDE0044, CS0649

    public PlayerData? OwnPlayer => _ownPlayer;
}

/// <summary>Journals its start step under its rank.</summary>
[StartRank(0)]
public sealed class RankZeroProbe : Component
{
    protected override void OnStart() => Journal.Write("start 0");
}

/// <summary>Journals its start step under its rank.</summary>
[StartRank(10)]
public sealed class RankTenProbe : Component
{
    protected override void OnStart() => Journal.Write("start 10");
}

/// <summary>Journals its start step under its rank.</summary>
[StartRank(100)]
public sealed class RankHundredProbe : Component
{
    protected override void OnStart() => Journal.Write("start 100");
}

/// <summary>A screen that journals its subscription.</summary>
public sealed class RecordingScreen : UIScreen
{
    public override void Subscribe() => Journal.Write($"subscribe {Type}");
}

/// <summary>Another screen class, so two recording screens can be registered.</summary>
public sealed class OtherRecordingScreen : UIScreen
{
    public override void Subscribe() => Journal.Write($"subscribe {Type}");
}
