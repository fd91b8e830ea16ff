/*
 * Checks the mouse messages that objects with colliders receive as the pointer moves, presses and
 * releases. A small component writes each message to the journal, so tests compare whole
 * sequences, including the order within a frame. The constructor supplies the main camera that
 * relates world points to screen positions. The last test checks that mapping by itself.
 */
using System.Numerics;
using Sunlane.Engine.Core;
using Sunlane.Engine.Physics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Physics;

public sealed class PointerNotificationTests : EngineTest
{
    /// <summary>
    /// These methods are private and have no caller here: the engine finds them by name, so their
    /// names must stay exact.
    /// </summary>
    private sealed class Sun : Behaviour
    {
        private void OnMouseEnter() => Journal.Add(name + " enter");
        private void OnMouseExit() => Journal.Add(name + " exit");
        private void OnMouseDown() => Journal.Add(name + " down");
        private void OnMouseUp() => Journal.Add(name + " up");
        private void OnMouseUpAsButton() => Journal.Add(name + " click");
    }

    /// <summary>
    /// Runs after the base constructor, so the runtime that receives the camera already exists.
    /// </summary>
    public PointerNotificationTests()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5f;
    }

    private static void Make(string name, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<SpriteRenderer>().sortingOrder = order;
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        go.AddComponent<Sun>();
    }

    [Fact]
    public void Enter_down_up_click_and_exit_reach_the_front_most_collider_object()
    {
        Make("back", Vector2.Zero, 1);
        Make("front", Vector2.Zero, 2);
        Make("other", new Vector2(3f, 0f), 1);
        // Both circles contain the point, and order 2 puts front ahead; back must stay silent.
        // Moving on to other then gives the exit before the enter.
        run.ClickWorld(Vector2.Zero);
        run.MovePointerToWorld(new Vector2(3f, 0f));
        run.Frame();
        Assert.Equal(["front enter", "front down", "front up", "front click", "front exit", "other enter"], journal);
    }

    [Fact]
    public void Releasing_elsewhere_is_an_up_but_not_a_click()
    {
        Make("a", Vector2.Zero, 1);
        run.MovePointerToWorld(Vector2.Zero);
        run.PressPointer();
        run.Frame();
        // Move and release fall in one frame. The up still goes to the object that took the press,
        // after its exit, and no click follows because the pointer has left it.
        run.MovePointerToWorld(new Vector2(-3f, 2f));
        run.ReleasePointer();
        run.Frame();
        Assert.Equal(["a enter", "a down", "a exit", "a up"], journal);
    }

    [Fact]
    public void Screen_and_world_conversions_invert_each_other()
    {
        var cam = Camera.main!;
        cam.transform.position = new Vector3(1.5f, 0f, -10f);
        // Half the view height is 4.21875, so half the width is 4.21875 × 1920 / 1080 = 7.5, and
        // 1080 / 8.4375 gives 128 pixels per unit.
        cam.orthographicSize = 4.21875f;
        rt.ScreenWidth = 1920;
        rt.ScreenHeight = 1080;
        Approx.Equal(new Vector3(1.5f, 0f, 0f), cam.ScreenToWorldPoint(new Vector3(960f, 540f, 0f)));
        Approx.Equal(new Vector3(1.5f + 7.5f, 4.21875f, 0f), cam.ScreenToWorldPoint(new Vector3(1920f, 1080f, 0f)));
        var s = cam.WorldToScreenPoint(new Vector3(-2f, 2.3f, 0f));
        Approx.Equal(new Vector3(-2f, 2.3f, 0f), cam.ScreenToWorldPoint(s), 1e-3f);
        Assert.Equal(128f, 1f / cam.UnitsPerPixel, 3);
    }
}
