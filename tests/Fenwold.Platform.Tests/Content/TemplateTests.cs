/*
 * Checks how a template builds an object tree and when the lifecycle hooks of that tree run. Crate
 * returns a template whose factory makes a root and a lid with logging probes, and the shared
 * CallLog records the order of building and hooks. The tests instantiate it directly, twice in a
 * row, and from inside another component's creation step during a scene load.
 */
using System.Numerics;
using Fenwold.Platform.Content;
using Fenwold.Platform.Mathematics;
using Fenwold.Platform.Scene;
using Fenwold.Platform.Tests.Fixtures;

namespace Fenwold.Platform.Tests.Content;

public sealed class TemplateTests
{
    private readonly CallLog _log = new();
    private readonly Engine _engine = new();

    private Template Crate(string label = "crate") => new("Crate", engine =>
    {
        // The root gets a name other than the template's on purpose, so a test can see that
        // instantiating renames it.
        var root = engine.Scene.Create("built by hand");
        root.AddComponent(new Placement { Log = _log, Label = label });
        engine.Scene.Create("lid", root.Transform).AddComponent(new Probe { Log = _log, Label = label + "Lid" });
        // Logged after both components are attached. Its place ahead of the create entries shows
        // that hooks wait until the factory has returned.
        _log.Add("template", "built");
        return root;
    });

    [Fact]
    public void Instantiate_names_the_root_as_the_template_and_runs_hooks_once_the_tree_is_placed()
    {
        var parent = _engine.Scene.Create("shelf");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var turn = Rotations.Euler(0, 90, 0);

        var crate = _engine.Scene.Instantiate(Crate(), new Vector3(1, 2, 3), turn, parent.Transform);

        Assert.Equal("Crate", crate.Name);
        Assert.Same(parent.Transform, crate.Transform.Parent);
        // The parent stands at x = 10, so reading back (1, 2, 3) shows that the position passed in
        // is a world position, not an offset from the parent.
        Assert.Equal(new Vector3(1, 2, 3), crate.Transform.Position);
        Assert.Equal(["template:built", "crate:create", "crate:activate", "crateLid:create", "crateLid:activate"], _log.Calls);
        // The creation hook already saw the final position, so code in OnCreate may rely on where
        // its object was placed.
        Assert.Equal(new Vector3(1, 2, 3), crate.GetComponent<Placement>()!.PositionAtCreation);
        Assert.True(Quaternion.Dot(turn, crate.GetComponent<Placement>()!.RotationAtCreation) > 0.9999f);

        // Start and frame hooks are missing from the log until the engine steps.
        _engine.Step(0.02f);
        Assert.Equal(["create", "activate", "start", "frame"], _log.Of("crateLid"));
    }

    [Fact]
    public void Every_instance_is_a_fresh_tree()
    {
        var template = Crate();

        var first = _engine.Scene.Instantiate(template);
        var second = _engine.Scene.Instantiate(template);

        Assert.NotSame(first, second);
        Assert.NotEqual(first.InstanceId, second.InstanceId);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        Assert.Equal(2, _engine.Scene.Objects.Count(o => o.Name == "Crate"));
    }

    [Fact]
    public void An_instance_made_by_a_creation_step_is_alive_when_instantiate_returns_and_the_maker_is_created_first()
    {
        // The catalogue files it under the template's name, "Crate", which Maker asks for; "made"
        // only labels the log entries.
        _engine.Content.Add(Crate("made"));
        _engine.Scenes.Register(0, engine =>
        {
            engine.Scene.Create("maker").AddComponent(new Maker { Log = _log, Label = "maker" });
            engine.Scene.CreateProbe(_log, "other");
        });

        _engine.LoadScene(0);

        // The nested tree goes through creation and activation inside the maker's own OnCreate, so
        // its entries fall between maker:create and maker:activate. Start entries are filtered out
        // here and only counted below: maker, made, madeLid and other.
        Assert.Equal(
            ["maker:create", "template:built", "made:create", "made:activate", "madeLid:create", "madeLid:activate",
             "maker:made is created", "maker:activate", "other:create", "other:activate"],
            _log.Steps().Where(c => !c.EndsWith(":start", StringComparison.Ordinal)));
        Assert.Equal(4, _log.Calls.Count(c => c.EndsWith(":start", StringComparison.Ordinal)));
    }

    /// <summary>Notes where its object stands when the creation step runs.</summary>
    private sealed class Placement : Probe
    {
        public Vector3 PositionAtCreation { get; private set; }

        public Quaternion RotationAtCreation { get; private set; }

        protected internal override void OnCreate()
        {
            base.OnCreate();
            PositionAtCreation = Transform.Position;
            RotationAtCreation = Transform.Rotation;
        }
    }

    /// <summary>Instantiates the catalogue's crate in its own creation step.</summary>
    private sealed class Maker : Probe
    {
        protected internal override void OnCreate()
        {
            // The base call writes the create entry, so it has to come first for maker:create to
            // precede template:built.
            base.OnCreate();
            var made = Engine.Scene.Instantiate(Engine.Content.Require<Template>("Crate"));
            // If the new object were still Fresh, nothing would be logged and the expected
            // sequence would lack this entry.
            if (made.GetComponent<Placement>()!.Stage != LifecycleStage.Fresh)
            {
                Log.Add(Label, "made is created");
            }
        }
    }
}
