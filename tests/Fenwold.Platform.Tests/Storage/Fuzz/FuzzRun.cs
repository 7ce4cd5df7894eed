using FsCheck;
using FsCheck.Fluent;
using Microsoft.FSharp.Core;

namespace Fenwold.Platform.Tests.Storage.Fuzz;

/// <summary>The fixed budget of the fuzz tests: one seed, so every run tries the same cases, and a deadline per case.</summary>
internal static class FuzzRun
{
    public const ulong Seed = 0x5EED_F0A1;

    /// <summary>Far above what any case needs; a case that runs past it is taken as hung.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);

    /// <summary>Runs <paramref name="property"/> over <paramref name="count"/> cases drawn from <paramref name="cases"/>.</summary>
    public static void Check<T>(Gen<T> cases, Action<T> property, int count)
    {
        var config = Config.QuickThrowOnFailure
            .WithMaxTest(count)
            .WithQuietOnSuccess(true)
            .WithReplay(FSharpOption<Replay>.Some(new Replay(new Rnd(Seed), FSharpOption<int>.None)));
        Prop.ForAll(Arb.From(cases), property).Check(config);
    }

    /// <summary>The same <paramref name="count"/> values on every run.</summary>
    public static T[] Sample<T>(Gen<T> values, int count, int size) => Gen.Sample(values, count, new Rnd(Seed), size);

    /// <summary>Runs <paramref name="action"/> on a worker; returns what it threw, or fails when it outlives the deadline.</summary>
    public static Exception? Within(Action action, string what)
    {
        var run = Task.Run(action);
        Assert.True(((IAsyncResult)run).AsyncWaitHandle.WaitOne(Deadline), $"{what} did not finish within {Deadline.TotalSeconds} s");
        return run.Exception?.InnerException;
    }
}
