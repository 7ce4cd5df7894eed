namespace Fenwold;

/// <summary>A worker under the held pointer is sent back to work.</summary>
/// <remarks>It runs in every frame in which the button is held; once the break has ended, further calls change nothing.</remarks>
public sealed class WorkerTapSystem : GameSystem, IUpdating
{
    /// <inheritdoc/>
    public void OnUpdate()
    {
        var input = Engine.Input;
        if (!input.PrimaryHeld)
        {
            return;
        }

        var camera = game.MainCamera ?? throw new InvalidOperationException("The runtime record has no main camera to cast taps through.");
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (!Engine.Physics.Raycast(ray, out var hit) || hit.SceneObject.GetComponent<WorkerBehaviourComponent>() is not { } worker)
        {
            return;
        }

        worker.BackToWork();
        if (game.ActionTutorial is { } tutorial)
        {
            Engine.Scene.Destroy(tutorial);
            game.ActionTutorial = null;
        }
    }
}
