using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>At scene start, creates the pools described under the "Pooling" content folder when pooling is on.</summary>
// Before the root object (500): the pools stand before the first state's systems take from them.
[StartRank(10)]
public sealed class PoolInstaller : Component
{
    public bool usePooling;
    public int baseCapacity;
    public string loadingPath = "Pooling";

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!usePooling)
        {
            return;
        }

        var pools = new List<Pool>();
        Engine.Content.LoadAll(loadingPath, pools);
        PoolingSystem.Init(Engine, pools, baseCapacity);
    }
}
