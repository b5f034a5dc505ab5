using System.Numerics;

namespace Quenzel.Platform.Tests.Core;

public class DrawOrderTests
{
    /// <summary>
    /// Many sprites with clashing keys, then some keys changed and some sprites added: the draw list is always in
    /// sorting order, then farther first, then creation order.
    /// </summary>
    [Fact]
    public void The_draw_list_follows_order_depth_and_creation_through_changes()
    {
        using var host = new HeadlessHost();
        var random = new System.Random(7);
        var sprites = new List<SpriteRenderer>();
        void Add(int count)
        {
            for (int i = 0; i < count; i++)
            {
                var o = new SceneObject("S" + sprites.Count);
                o.Transform.LocalPosition = new Vector3(0f, 0f, random.Next(3));
                var r = o.AddComponent<SpriteRenderer>();
                r.SortingOrder = random.Next(4);
                sprites.Add(r);
            }
        }
        void Check()
        {
            host.Step();
            var expected = sprites.OrderBy(r => r.SortingOrder).ThenByDescending(r => r.Transform.Position.Z)
                .ThenBy(r => sprites.IndexOf(r)).Cast<IWorldDrawable>().ToList();
            Assert.Equal(expected, host.Engine.Renderer.SortedDrawables.ToList());
        }

        Add(70);
        Check();
        for (int i = 0; i < 70; i += 3) sprites[i].SortingOrder = random.Next(4);
        for (int i = 1; i < 70; i += 5) sprites[i].Transform.LocalPosition = new Vector3(0f, 0f, random.Next(3));
        Check();
        Add(25);
        sprites[40].SortingOrder = -1;
        Check();
    }
}
