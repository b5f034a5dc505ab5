/*
 * Checks which collider a 2D point query returns when shapes overlap, move or are filtered out.
 * Each test opens a HeadlessHost, builds its scene with the Shape helper and then asks PointQuery,
 * OverlapPointAll or PointQueryScreen for the object at a point. The host comes first because the
 * objects, sorting layers and queries are reached through static calls or its Engine.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Physics2D;

public class PointQueryTests
{
    /// <summary>
    /// Builds an object with one collider centred on it: a 1×1 box reaching 0.5 each way, or a
    /// circle of radius 0.5 that leaves the box's corners free. Sorting order and layer are set on
    /// the renderer, so they have no effect when renderer is false.
    /// </summary>
    private static SceneObject Shape(string name, string tag, Vector3 at, int order = 0, string layer = "Default", bool circle = false, bool renderer = true)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.LocalPosition = at;
        if (circle) o.AddComponent<CircleCollider2D>().Radius = 0.5f;
        else o.AddComponent<BoxCollider2D>().Size = Vector2.One;
        if (renderer)
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.SortingOrder = order;
            r.SortingLayerName = layer;
        }
        return o;
    }

    [Fact]
    public void A_piece_above_its_cell_is_found_first_and_the_cell_around_it()
    {
        using var host = new HeadlessHost();
        Shape("Cell", "Square", new Vector3(0, 0, 0), order: 0);
        Shape("Piece", "Item", new Vector3(0, 0, 0), order: 1, circle: true);
        host.Step();

        // The full name is needed: inside this namespace, plain Physics2D would mean the test
        // namespace and not the class.
        var hit = Quenzel.Platform.Physics2D.PointQuery(Vector2.Zero);
        Assert.Equal(("Piece", "Item"), (hit.Object!.Name, hit.Tag));
        // The cell's corner lies outside the piece's circle.
        Assert.Equal("Square", Quenzel.Platform.Physics2D.PointQuery(new Vector2(0.45f, 0.45f)).Tag);
        Assert.False(Quenzel.Platform.Physics2D.PointQuery(new Vector2(2, 0)).Hit);
    }

    [Theory]
    [InlineData("Default", 5, 0f, "Default", 0, 0f, "A")]    // higher order wins
    [InlineData("Default", 5, 0f, "Top", 0, 0f, "B")]        // a later sorting layer beats any order
    [InlineData("Board", 0, 0f, "Top", 9, 0f, "A")]
    [InlineData("Default", 2, 1f, "Default", 2, -1f, "B")]   // same order: the nearer (smaller z) wins
    [InlineData("Default", 2, 0f, "Default", 2, 0f, "B")]    // a full tie: the one made later is drawn over
    public void Precedence_is_sorting_layer_then_order_then_nearest(string layerA, int orderA, float zA, string layerB, int orderB, float zB, string expected)
    {
        using var host = new HeadlessHost();
        // The order of definition is the rank, lowest first. Board is defined after Top, so Board
        // at order 0 beats Top at order 9.
        host.Engine.SortingLayers.Define("Default", "Top", "Board");
        Shape("A", "a", new Vector3(0, 0, zA), orderA, layerA);
        // B must be made second, as the full-tie row expects the later object to win.
        Shape("B", "b", new Vector3(0, 0, zB), orderB, layerB);
        Assert.Equal(expected, Quenzel.Platform.Physics2D.PointQuery(Vector2.Zero).Object!.Name);

        var all = new List<Collider2D>();
        // The list comes back with the winner first, so it has to agree with PointQuery.
        Assert.Equal(2, Quenzel.Platform.Physics2D.OverlapPointAll(Vector2.Zero, all));
        Assert.Equal(expected, all[0].Owner.Name);
    }

    [Fact]
    public void Shapes_follow_their_transform_and_disabled_or_ignored_ones_are_skipped()
    {
        using var host = new HeadlessHost();
        var box = Shape("Box", "Item", new Vector3(5, 0, 0));
        box.Transform.LocalRotation = 45;
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // Rotated by 45° and doubled: the corner direction reaches √2 out, the axis only 1.
        Assert.True(Quenzel.Platform.Physics2D.PointQuery(new Vector2(5 + 1.3f, 0)).Hit);
        // Along the turned box's own axis this point is 0.9 × √2 ≈ 1.27 out, past the half size of
        // 1. Without the rotation it would be a hit.
        Assert.False(Quenzel.Platform.Physics2D.PointQuery(new Vector2(5 + 0.9f, 0.9f)).Hit);

        var circle = Shape("Circle", "Item", new Vector3(-5, 0, 0), circle: true);
        // Only x is stretched, yet the point tested lies along y: a circle takes the larger scale
        // and stays round.
        circle.Transform.LocalScale = new Vector3(3, 1, 1);
        Assert.True(Quenzel.Platform.Physics2D.PointQuery(new Vector2(-5, 1.4f)).Hit); // radius 0.5 × 3

        circle.GetComponent<CircleCollider2D>()!.Enabled = false;
        Assert.False(Quenzel.Platform.Physics2D.PointQuery(new Vector2(-5, 0)).Hit);
        // The default mask leaves this layer out; a caller who wants it passes a mask such as
        // AllMask.
        box.Layer = Layers.IgnoreRaycast;
        Assert.False(Quenzel.Platform.Physics2D.PointQuery(new Vector2(5, 0)).Hit);
        Assert.True(Quenzel.Platform.Physics2D.PointQuery(new Vector2(5, 0), Layers.AllMask).Hit);
    }

    [Fact]
    public void A_screen_point_is_turned_into_the_world_by_the_main_camera()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 6.4f; // 100 reference pixels per unit
        Shape("Piece", "Item", new Vector3(1, 2, 0));
        host.Step();

        // Screen point (360, 640) is the world origin, so 100 and 200 pixels further is (1, 2),
        // the piece's centre.
        Assert.Equal("Piece", Quenzel.Platform.Physics2D.PointQueryScreen(new Vector2(360 + 100, 640 + 200)).Object?.Name);
        Assert.False(Quenzel.Platform.Physics2D.PointQueryScreen(new Vector2(360, 640)).Hit);
        SceneObject.Destroy(SceneObject.Find("Piece"));
        host.Step();
        Assert.False(Quenzel.Platform.Physics2D.PointQueryScreen(new Vector2(460, 840)).Hit);
    }
}
