/*
 * Checks how objects are looked up by name, by path and by component type. The constructor builds
 * a tree that the tests share: UI holds Canvas, which holds two active panels and the inactive
 * WinPanel, and a second, empty root is also called Canvas. The last test changes the scene step
 * by step and repeats the same type lookup after each change, so an outdated answer would show.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class FindTests
{
    private readonly World world = new();

    public FindTests()
    {
        var ui = world.CreateObject("UI");
        var canvas = world.CreateObject("Canvas", ui.Transform);
        world.CreateObject("PausePanel", canvas.Transform);
        world.CreateObject("LosePanel", canvas.Transform);
        var hidden = world.CreateObject("WinPanel", canvas.Transform);
        hidden.SetActive(false);
        // Shares its name with the child of UI. "Canvas/LosePanel" starts at this root, which has
        // no children, and so finds nothing.
        world.CreateObject("Canvas");
    }

    /// <summary>
    /// A bare name matches at any depth, so "LosePanel" is found. A path starts at a root and may
    /// skip no level, so "UI/LosePanel" fails.
    /// </summary>
    [Theory]
    [InlineData("UI/Canvas/LosePanel", "LosePanel")]
    [InlineData("UI/Canvas", "Canvas")]
    [InlineData("LosePanel", "LosePanel")]
    [InlineData("UI/Canvas/WinPanel", null)]
    [InlineData("UI/LosePanel", null)]
    [InlineData("Canvas/LosePanel", null)]
    [InlineData("UI/Canvas/Missing", null)]
    public void Objects_are_found_by_name_or_by_path_from_a_root_and_only_when_active(string path, string? expected)
    {
        Assert.Equal(expected, world.Find(path)?.Name);
    }

    [Fact]
    public void A_path_resolves_below_the_right_parent_when_a_root_shares_the_name()
    {
        var found = world.Find("UI/Canvas");

        Assert.Same(world.Find("UI")!.Transform, found!.Transform.Parent);
    }

    [Fact]
    public void Children_are_reached_by_index_in_creation_order_and_by_relative_path()
    {
        var canvas = world.Find("UI/Canvas")!.Transform;

        Assert.Equal("PausePanel", canvas.GetChild(0).Name);
        Assert.Equal("LosePanel", canvas.GetChild(1).Name);
        // The inactive WinPanel still counts as a child, and the relative lookup below reaches it
        // although `world.Find` does not.
        Assert.Equal(3, canvas.ChildCount);
        Assert.Equal("WinPanel", world.Find("UI")!.Transform.Find("Canvas/WinPanel")!.Name);
        Assert.Equal(1, canvas.GetChild(1).GetSiblingIndex());
    }

    private sealed class Probe : Component
    {
    }

    [Fact]
    public void A_lookup_by_type_follows_every_change_of_the_scene_between_two_asks()
    {
        var a = world.CreateObject("A").AddComponent<Probe>();
        var b = world.CreateObject("B").AddComponent<Probe>();
        string Names()
        {
            var found = new List<Probe>();
            world.FindObjectsOfType(found);
            return string.Join(",", found.Select(p => p.Name));
        }

        Assert.Equal("A,B", Names());
        b.GameObject.SetActive(false);
        Assert.Equal("A", Names());
        b.GameObject.SetActive(true);
        b.Transform.SetParent(world.Find("UI")!.Transform);
        // Results follow the hierarchy, not the order in which components were added: UI was
        // created before A, so B comes first once it sits under UI.
        Assert.Equal("B,A", Names());
        var c = world.CreateObject("C");
        // C has no Probe yet, so creating it must leave the answer as it was.
        Assert.Equal("B,A", Names());
        c.AddComponent<Probe>();
        Assert.Equal("B,A,C", Names());
        world.DestroyImmediate(a.GameObject);
        Assert.Equal("B,C", Names());
        world.Destroy(b);
        // Destroy takes effect during a step, so one is run before asking again; DestroyImmediate
        // above needed none.
        new Engine.Hosting.GameHost(world).Step(0.016f);
        Assert.Equal("C", Names());
        Assert.Same(c.GetComponent<Probe>(), world.FindObjectOfType<Probe>());
    }
}
