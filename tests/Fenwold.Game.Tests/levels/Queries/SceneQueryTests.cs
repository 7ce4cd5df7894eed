/*
 * Runs the look-ups of My against one small tree that is built in the constructor, and thus anew
 * for each test by xUnit. The tree has two objects named Target at different depths and an
 * inactive branch, so that search order, matching of the start object and treatment of inactive
 * objects give different answers.
 */
using Fenwold.Platform;
using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.levels.Queries;

public sealed class SceneQueryTests
{
    // Root (tag T)
    //   A (tag U)
    //     Deep (tag T)
    //   Target (tag V, inactive)
    //     Hidden (tag T)
    //   C (tag T)
    // Deep is also named Target one level further down than the inactive Target.
    private readonly Engine _engine = new();
    private readonly Transform _root;
    private readonly Transform _a;
    private readonly Transform _deep;
    private readonly Transform _target;
    private readonly Transform _hidden;
    private readonly Transform _c;

    public SceneQueryTests()
    {
        _root = Node("Root", "T", null);
        _a = Node("A", "U", _root);
        _deep = Node("Target", "T", _a);
        _target = Node("Target", "V", _root);
        _hidden = Node("Hidden", "T", _target);
        _c = Node("C", "T", _root);
        // Switching off Target also makes Hidden inactive in the hierarchy, although Hidden's own
        // flag is untouched.
        _target.SceneObject.SetActive(false);
    }

    [Fact]
    public void Single_finds_go_breadth_first_test_the_root_first_and_see_inactive_objects()
    {
        // The inactive Target is one level down and the other two, so breadth-first finds the
        // inactive one. A depth-first search would go through A and return _deep.
        Assert.Same(_target, My.FindChildByName(_root, "Target"));
        Assert.Same(_root, My.FindChildByName(_root, "Root"));
        Assert.Same(_root, My.FindChildByTag(_root, "T"));
        Assert.Same(_deep, My.FindChildByTag(_a, "T"));
        Assert.Same(_target, My.FindChildByTag(_root, "V"));
        // Names are compared with case.
        Assert.Null(My.FindChildByName(_root, "target"));
        Assert.Null(My.FindChildByTag(_a, "V"));
    }

    [Fact]
    public void Tag_lists_go_depth_first_and_only_the_recursion_counts_the_object_itself()
    {
        // Depth-first order puts the nested matches before C, which sits higher in the tree. Root
        // has the tag too but is not listed; the recursion below puts it first.
        Assert.Equal([_deep, _hidden, _c], My.FindChildrenByTag(_root, "T"));
        Assert.Equal([_root, _deep, _hidden, _c], My.FindChildrenByTagRecursion(_root, "T"));
        // This object carries the tag itself and has no children, so an empty result confirms that
        // the start is not counted.
        Assert.Empty(My.FindChildrenByTag(_deep, "T"));
        Assert.Empty(My.FindChildrenByTag(_root, "None"));
    }

    [Fact]
    public void The_global_look_up_finds_active_objects_only()
    {
        // The opposite answer to the name search from the root: the higher Target is inactive and
        // passed over, so the nested one is returned. Hidden is not found because its parent is
        // inactive.
        Assert.Same(_deep, My.FindGameobject(_engine, "Target"));
        Assert.Null(My.FindGameobject(_engine, "Hidden"));
        Assert.Null(My.FindGameobject(_engine, "Nobody"));
    }

    private Transform Node(string name, string tag, Transform? parent)
    {
        var node = _engine.Scene.Create(name, parent);
        node.Tag = tag;
        return node.Transform;
    }
}
