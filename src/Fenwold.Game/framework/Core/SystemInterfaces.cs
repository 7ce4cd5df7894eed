namespace Fenwold;

/// <summary>Marker of every game system.</summary>
public interface IGameSystem
{
}

/// <summary>A system with start-up work, run when a state that holds it is activated.</summary>
public interface IIniting : IGameSystem
{
    void OnInit();
}

/// <summary>A system called once per frame while its state is current.</summary>
public interface IUpdating : IGameSystem
{
    void OnUpdate();
}

/// <summary>A system called once per physics step while its state is current.</summary>
public interface IFixedUpdating : IGameSystem
{
    void OnFixedUpdate();
}

/// <summary>A system with tear-down work, run when a restarting state is left and at a restart of the game.</summary>
public interface IDisposing : IGameSystem
{
    void OnDispose();
}
