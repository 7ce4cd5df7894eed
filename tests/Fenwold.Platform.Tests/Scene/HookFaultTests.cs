/*
 * Checks that an exception thrown by one component's hook is logged and stops neither that
 * component's later hooks nor other objects. The theory runs the same script once per hook name:
 * two frames, off and on, Destroy, two more frames. Faulty records a call through its base class
 * and then throws if the hook is the chosen one, so the expected log is the same for each case.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Tests.Fixtures;

namespace Fenwold.Platform.Tests.Scene;

public sealed class HookFaultTests
{
    private readonly CallLog _log = new();
    /// <summary>
    /// At this frame time physics steps run during the frames, which the physics case needs in
    /// order to fail at all.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    [Theory]
    [InlineData("create", "OnCreate")]
    [InlineData("activate", "OnActivate")]
    [InlineData("start", "OnStart")]
    [InlineData("frame", "OnFrame")]
    [InlineData("physics", "OnPhysicsStep")]
    [InlineData("deactivate", "OnDeactivate")]
    [InlineData("destroyed", "OnDestroyed")]
    public void A_failing_hook_is_logged_and_everything_else_goes_on(string failIn, string hookName)
    {
        var faulty = _host.Engine.Scene.Create("faulty").AddComponent(new Faulty { Log = _log, Label = "faulty", FailIn = failIn });
        // Made after the faulty object, so an exception escaping from a shared hook loop would
        // cost this probe its calls.
        _host.Engine.Scene.CreateProbe(_log, "healthy");

        _host.RunFrames(2);
        faulty.SceneObject.SetActive(false);
        faulty.SceneObject.SetActive(true);
        _host.Engine.Scene.Destroy(faulty.SceneObject);
        _host.RunFrames(2);

        // A hook may fail repeatedly with the same text: OnFrame throws three times and OnActivate
        // twice. Distinct folds these into one message before Single counts.
        var error = Assert.Single(_host.Log.Errors.Distinct(), e => e.Contains(hookName, StringComparison.Ordinal));
        Assert.Contains("Faulty", error, StringComparison.Ordinal);
        Assert.Contains("'faulty'", error, StringComparison.Ordinal);
        Assert.Contains("boom in " + failIn, error, StringComparison.Ordinal);
        Assert.Equal(["create", "activate", "start", "frame", "frame", "frame", "frame"], _log.Of("healthy"));
        // The third frame comes after Destroy, because a doomed object finishes its frame before
        // deactivate and destroyed.
        Assert.Equal(
            ["create", "activate", "start", "frame", "frame", "deactivate", "activate", "frame", "deactivate", "destroyed"],
            _log.Of("faulty"));
        Assert.False(faulty.IsAlive);
    }

    /// <summary>A probe that throws from one named hook, after recording the call.</summary>
    private sealed class Faulty : Probe
    {
        public string FailIn { get; init; } = "";

        protected internal override void OnCreate()
        {
            // The base call must come first, as it writes the log entry; a throw before it would
            // leave the failing hook out of the expected list.
            base.OnCreate();
            Fail("create");
        }

        protected internal override void OnActivate()
        {
            base.OnActivate();
            Fail("activate");
        }

        protected internal override void OnStart()
        {
            base.OnStart();
            Fail("start");
        }

        protected internal override void OnFrame()
        {
            base.OnFrame();
            Fail("frame");
        }

        protected internal override void OnPhysicsStep()
        {
            base.OnPhysicsStep();
            Fail("physics");
        }

        protected internal override void OnDeactivate()
        {
            base.OnDeactivate();
            Fail("deactivate");
        }

        protected internal override void OnDestroyed()
        {
            base.OnDestroyed();
            Fail("destroyed");
        }

        private void Fail(string hook)
        {
            if (hook == FailIn)
            {
                throw new InvalidOperationException("boom in " + hook);
            }
        }
    }
}
