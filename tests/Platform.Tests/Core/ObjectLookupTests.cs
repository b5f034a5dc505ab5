/*
 * Checks how objects, components and engine systems are found, and how transforms place and order
 * their children. ObjectLookupTests compares the scene-wide searches, which skip inactive objects,
 * with searches from a parent, which do not, and works through parenting, sibling order and
 * template instances. ComponentListTests covers the two forms of the component query, and
 * SystemLookupTests runs two engines side by side to show that their systems stay apart. The first
 * two classes hold one HeadlessHost per test and step it where a destroyed object or component has
 * to be gone.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Core;

public class ObjectLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Find_by_name_and_path_sees_active_objects_only_while_parents_find_inactive_children()
    {
        var canvas = new SceneObject("Canvas");
        var menu = new SceneObject("MenuPlay", canvas.Transform);
        var image = new SceneObject("Image", menu.Transform);
        Assert.Same(image, SceneObject.Find("Canvas/MenuPlay/Image"));
        // A bare name matches at any depth; MenuPlay is not a root object.
        Assert.Same(menu, SceneObject.Find("MenuPlay"));

        // Hides Image as well, although Image keeps its own flag: ActiveSelf stays true while
        // ActiveInHierarchy turns false.
        menu.SetActive(false);
        Assert.Null(SceneObject.Find("Canvas/MenuPlay/Image"));
        Assert.Null(SceneObject.Find("Image"));
        Assert.Same(image, canvas.Transform.Find("MenuPlay/Image")!.Owner);
        Assert.False(image.ActiveInHierarchy);
        Assert.True(image.ActiveSelf);
    }

    [Fact]
    public void Tags_are_found_in_creation_order_among_active_objects()
    {
        var a = new SceneObject("a") { Tag = "Item" };
        var hidden = new SceneObject("b") { Tag = "Item" };
        hidden.SetActive(false);
        var c = new SceneObject("c", a.Transform) { Tag = "Item" };
        // This tag contains "Item" without being equal to it, so the search below must compare
        // whole tags.
        new SceneObject("d") { Tag = "TipItem" };
        Assert.Equal(new[] { a, c }, SceneObject.FindAllWithTag("Item"));
        Assert.Same(a, SceneObject.FindWithTag("Item"));
        Assert.Same(c, SceneObject.FindNameContains("c"));
        SceneObject.Destroy(c);
        // Destruction happens at the end of a frame; without this step c would still be found.
        _host.Step();
        Assert.Equal(new[] { a }, SceneObject.FindAllWithTag("Item"));
    }

    [Fact]
    public void A_template_instance_is_named_as_a_clone_and_keeps_its_local_placement_under_the_parent()
    {
        Templates.Register("Panel/RatePanel", () =>
        {
            var root = new SceneObject("RatePanel");
            root.Transform.LocalPosition = new Vector3(1, 2, 0);
            new SceneObject("Close", root.Transform);
            return root;
        });
        var parent = new SceneObject("CanvasGlobal");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var panel = SceneObject.Instantiate("Panel/RatePanel", parent.Transform)!;
        Assert.Equal("RatePanel(Clone)", panel.Name);
        Assert.Same(parent.Transform, panel.Transform.Parent);
        // The root's local (1, 2, 0) is kept under the parent at (10, 0, 0), which gives (11, 2,
        // 0) in the world.
        Assert.Equal(new Vector3(11, 2, 0), panel.Transform.Position);
        Assert.NotNull(SceneObject.Find("CanvasGlobal/RatePanel(Clone)/Close"));
        // A path with no registered template gives null and does not throw.
        Assert.Null(SceneObject.Instantiate("Panel/Nothing"));
    }

    [Fact]
    public void World_placement_follows_parent_translation_rotation_and_scale()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(2, 0, 1);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0.5f);
        // The parent's scale is applied first, then its rotation, then its translation: (1, 0,
        // 0.5) scales to (2, 0, 0.5), turns 90 degrees to (0, 2, 0.5) and moves by (2, 0, 1) to
        // (2, 2, 1.5).
        AssertNear(new Vector3(2, 2, 1.5f), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);

        // With no parent the local values are the world values, so keeping the placement means
        // taking over the parent's turn and its scale of 2.
        child.Transform.SetParent(null, keepWorld: true);
        AssertNear(new Vector3(2, 2, 1.5f), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);
        Assert.Equal(2, child.Transform.LocalScale.X, 3);

        child.Transform.SetParent(parent.Transform);
        // This is the parent's own world position, so the local position must come out as zero
        // whatever the parent's rotation and scale.
        child.Transform.Position = new Vector3(2, 0, 1);
        AssertNear(Vector3.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_read_back()
    {
        var p = new SceneObject("P");
        var a = new SceneObject("a", p.Transform);
        var b = new SceneObject("b", p.Transform);
        var c = new SceneObject("c", p.Transform);
        c.Transform.SetAsFirstSibling();
        a.Transform.SetAsLastSibling();
        // The order goes from a, b, c to c, a, b after the first move and to c, b, a after the
        // second, which leaves b at index 1.
        Assert.Equal(new[] { c, b, a }, p.Transform.Children.Select(t => t.Owner));
        Assert.Equal(1, b.Transform.SiblingIndex);
    }

    [Fact]
    public void Objects_without_children_keep_to_themselves_the_children_they_get_later()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var leaf = new SceneObject("leaf", b.Transform);
        var kid = new SceneObject("kid", a.Transform);
        // Both a and b began without children. If childless transforms shared one list, kid and
        // leaf would now show up under both.
        Assert.Equal(new[] { kid.Transform }, a.Transform.Children);
        Assert.Equal(new[] { leaf.Transform }, b.Transform.Children);
        Assert.Equal(0, leaf.Transform.ChildCount);
        Assert.Empty(kid.Transform.Children);

        // Moving the last child away and back leaves each parent with its own list.
        kid.Transform.SetParent(leaf.Transform);
        Assert.Equal(0, a.Transform.ChildCount);
        Assert.Same(kid, leaf.Transform.Find("kid")?.Owner);
        kid.Transform.SetParent(a.Transform);
        Assert.Equal(0, leaf.Transform.ChildCount);
        Assert.Same(kid.Transform, a.Transform.GetChild(0));
        Assert.Equal(1, b.Transform.ChildCount);
    }

    [Fact]
    public void A_parent_cannot_become_the_child_of_its_own_descendant()
    {
        var p = new SceneObject("P");
        var c = new SceneObject("C", p.Transform);
        // P under C under P would be a loop with no root, and a walk up through the parents would
        // not end.
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(c.Transform));
    }

    /// <summary>
    /// Compares by distance, because turning by 90 degrees in floating point leaves small rounding
    /// errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

public class ComponentListTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Both_forms_of_a_components_query_give_the_live_ones_in_order_and_the_list_form_clears_first()
    {
        var o = new SceneObject("Piece");
        var a = o.AddComponent<BoxCollider2D>();
        o.AddComponent<SpriteRenderer>();
        var b = o.AddComponent<BoxCollider2D>();
        var c = o.AddComponent<BoxCollider2D>();
        SceneObject.Destroy(b);
        // Removes b from the object; the destroyed collider must not appear in the results below.
        _host.Step();

        // Filled beforehand with c: a query that only appended would give c, a, c. The query is
        // for the base type, so it finds the box colliders and passes over the sprite renderer.
        var list = new List<Collider2D> { c };
        Assert.Equal(2, o.GetComponents(list));
        Assert.Equal([a, c], list);
        Assert.Equal([a, c], o.GetComponents<Collider2D>());
        Assert.Empty(o.GetComponents<Camera>());
    }
}

public class SystemLookupTests
{
    private sealed class Counter : EngineSystem;

    private sealed class Late : EngineSystem
    {
        public override int Order => 5;
    }

    [Fact]
    public void An_engine_finds_a_system_added_after_it_was_asked_for_and_never_another_engines()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        // Asked before the system exists on purpose: a remembered "not found" would make the next
        // lookup fail.
        Assert.Null(first.Engine.GetSystem<Counter>());

        var mine = first.Engine.AddSystem(new Counter());
        Assert.Same(mine, first.Engine.GetSystem<Counter>());
        // The first engine has already answered for this type, so an answer kept per type and not
        // per engine would come back here.
        Assert.Null(second.Engine.GetSystem<Counter>());

        var theirs = second.Engine.AddSystem(new Counter());
        Assert.Same(theirs, second.Engine.GetSystem<Counter>());
        Assert.Same(mine, first.Engine.GetSystem<Counter>());

        // A system of another type added later leaves the answer for this one as it was.
        first.Engine.AddSystem(new Late());
        Assert.Same(mine, first.Engine.GetSystem<Counter>());
        Assert.NotNull(first.Engine.GetSystem<Late>());
    }
}
