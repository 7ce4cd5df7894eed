using System.Numerics;
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Tweening;

namespace Fenwold.Platform.Tests.Tweening;

/// <summary>A bare engine at 60 frames a second with helpers to make targets and count callbacks.</summary>
internal sealed class TweenStage
{
    public const float Frame = 1f / 60f;

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public Engine Engine => Host.Engine;

    public TweenRunner Tweens => Engine.Tweens;

    public Transform Make(Vector3 position = default, string name = "target")
    {
        var sceneObject = Engine.Scene.Create(name);
        sceneObject.Transform.Position = position;
        return sceneObject.Transform;
    }

    public void Run(int frames) => Host.RunFrames(frames);
}

/// <summary>A component that runs a piece of work in its first frame hook.</summary>
internal sealed class FirstFrame : Component
{
    private bool _done;

    public Action<FirstFrame>? Work { get; set; }

    protected internal override void OnFrame()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        Work?.Invoke(this);
    }
}
