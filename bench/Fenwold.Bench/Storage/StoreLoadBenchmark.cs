using BenchmarkDotNet.Attributes;
using Fenwold.Platform.Storage;

namespace Fenwold.Bench.Storage;

/// <summary>What a launch pays for its progress: open a store file of a played game and lay the player record over a fresh one.</summary>
[MemoryDiagnoser]
public class StoreLoadBenchmark : IDisposable
{
    private const string Store =
        """{"IsFirstChill":0,"Vibration":1,"saveKey":"{\"CurrentLevel\":41,\"IsFirtLaunch\":false,\"IsFirsChill\":true,\"LevelGrassCount\":0,\"Destructibles\":[],\"Levels\":[],\"coins\":123456,\"WorkerLevel\":12,\"SpeedLevel\":9,\"PowerLevel\":11,\"LevelNumber\":41}"}""";

    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fenwold-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, FileStore.FileName), Store);
    }

    [Benchmark]
    public int OpenAndReadRecord()
    {
        using var store = new FileStore(_folder, static _ => { });
        return store.Override("saveKey", new PlayerData()).coins;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
