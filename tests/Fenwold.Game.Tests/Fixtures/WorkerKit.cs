using Fenwold.Platform.Content;
using Fenwold.Testing;

namespace Fenwold.Game.Tests.Fixtures;

/// <summary>The templates of a worker with moods, its icon board and the first-break hint; the worker is inactive,
/// as the loading expects.</summary>
internal sealed class WorkerKit
{
    private const int Outfits = 3;

    public WorkerKit()
    {
        Hint = new Template("Hint", engine =>
        {
            HintsMade++;
            return engine.Scene.Create("Hint");
        });
        Worker = new Template("Worker", engine => WorkerRig.CrewWorker(engine.Scene, "Worker", Hint, Outfits).SceneObject);
        Board = new Template("Board", static engine => WorkerRig.Board(engine.Scene, null).SceneObject);
    }

    public Template Worker { get; }

    public Template Board { get; }

    public Template Hint { get; }

    public int HintsMade { get; private set; }
}
