using System.Collections;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Time;

namespace Fenwold;

/// <summary>Sits on a pool's group object and runs its delayed returns, so they live exactly as long as the pool.</summary>
public sealed class PoolReturnTimer : Component
{
    /// <summary>Gives <paramref name="copy"/> back after <paramref name="seconds"/> real seconds, unless it was given back meanwhile.</summary>
    public void ReturnLater(ObjectData copy, float seconds) => StartRoutine(ReturnAfter(copy, copy.Lease, seconds));

    private static IEnumerator ReturnAfter(ObjectData copy, int lease, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        if (copy.Lease == lease && copy.gameObject.IsAlive)
        {
            PoolingSystem.Pool(copy.gameObject);
        }
    }
}
