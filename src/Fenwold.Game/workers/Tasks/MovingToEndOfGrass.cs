using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Walks along the row to its far end, where the worker cuts it and makes a bale.</summary>
public sealed class MovingToEndOfGrass : State
{
    /// <summary>The walk along <paramref name="grassHp"/>.</summary>
    public MovingToEndOfGrass(GameData gameData, GrassHp? grassHp, Transform worker)
        : base(gameData, grassHp, worker)
    {
    }

    /// <inheritdoc/>
    public override Transform? Target() => grassHp?.end;

    /// <inheritdoc/>
    public override void NextState() => TransitionTo(Machine.Carrying(_gameData, grassHp, worker));
}
