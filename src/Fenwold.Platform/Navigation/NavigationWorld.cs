namespace Fenwold.Platform.Navigation;

/// <summary>The navigation agents of one engine, so that agents can keep apart from each other.</summary>
public sealed class NavigationWorld
{
    private readonly List<NavAgent> _agents = [];

    internal NavigationWorld()
    {
    }

    /// <summary>Number of agents on active objects.</summary>
    public int Count => _agents.Count;

    /// <summary>The agents on active objects, in activation order.</summary>
    internal List<NavAgent> Agents => _agents;

    internal void Add(NavAgent agent) => _agents.Add(agent);

    internal void Remove(NavAgent agent) => _agents.Remove(agent);
}
