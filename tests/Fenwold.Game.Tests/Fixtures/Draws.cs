using Fenwold.Platform;
using Fenwold.Platform.Services;

namespace Fenwold.Game.Tests.Fixtures;

/// <summary>Drives the engine's randomness by seeding it: the first seed whose next draws fit is found on a twin
/// generator, then given to the engine.</summary>
internal static class Draws
{
    /// <summary>Reseeds <paramref name="engine"/> so that its next draws satisfy <paramref name="fits"/>.</summary>
    public static void Seed(Engine engine, Func<Randomness, bool> fits)
    {
        for (ulong seed = 1; seed < 100_000; seed++)
        {
            if (fits(new Randomness(seed)))
            {
                engine.Random.Reseed(seed);
                return;
            }
        }

        throw new InvalidOperationException("No seed gives the wanted draws.");
    }

    /// <summary>The next break attempt draws <paramref name="attempt"/> (0 to 99) and, when that wins, the kind
    /// <paramref name="kind"/> (1 a nap, 2 a dropped scythe).</summary>
    public static void BreakAttempt(Engine engine, int attempt, int kind = 1) =>
        Seed(engine, r => r.Range(0, 100) == attempt && (attempt > 20 || r.Range(1, 3) == kind));

    /// <summary>The next <paramref name="attempts"/> break attempts all fail.</summary>
    public static void FailingAttempts(Engine engine, int attempts) => Seed(engine, r =>
    {
        for (var i = 0; i < attempts; i++)
        {
            if (r.Range(0, 100) <= 20)
            {
                return false;
            }
        }

        return true;
    });
}
