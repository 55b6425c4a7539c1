/*
 * Checks what Template.Instantiate copies and when the copy comes alive. Tower builds a detached
 * two-object tree whose Linked component holds references into the tree as well as an array, a
 * list and a settings object, so one tree covers each kind of field. The tests then compare copies
 * with each other and with the template, whose own hooks must not run.
 */
using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;

namespace Brickbat.Engine.Tests.Scenes;

public sealed class TemplateTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static Template Tower()
    {
        // The rotation and the tag are set so that the tests can tell what a copy takes over: the
        // tag is kept, the root's rotation is not.
        var root = new SceneObject("Tower") { LocalRotation = 30, Tag = "Block" };
        var top = new SceneObject("Top") { LocalPosition = new Vector2(0, 2) };
        top.SetParent(root, keepWorldPosition: false);
        var linked = root.AddComponent<Linked>();
        linked.target = top;
        linked.targetProbe = top.AddComponent<Probe>();
        linked.values = [1, 2, 3];
        linked.names = ["a"];
        linked.settings = new LinkedSettings { speed = 4 };
        return new Template("Tower", root);
    }

    [Fact]
    public void CopiesAreIndependentAndPointIntoThemselves()
    {
        var template = Tower();
        var first = template.Instantiate(new Vector2(5, 0));
        var second = template.Instantiate(new Vector2(-5, 0));
        var a = first.GetComponent<Linked>()!;
        var b = second.GetComponent<Linked>()!;

        // References to objects and components inside the template must lead to the matching ones
        // in the copy; left as they were, they would point into the dormant template.
        Assert.Same(first.Children[0], a.target);
        Assert.Same(first.Children[0].GetComponent<Probe>(), a.targetProbe);
        Assert.NotSame(a.values, b.values);
        Assert.NotSame(a.names, b.names);
        Assert.NotSame(a.settings, b.settings);
        // Writing to one copy and reading the other shows that the data itself is separate, beyond
        // the references being different.
        a.values[0] = 99;
        a.settings!.speed = 1;
        Assert.Equal([1, 2, 3], b.values);
        Assert.Equal(4, b.settings!.speed);
        Assert.Equal("Block", second.Tag);
    }

    [Fact]
    public void CopyIsUnrotatedAtItsPositionAndRunsCreationInsideTheCall()
    {
        var copy = Tower().Instantiate(new Vector2(5, 1));
        // No Step has run, so the creation hook must have been called inside Instantiate.
        Assert.Equal(new Vector2(5, 1), copy.Position);
        Assert.Equal(0, copy.Rotation);
        Assert.Equal(1, copy.GetComponent<Linked>()!.createdCount);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void CopyUnderAParentKeepsTheWorldPosition()
    {
        var container = SceneObject.Create("Container");
        container.Position = new Vector2(10, 10);
        container.LocalScale = new Vector2(2, 2);
        // The given position is in world space. Under a container at (10, 10) with scale 2 this
        // needs a local position of (1 - 10) / 2 = -4.5 on both axes; taken as local, (1, 1) would
        // land at (12, 12).
        var copy = Tower().Instantiate(new Vector2(1, 1), container);
        Assert.Same(container, copy.Parent);
        Assert.True(Vector2.Distance(new Vector2(1, 1), copy.Position) < 1e-4f);
    }

    [Fact]
    public void TheTemplateItselfNeverRuns()
    {
        var template = Tower();
        // Makes a live copy first, so that a creation hook reaching the template by mistake would
        // show in its counter.
        template.Instantiate(Vector2.Zero);
        game.Step();
        Assert.Equal(0, template.GetComponent<Linked>()!.createdCount);
        Assert.False(template.Root.ActiveInHierarchy);
    }

    [Fact]
    public void RemovingPartOfADetachedTreeTakesItsWholeSubtree()
    {
        var root = Tower().Root;
        var middle = new SceneObject("Middle");
        middle.SetParent(root, keepWorldPosition: false);
        new SceneObject("Leaf1").SetParent(middle, keepWorldPosition: false);
        new SceneObject("Leaf2").SetParent(middle, keepWorldPosition: false);

        // The tree is in no scene, so the removal is complete when the call returns. Middle leaves
        // its parent's list but keeps its own children, which lets the test look at both leaves
        // afterwards.
        middle.Destroy();

        Assert.Equal(["Top"], root.Children.Select(c => c.Name));
        Assert.True(middle.IsDestroyed);
        Assert.All(middle.Children, leaf => Assert.True(leaf.IsDestroyed));
        Assert.False(root.IsDestroyed);
    }
}

public sealed class Linked : Component
{
    public SceneObject? target;
    public Probe? targetProbe;
    public int[] values = [];
    public List<string> names = [];
    public LinkedSettings? settings;
    /// <summary>
    /// Zero on the template, so a copy showing 1 has had its creation hook run exactly once.
    /// </summary>
    public int createdCount;

    protected internal override void OnCreate() => createdCount++;
}

public sealed class LinkedSettings
{
    /// <summary>
    /// Belongs to a class and not a struct, so two copies sharing one instance would both see a
    /// change made here.
    /// </summary>
    public float speed;
}
