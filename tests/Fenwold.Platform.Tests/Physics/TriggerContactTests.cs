/*
 * Checks when trigger contacts begin and end and which components hear of it. Tests place spheres
 * of radius 0.5 that overlap when their centres are less than 1 apart, step the engine and compare
 * the recorded hook calls, including their order. Colliders are also switched off, deactivated or
 * destroyed in mid-contact, from the test itself or from inside a hook. The private components at
 * the end listen, switch a collider off or throw.
 */
using System.Numerics;
using Fenwold.Platform.Physics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Services;

namespace Fenwold.Platform.Tests.Physics;

public sealed class TriggerContactTests
{
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void A_contact_reports_one_enter_while_it_lasts_and_one_exit_when_it_ends()
    {
        _scene.Sphere("gate", Vector3.Zero, trigger: true);
        var walker = _scene.Sphere("walker", new Vector3(3, 0, 0));
        _scene.Step();
        Assert.Empty(_scene.Events);

        walker.Transform.Position = new Vector3(0.5f, 0, 0);
        // Five steps with the overlap unchanged must add only the one enter for each side.
        _scene.Step(5);
        Assert.Equal(["gate: enter walker", "walker: enter gate"], _scene.Events);
        Assert.Equal(1, _scene.Physics.ContactCount);

        walker.Transform.Position = new Vector3(3, 0, 0);
        _scene.Step(5);
        Assert.Equal(["gate: enter walker", "walker: enter gate", "gate: exit walker", "walker: exit gate"], _scene.Events);
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Fact]
    public void Every_component_of_both_objects_hears_the_contact_and_solid_pairs_are_silent()
    {
        var gate = _scene.Sphere("gate", Vector3.Zero, trigger: true);
        // A list of its own keeps this listener's calls apart from those of the log that every
        // placed object already has.
        var second = new List<string>();
        gate.AddComponent(new Listener(second));
        _scene.Sphere("walker", new Vector3(0.5f, 0, 0));
        _scene.Box("rock", new Vector3(-0.5f, 0, 0));
        // The wall spans -1.7 to -0.7, so it overlaps the solid rock but not the gate, which ends
        // at -0.5.
        _scene.Box("wall", new Vector3(-1.2f, 0, 0));

        _scene.Step();

        // The rock is heard first although the walker was created before it, so the order of
        // enters is not that of creation.
        Assert.Equal(["enter rock", "enter walker"], second);
        Assert.DoesNotContain(_scene.Events, e => e.Contains("wall", StringComparison.Ordinal));
    }

    [Fact]
    public void A_collider_switched_off_before_it_overlaps_reports_nothing_and_is_not_hit_by_rays()
    {
        _scene.Sphere("gate", Vector3.Zero, trigger: true).GetComponent<Collider>()!.Enabled = false;
        _scene.Sphere("walker", new Vector3(0.5f, 0, 0));

        _scene.Step(3);

        Assert.Empty(_scene.Events);
        // Along this ray the gate's surface at -0.5 comes before the walker's at 0, so hitting the
        // walker means the gate was skipped.
        Assert.True(_scene.Physics.Raycast(new(new Vector3(-5, 0, 0), Vector3.UnitX), out var hit));
        Assert.Equal("walker", hit.SceneObject.Name);
    }

    /// <summary>
    /// Ways for a collider to drop out of a contact. The enum is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Ending
    {
        SwitchedOff,
        Deactivated,
        ParentDeactivated,
        Destroyed,
    }

    [Theory]
    [InlineData(Ending.SwitchedOff, true)]
    [InlineData(Ending.Deactivated, true)]
    [InlineData(Ending.ParentDeactivated, true)]
    [InlineData(Ending.Destroyed, false)]
    public void Ending_a_collider_mid_contact_gives_one_exit_and_none_to_a_destroyed_object(Ending ending, bool walkerHearsIt)
    {
        _scene.Sphere("gate", Vector3.Zero, trigger: true);
        var walker = _scene.Sphere("walker", new Vector3(0.5f, 0, 0));
        // The walker gets a parent in all cases, so that they differ only in how the contact ends.
        walker.Transform.SetParent(_scene.Engine.Scene.Create("holder").Transform);
        _scene.Step();
        // Drops the enter lines, leaving only what the ending causes.
        _scene.Events.Clear();

        switch (ending)
        {
            case Ending.SwitchedOff:
                walker.GetComponent<Collider>()!.Enabled = false;
                break;
            case Ending.Deactivated:
                walker.SetActive(false);
                break;
            case Ending.ParentDeactivated:
                walker.Transform.Parent!.SceneObject.SetActive(false);
                break;
            default:
                _scene.Engine.Scene.Destroy(walker);
                break;
        }

        // Extra steps would show an exit that is reported more than once.
        _scene.Step(3);

        // The gate still learns the name of a destroyed walker, while the walker itself hears
        // nothing.
        Assert.Equal(walkerHearsIt ? ["gate: exit walker", "walker: exit gate"] : ["gate: exit walker"], _scene.Events);
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Fact]
    public void Switching_a_collider_back_on_starts_a_new_contact()
    {
        var gate = _scene.Sphere("gate", Vector3.Zero, trigger: true).GetComponent<Collider>()!;
        _scene.Sphere("walker", new Vector3(0.5f, 0, 0));
        _scene.Step();

        // Off and on again without a step between: the old contact must still end with an exit
        // before the new enter, although no step ever saw the collider off.
        gate.Enabled = false;
        gate.Enabled = true;
        _scene.Step();

        Assert.Equal(
            ["gate: enter walker", "walker: enter gate", "gate: exit walker", "walker: exit gate", "gate: enter walker", "walker: enter gate"],
            _scene.Events);
    }

    [Fact]
    public void A_hook_that_switches_off_a_collider_gets_the_exit_after_its_enter_and_pending_enters_of_that_collider_are_dropped()
    {
        var gate = _scene.Sphere("gate", Vector3.Zero, trigger: true).GetComponent<Collider>()!;
        // The switch is added after the object's log, and the expected lines show the log still
        // recording its enter. The walker also overlaps the gate, but its enter is still pending
        // when the gate goes off, so no line may name it.
        _scene.Sphere("other", new Vector3(-0.5f, 0, 0)).AddComponent(new SwitchOff(gate));
        _scene.Sphere("walker", new Vector3(0.5f, 0, 0));

        _scene.Step(2);

        Assert.Equal(["gate: enter other", "other: enter gate", "gate: exit other", "other: exit gate"], _scene.Events);
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_hear_the_contact()
    {
        var gate = _scene.Sphere("gate", Vector3.Zero, trigger: true);
        // The throwing component sits between the gate's log and the listener, so the listener is
        // heard only if the failure does not stop the round.
        gate.AddComponent(new Throwing());
        var heard = new List<string>();
        gate.AddComponent(new Listener(heard));
        var lines = new MemoryLogSink();
        _scene.Engine.Log.AddSink(lines);
        _scene.Sphere("walker", new Vector3(0.5f, 0, 0));

        _scene.Step();

        Assert.Equal(["enter walker"], heard);
        Assert.Contains("walker: enter gate", _scene.Events);
        // One failing call must leave exactly one error in the log.
        Assert.Single(lines.Errors);
    }

    /// <summary>
    /// Records enters only, so exits never show up in its list.
    /// </summary>
    private sealed class Listener(List<string> heard) : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => heard.Add($"enter {other.SceneObject.Name}");
    }

    private sealed class SwitchOff(Collider target) : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => target.Enabled = false;
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
