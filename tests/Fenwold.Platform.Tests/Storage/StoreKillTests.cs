/*
 * Runs a child process that writes to a file store, kills it at varied moments, and reopens the
 * store here to see what survived. The runs share one folder, so each child carries on from the
 * values its predecessor left. The last number the child printed is the least the reopened store
 * may hold, and an error reported by the store or written by the child fails the run.
 */
using System.Diagnostics;
using System.Globalization;
using Fenwold.Platform.Storage;
using Fenwold.Platform.Tests.Storage.Fixtures;

namespace Fenwold.Platform.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    private const int Kills = 40;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kill_at_any_moment_leaves_a_readable_store_with_every_value_that_was_reported_durable()
    {
        var child = ChildAssembly();
        // The fixed seed repeats the same value counts and spin lengths on every execution, though
        // process timing still varies.
        var random = new Random(20250102);
        var durable = 0;

        for (var run = 0; run < Kills; run++)
        {
            var printed = KillWhileWriting(child, random.Next(1, 40), random.Next(0, 100_000), out var childErrors);

            var errors = new List<string>();
            int counter;
            string label;
            using (var store = new FileStore(_folder.Path, errors.Add))
            {
                counter = store.GetInt("counter");
                label = store.GetString("label");
            }

            var context = $"run {run}: printed {printed}, durable before {durable}, read {counter}";
            Assert.True(errors.Count == 0 && childErrors.Length == 0, $"{context}: {string.Join(" | ", errors)} {childErrors}");
            // The child prints a value once it is durable, so a kill between the save and the
            // print leaves the store one ahead: after printing 57 it may hold 57 or 58. Taking the
            // maximum with durable also catches a loss of values from earlier runs.
            Assert.InRange(counter, Math.Max(printed, durable), Math.Max(printed, durable) + 1);
            // The child sets the counter, then the label; a background save may fall between the two.
            Assert.Contains(label, new[] { counter, counter - 1 }.Select(n => "value " + n.ToString(CultureInfo.InvariantCulture)));
            durable = counter;
        }

        // Guards against a pass in which the children made hardly any progress.
        Assert.True(durable > Kills, $"the child wrote only {durable} values in {Kills} runs");
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    /// <summary>Starts the child, kills it once it has printed <paramref name="values"/> durable values and a few spins
    /// more (so the kill lands anywhere in a save), and returns its last value.</summary>
    private int KillWhileWriting(string child, int values, int spins, out string childErrors)
    {
        var last = 0;
        var printed = 0;
        using var enough = new ManualResetEventSlim();
        using var process = new Process
        {
            StartInfo = new ProcessStartInfo(DotnetHost(), [child, _folder.Path])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            },
        };
        process.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, CultureInfo.InvariantCulture, out var value))
            {
                Volatile.Write(ref last, value);
                if (Interlocked.Increment(ref printed) >= values)
                {
                    enough.Set();
                }
            }
        };

        process.Start();
        process.BeginOutputReadLine();
        // Draining stderr while the child runs keeps a full pipe from blocking it.
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(enough.Wait(TimeSpan.FromSeconds(120)) || process.HasExited, $"the child wrote {Volatile.Read(ref printed)} of {values} values");
            Thread.SpinWait(spins);
        }
        finally
        {
            process.Kill();
            // Without a timeout, WaitForExit also waits for the redirected output to end, so lines
            // still in the pipe reach last before it is returned.
            process.WaitForExit();
        }

        childErrors = errors.Result;
        return Volatile.Read(ref last);
    }

    private static string ChildAssembly()
    {
        // The child is built beside this project: swap this project's name for the child's in the output path.
        const string Tests = "Fenwold.Platform.Tests";
        var here = AppContext.BaseDirectory;
        // The last occurrence is the one swapped, so a parent folder of the same name is left
        // alone. The output path must contain the project name.
        var at = here.LastIndexOf(Tests, StringComparison.Ordinal);
        var path = Path.Combine(here[..at] + "Fenwold.StoreKillChild" + here[(at + Tests.Length)..], "Fenwold.StoreKillChild.dll");
        Assert.True(File.Exists(path), $"the kill child is not built at {path}");
        return path;
    }

    private static string DotnetHost()
    {
        // The child is a dll and needs the dotnet host: first the one named by the environment,
        // then this process if it is dotnet itself, then whatever the search path finds.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
