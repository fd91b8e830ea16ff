/*
 * Checks the placement rules of Transform: moving, turning, mirroring, parenting and the order of
 * children. Each test builds a few objects, changes local or world values and compares the result
 * with numbers that can be worked out by hand. A half turn about y acts as a mirror, and several
 * tests combine it with a turn about z, because the mirror reverses the sense of rotation for
 * children. Comparisons go through Approx or a number of decimals wherever sines, cosines or
 * divisions leave small rounding errors.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Tests.Core;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// The expected direction comes from mirroring the x axis first and turning it by rotZ
    /// afterwards. For 90 degrees mirrored, (1, 0) becomes (-1, 0) and then (0, -1); the other
    /// order would give (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f, 0f)]
    [InlineData(90f, false, 0f, 1f)]
    [InlineData(0f, true, -1f, 0f)]
    [InlineData(90f, true, 0f, -1f)]
    public void Translate_moves_along_the_objects_own_axes(float rotZ, bool mirrored, float dx, float dy)
    {
        var go = new GameObject("bullet");
        go.transform.localEulerAngles = new Vector3(0f, mirrored ? 180f : 0f, rotZ);
        go.transform.Translate(1f, 0f);
        Approx.Equal(new Vector3(dx, dy, 0f), go.transform.position);
        Approx.Equal(new Vector3(dx, dy, 0f), go.transform.right);
    }

    [Fact]
    public void Translate_in_world_space_ignores_rotation()
    {
        var go = new GameObject("a");
        go.transform.Rotate(0f, 180f, 45f);
        // Without Space.World the step would follow the object's own mirrored and turned x axis
        // and end to the lower or upper left, not at (1, 0, 0).
        go.transform.Translate(new Vector3(1f, 0f, 0f), Space.World);
        Approx.Equal(new Vector3(1f, 0f, 0f), go.transform.position);
    }

    [Fact]
    public void Half_turn_about_y_mirrors_the_object_children_and_x_axis()
    {
        var pea = new GameObject("pea");
        pea.transform.position = new Vector3(2f, 1f, 0f);
        var spark = new GameObject("spark");
        spark.transform.SetParent(pea.transform, false);
        spark.transform.localPosition = new Vector3(0.5f, 0.25f, 0f);
        Approx.Equal(new Vector3(2.5f, 1.25f, 0f), spark.transform.position);

        pea.transform.Rotate(0f, 180f, 0f);
        Assert.True(pea.transform.isMirrored);
        Assert.True(spark.transform.isMirrored);
        // The child's x offset flips about the parent, 2 - 0.5 = 1.5, while its y offset of 0.25
        // is untouched.
        Approx.Equal(new Vector3(1.5f, 1.25f, 0f), spark.transform.position);
        Approx.Equal(new Vector3(-1f, 0f, 0f), pea.transform.right);
        Assert.Equal(180f, pea.transform.eulerAngles.Y);

        // A second half turn completes the circle, so the mirror must cancel out and the child
        // return to 2.5.
        pea.transform.Rotate(0f, 180f, 0f);
        Assert.False(pea.transform.isMirrored);
        Approx.Equal(new Vector3(2.5f, 1.25f, 0f), spark.transform.position);
    }

    [Fact]
    public void Rotation_under_a_mirrored_parent_turns_the_other_way_in_world()
    {
        var parent = new GameObject("p");
        parent.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        // The mirrored parent reverses the child's turn, so a local 30 reads as -30 in world
        // space.
        Assert.Equal(-30f, child.transform.eulerAngles.Z, 3);
        // Writing the world angle has to undo that reversal: 10 in world space is stored as -10
        // locally and reads back as 10.
        child.transform.eulerAngles = new Vector3(0f, 0f, 10f);
        Assert.Equal(-10f, child.transform.localEulerAngles.Z, 3);
        Assert.Equal(10f, child.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_placement_as_asked()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(5f, 5f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        parent.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        var keepWorld = new GameObject("w");
        keepWorld.transform.position = new Vector3(1f, 2f, 0f);
        // Local values must be recomputed to hide the parent: the world scale stays 1 under a
        // parent scaled by 2, and the world angle stays 0 under one turned by 90 degrees.
        keepWorld.transform.SetParent(parent.transform, worldPositionStays: true);
        Approx.Equal(new Vector3(1f, 2f, 0f), keepWorld.transform.position);
        Approx.Equal(new Vector3(1f, 1f, 1f), keepWorld.transform.lossyScale);
        Assert.Equal(0f, keepWorld.transform.eulerAngles.Z, 3);

        var keepLocal = new GameObject("l");
        keepLocal.transform.position = new Vector3(1f, 0f, 0f);
        keepLocal.transform.SetParent(parent.transform, worldPositionStays: false);
        Approx.Equal(new Vector3(1f, 0f, 0f), keepLocal.transform.localPosition);
        // The untouched local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved
        // by (5, 5), which gives (5, 7).
        Approx.Equal(new Vector3(5f, 7f, 0f), keepLocal.transform.position);

        // Called without the second argument, SetParent keeps the world placement, so the object
        // stays at (1, 2, 0) once it is detached.
        keepWorld.transform.SetParent(null);
        Approx.Equal(new Vector3(1f, 2f, 0f), keepWorld.transform.position);
        Assert.Null(keepWorld.transform.parent);
        Assert.Equal(1, parent.transform.childCount);
    }

    [Fact]
    public void World_position_setter_and_point_transforms_round_trip()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(-3f, 2f, 0f);
        // Uneven scale, mirror and a slanted turn are combined, so the round trip fails if the
        // inverse undoes these steps in the wrong order.
        parent.transform.localScale = new Vector3(0.5f, 2f, 1f);
        parent.transform.localEulerAngles = new Vector3(0f, 180f, 30f);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.position = new Vector3(4f, -1f, 0f);
        Approx.Equal(new Vector3(4f, -1f, 0f), child.transform.position);
        var local = parent.transform.InverseTransformPoint(new Vector3(7f, 7f, 0f));
        Approx.Equal(new Vector3(7f, 7f, 0f), parent.transform.TransformPoint(local));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.SetParent(a.transform);
        // The object b is already below a, so accepting this would close a loop and leave neither
        // with a root.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Fact]
    public void Children_can_be_walked_with_foreach_even_while_moving_them_away()
    {
        var p = new GameObject("p");
        var other = new GameObject("other");
        for (int i = 0; i < 4; i++) new GameObject("c" + i).transform.SetParent(p.transform);
        var names = new List<string>();
        foreach (Transform child in p.transform) names.Add(child.gameObject.name);
        Assert.Equal(["c0", "c1", "c2", "c3"], names);
        // Limits the passes to ten, so if children stop moving away the test fails on the count
        // below and does not hang.
        int guard = 0;
        while (p.transform.childCount > 0 && guard++ < 10)
            foreach (Transform child in p.transform) child.SetParent(other.transform);
        Assert.Equal(4, other.transform.childCount);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var p = new GameObject("p");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.SetParent(p.transform);
        b.transform.SetParent(p.transform);
        // Moves a from index 0 to 1, which makes b the first child.
        a.transform.SetAsLastSibling();
        Assert.Same(b.transform, p.transform.GetChild(0));
        Assert.Equal(1, a.transform.GetSiblingIndex());
        Assert.True(a.transform.IsChildOf(p.transform));
    }
}
