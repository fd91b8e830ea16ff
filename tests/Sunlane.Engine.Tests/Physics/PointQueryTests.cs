/*
 * Checks which collider a point query returns and how collider shapes follow their transforms.
 * Overlapping boxes at one spot are told apart by drawing order, taken from sprite renderers on
 * the same object, a parent or shown children. Ties go to the collider created later. Further
 * tests take colliders out of play one way at a time, and probe points just inside and outside
 * transformed shapes.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Physics;

public sealed class PointQueryTests : EngineTest
{
    /// <summary>
    /// Builds a square collider centred on the given point. A null order leaves out the renderer;
    /// with rendererOnParent the collider goes on a child, so its order has to be found by looking
    /// up the hierarchy.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector2 at, float size, int? order, bool rendererOnParent = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        if (order is int o)
        {
            if (rendererOnParent)
            {
                var child = new GameObject(name + " part");
                child.transform.SetParent(go.transform, false);
                go.AddComponent<SpriteRenderer>().sortingOrder = o;
                var c = child.AddComponent<BoxCollider2D>();
                c.size = new Vector2(size, size);
                return c;
            }
            go.AddComponent<SpriteRenderer>().sortingOrder = o;
        }
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        return box;
    }

    [Fact]
    public void Front_most_collider_wins_by_drawing_order_then_creation()
    {
        var low = Box("low", Vector2.Zero, 2f, 1000);
        var high = Box("high", Vector2.Zero, 2f, 3000, rendererOnParent: true);
        var bare = Box("bare", Vector2.Zero, 2f, null);
        // The point lies inside the three boxes, which reach 1 unit from the centre, so order 3000
        // beats 1000 and the box without a renderer.
        Assert.Same(high, Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f)));
        // Same order as high but created later, which decides the tie.
        var tie = Box("tie", Vector2.Zero, 2f, 3000);
        Assert.Same(tie, Physics2D.OverlapPoint(Vector2.Zero));

        var all = new List<Collider2D>();
        Physics2D.OverlapPointAll(Vector2.Zero, all);
        // A collider with no renderer sorts behind those that have one.
        Assert.Equal([tie, high, low, bare], all);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 5f)));
    }

    [Fact]
    public void A_collider_whose_pictures_sit_on_children_is_as_far_front_as_its_front_most_shown_part()
    {
        var plant = Box("plant", Vector2.Zero, 2f, 2000);
        var zombie = new GameObject("zombie root");
        var box = zombie.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 2f);
        var body = new GameObject("zombie");
        body.transform.SetParent(zombie.transform, false);
        body.AddComponent<SpriteRenderer>().sortingOrder = 2500;
        var arm = new GameObject("arm");
        arm.transform.SetParent(body.transform, false);
        var armRenderer = arm.AddComponent<SpriteRenderer>();
        armRenderer.sortingOrder = 9000;
        // While inactive, the arm's 9000 must not count, which leaves the body's 2500 as the
        // highest shown order, still ahead of the plant's 2000.
        arm.SetActive(false);
        Assert.Equal(2500, box.DrawOrder);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
        arm.SetActive(true);
        Assert.Equal(9000, box.DrawOrder);
        body.GetComponent<SpriteRenderer>()!.sortingOrder = 100;
        // Disabling the renderer hides the arm as deactivating it did. The body's 100 is what
        // remains, so the plant at 2000 comes out in front.
        armRenderer.enabled = false;
        Assert.Same(plant, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_found()
    {
        var a = Box("a", Vector2.Zero, 2f, 5);
        var b = Box("b", Vector2.Zero, 2f, 4);
        var c = Box("c", Vector2.Zero, 2f, 3);
        var d = Box("d", Vector2.Zero, 2f, 2);
        // The orders run 5, 4, 3, 2, so d is found if and only if the three boxes ahead of it are
        // out of play, each for a different reason.
        a.enabled = false;
        b.gameObject.SetActive(false);
        EngineObject.Destroy(c.gameObject);
        // The frame gives the destruction of c time to take effect before the query.
        run.Frame();
        Assert.Same(d, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Shapes_follow_scale_offset_and_mirroring()
    {
        var go = new GameObject("z");
        go.transform.position = new Vector3(1f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 1f);
        box.offset = new Vector2(0.5f, 0f);
        // Scale 2 doubles both offset and size: the centre is 1 + 0.5 × 2 = 2 and the half width
        // 1, so the box spans x from 1 to 3.
        Assert.True(box.OverlapPoint(new Vector2(2.9f, 0.9f)));
        Assert.False(box.OverlapPoint(new Vector2(0.9f, 0f)));
        // Half a turn about Y mirrors the offset, moving the centre to 1 - 1 = 0 and the span to
        // -1 to 1.
        go.transform.Rotate(0f, 180f, 0f);
        Assert.True(box.OverlapPoint(new Vector2(-0.9f, 0f)));
        Assert.False(box.OverlapPoint(new Vector2(2.9f, 0f)));

        var circle = new GameObject("sun").AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        // The larger scale sets the radius, 0.5 × 3 = 1.5, and the shape stays round: 1.4 along x
        // is inside, while (1.1, 1.1) is about 1.56 away and outside.
        circle.transform.localScale = new Vector3(1f, 3f, 1f);
        Assert.True(circle.OverlapPoint(new Vector2(1.4f, 0f)));
        Assert.False(circle.OverlapPoint(new Vector2(1.1f, 1.1f)));
    }
}
