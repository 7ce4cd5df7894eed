using Fenwold.Platform.Effects;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>Answers a woken worker: a flash pops over its head and a few bright bits burst from it.</summary>
/// <remarks>One flash and one burst serve every worker: each play starts where the worker is, and bits still in the air
/// from the last one fly on.</remarks>
public sealed class WakeFeedback : Component
{
    public ParticleEffect Flash { get; set; } = null!;

    public ParticleEffect Sparkles { get; set; } = null!;

    /// <summary>Shows that <paramref name="worker"/> was woken.</summary>
    public void Woken(WorkerBehaviourComponent worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var at = worker.UITransform is { } head ? head.Position : worker.Transform.Position;
        Flash.Transform.Position = at;
        Flash.Play();
        Sparkles.Transform.Position = at;
        Sparkles.Play();
    }

    /// <inheritdoc/>
    protected override void OnStart() => ListenUntilDestroyed(Engine.Signals.Get<WorkerWokenSignal>(), Woken, 0);
}
