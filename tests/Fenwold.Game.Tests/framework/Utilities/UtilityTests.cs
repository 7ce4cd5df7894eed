/*
 * Checks small helpers: the list extensions Push and GetRandom, the command processor and the
 * surviving singleton. The list and command tests work on plain objects, while the singleton needs
 * a booted host because its duplicate is removed from the scene. Step and Keeper are minimal
 * implementations that make the results visible.
 */
using Fenwold.Platform.Hosting;
using Fenwold.Platform.Services;

namespace Fenwold.Game.Tests.framework.Utilities;

public sealed class UtilityTests
{
    [Fact]
    public void Push_drops_the_oldest_entry_once_full()
    {
        var list = new List<int> { 1, 2, 3 };

        // With a limit of 3 the full list drops 1 and becomes 2, 3, 4; the limit of 4 then leaves
        // room for 5.
        list.Push(4, 3);
        list.Push(5, 4);

        Assert.Equal([2, 3, 4, 5], list);
    }

    [Fact]
    public void GetRandom_draws_inside_the_range_and_fails_on_an_empty_list()
    {
        var random = new Randomness(7);
        IReadOnlyList<int> list = [10, 11, 12, 13];

        // The upper bound 3 is exclusive, so only indexes 1 and 2 can come up. With 200 draws both
        // values appear.
        var drawn = Enumerable.Range(0, 200).Select(_ => list.GetRandom(random, out var index, 1, 3)).ToHashSet();

        Assert.Equal([11, 12], drawn.Order());
        Assert.Throws<ArgumentException>(() => Array.Empty<int>().GetRandom(random));
    }

    [Fact]
    public void Undo_takes_back_the_oldest_command_first()
    {
        var log = new List<string>();
        var processor = new CommandProcessor(2);

        processor.Process(new Step("a", log));
        processor.Process(new Step("b", log));
        // Undo works as a queue, not a stack: "a" is taken back although "b" ran last.
        processor.Undo();

        Assert.Equal(["do a", "do b", "undo a"], log);
    }

    [Fact]
    public void A_second_surviving_singleton_removes_its_own_object()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, engine =>
        {
            engine.Scene.Create("first").AddComponent<Keeper>();
            engine.Scene.Create("second").AddComponent<Keeper>();
        });

        host.Boot(0);

        Assert.Equal("first", Keeper.Instance!.SceneObject.Name);
        Assert.Null(host.Engine.Scene.Find("second"));
    }

    private sealed class Step(string name, List<string> log) : ICommand
    {
        public void Execute() => log.Add($"do {name}");

        public void Undo() => log.Add($"undo {name}");
    }

    private sealed class Keeper : DontDestroySingleton<Keeper>;
}
