/*
 * Checks that listeners added through a component's ListenUntilDestroyed go away with that
 * component. A headless host supplies the engine, its scene and its signal bus, and Listening
 * components write their object's name to a shared CallLog when a signal reaches them. One test
 * destroys an owner between dispatches, the other loads a scene from inside a dispatch.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Signals;

namespace Fenwold.Platform.Tests.Signals;

public sealed class ListenerLifetimeTests
{
    private readonly CallLog _log = new();
    private readonly HeadlessHost _host = new();

    private sealed class Ping : Signal;

    private sealed class Count : Signal<int>;

    private sealed class Coins : Signal<int, int>;

    private Ping PingSignal => _host.Engine.Signals.Get<Ping>();

    [Fact]
    public void A_destroyed_component_stops_listening_to_every_signal_while_a_deactivated_one_still_hears()
    {
        var gone = Listener("gone");
        var resting = Listener("resting");
        foreach (var owner in new[] { gone, resting })
        {
            // The second call must add nothing. The lambdas in ListenToAll capture just the
            // component, so both calls make equal delegates; capturing a local would make them
            // distinct.
            owner.ListenToAll();
            owner.ListenToAll();
        }

        _host.RunFrames(1);
        resting.SceneObject.SetActive(false);
        _host.Engine.Scene.Destroy(gone.SceneObject);
        _host.RunFrames(1);
        // Listening after destruction must not register either, so the count below stays at 3: one
        // per signal for the resting owner.
        gone.ListenToAll();

        PingSignal.Dispatch();
        _host.Engine.Signals.Get<Count>().Dispatch(1);
        _host.Engine.Signals.Get<Coins>().Dispatch(1, 2);

        Assert.Equal("resting resting resting", _log.ToString());
        Assert.Equal(3, _host.Engine.Signals.ListenerCount);
    }

    [Fact]
    public void Owners_destroyed_during_a_dispatch_are_not_called_and_the_others_run_once()
    {
        _host.Engine.Scenes.Register(0, engine =>
        {
            // Order 0 runs before a and b at order 1, so their owners go while the dispatch still
            // has them ahead. Only z, kept across loads, is left to run.
            KeptListener("reloader").ListenTo(0, () =>
            {
                _log.Add("reloader");
                engine.LoadScene(1);
            });
            Listener("a").ListenToPing(1);
            Listener("b").ListenToPing(1);
            KeptListener("z").ListenToPing(2);
        });
        _host.Engine.Scenes.Register(1, _ => { });
        _host.Boot(0);

        PingSignal.Dispatch();

        Assert.Equal("reloader z", _log.ToString());
        Assert.Equal(2, PingSignal.ListenerCount);
    }

    private Listening Listener(string name)
    {
        var listening = _host.Engine.Scene.Create(name).AddComponent<Listening>();
        listening.Log = _log;
        return listening;
    }

    private Listening KeptListener(string name)
    {
        var listening = Listener(name);
        listening.SceneObject.KeepAcrossLoads = true;
        return listening;
    }

    private sealed class Listening : Component
    {
        /// <summary>
        /// Set after AddComponent returns, so it is still null while the component is being added.
        /// </summary>
        public CallLog Log { get; set; } = null!;

        public void ListenToAll()
        {
            ListenToPing(0);
            ListenUntilDestroyed(Engine.Signals.Get<Count>(), _ => Heard(), 0);
            ListenUntilDestroyed(Engine.Signals.Get<Coins>(), (_, _) => Heard(), 0);
        }

        public void ListenToPing(int order) => ListenUntilDestroyed(Engine.Signals.Get<Ping>(), Heard, order);

        public void ListenTo(int order, Action listener) => ListenUntilDestroyed(Engine.Signals.Get<Ping>(), listener, order);

        private void Heard() => Log.Add(SceneObject.Name);
    }
}
