/*
 * Compares a store save with a plain file write in one temporary folder. Setup fills and flushes
 * the store, then reads its file back, so the baseline writes text that the store itself produced.
 * Dispose serves as both the benchmark's cleanup and IDisposable.
 */
using BenchmarkDotNet.Attributes;
using Fenwold.Platform.Storage;

namespace Fenwold.Bench.Storage;

/// <summary>One durable store save (set a key, flush) against a bare, non-durable write of the same text.</summary>
[MemoryDiagnoser]
public class StoreWriteBenchmark : IDisposable
{
    private string _folder = "";
    private string _barePath = "";
    private string _text = "";
    private FileStore? _store;
    private int _writes;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fenwold-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FileStore(_folder, static _ => { });
        _store.SetString("saveKey", """{"CurrentLevel":4,"IsFirtLaunch":false,"IsFirsChill":true,"LevelGrassCount":0,"Destructibles":[],"Levels":[],"coins":1234,"WorkerLevel":3,"SpeedLevel":2,"PowerLevel":5,"LevelNumber":6}""");
        _store.SetInt("Vibration", 1);
        _store.SetInt("IsFirstChill", 1);
        _store.Flush();
        _text = File.ReadAllText(_store.FilePath);
        _barePath = Path.Combine(_folder, "bare.json");
    }

    [Benchmark(Baseline = true)]
    public void BareWrite() => File.WriteAllText(_barePath, _text);

    [Benchmark]
    public void DurableStoreWrite()
    {
        // The counter gives a new value on each call, so no flush is asked to save unchanged data.
        _store!.SetInt("Vibration", ++_writes);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        // The store is closed before its folder is deleted; the null and the Exists check let a
        // second call pass.
        _store?.Dispose();
        _store = null;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
