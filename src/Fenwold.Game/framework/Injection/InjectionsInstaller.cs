using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Hands the shared objects to every registered system once per scene start, before any start-up work:
/// every field whose declared type accepts an entry receives it, entries in list order, so the last fitting one stays.</summary>
// Subscribes before the root object (500) raises the pre-start event, at which the injection runs.
[StartRank(100)]
public sealed class InjectionsInstaller : Component
{
    /// <summary>Design assets injected after the root object's list.</summary>
    public object[] additionalInjections = [];

    /// <summary>The injection at pre-start: every registered system gets the root object's list and the additional assets.</summary>
    public void Process()
    {
        var registry = Bootstrap.systems ?? throw new InvalidOperationException("No systems are registered: no state installer ran before the injection.");
        var injections = Bootstrap.itemsToInject.Concat(additionalInjections).ToArray();
        if (injections.Length == 0)
        {
            return;
        }

        Process(registry.Values.ToArray(), injections);
    }

    /// <summary>Injects <paramref name="injections"/> into each of <paramref name="systems"/>.</summary>
    public static void Process(IEnumerable<GameSystem> systems, object[] injections)
    {
        ArgumentNullException.ThrowIfNull(systems);
        ArgumentNullException.ThrowIfNull(injections);
        foreach (var system in systems)
        {
            foreach (var field in InjectableFields.Of(system.GetType()))
            {
                foreach (var entry in injections)
                {
                    if (entry is not null && field.FieldType.IsInstanceOfType(entry))
                    {
                        field.SetValue(system, entry);
                    }
                }
            }
        }
    }

    /// <summary>As <see cref="Process(IEnumerable{GameSystem}, object[])"/>, doing nothing when either argument is missing or empty.</summary>
    public static void Inject(IEnumerable<GameSystem>? systems, object[]? injections)
    {
        if (systems is null || injections is null || injections.Length == 0)
        {
            return;
        }

        Process(systems, injections);
    }

    /// <inheritdoc/>
    protected override void OnStart() => Bootstrap.AddPreStartListener(Process);
}
