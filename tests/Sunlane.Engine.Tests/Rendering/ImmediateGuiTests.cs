/*
 * Checks two kinds of drawn text: boxes issued from OnGUI, which are rebuilt each frame, and text
 * meshes, which stay registered with the renderer's lists while their object lives.
 */
using Sunlane.Engine.Core;
using Sunlane.Engine.Gui;
using Sunlane.Engine.Mathematics;
using Sunlane.Engine.Rendering;

namespace Sunlane.Engine.Tests.Rendering;

public sealed class ImmediateGuiTests : EngineTest
{
    private sealed class Debugger : Behaviour
    {
        protected internal override void OnGUI() => ImmediateGui.Box(new Rect(10f, 20f, 300f, 40f), "<color=#ff0000>Wave</color> 3");
    }

    [Fact]
    public void Boxes_drawn_in_the_gui_pass_last_for_that_frame_only()
    {
        var d = new GameObject("debug").AddComponent<Debugger>();
        int seenByRenderer = 0;
        // The callback runs during the frame, so the count shows that the GUI pass had already
        // filled the list when rendering began.
        rt.Renderer = r => seenByRenderer = r.GuiCommands.Boxes.Count;
        run.Frame();
        var box = Assert.Single(rt.GuiCommands.Boxes);
        Assert.Equal(new Rect(10f, 20f, 300f, 40f), box.rect);
        Assert.Equal("<color=#ff0000>Wave</color> 3", box.richText);
        Assert.Equal(1, seenByRenderer);
        // With the component disabled OnGUI is not called, and the previous frame's box must be
        // gone too.
        d.enabled = false;
        run.Frame();
        Assert.Empty(rt.GuiCommands.Boxes);
    }

    [Fact]
    public void Text_meshes_are_drawable_live_objects_with_their_own_order()
    {
        var go = new GameObject("label");
        var t = go.AddComponent<TextMesh>();
        t.text = "+50";
        t.sortingOrder = 7;
        Assert.Contains(t, rt.Render.texts);
        var copy = EngineObject.Instantiate(go).GetComponent<TextMesh>()!;
        Assert.Equal("+50", copy.text);
        Assert.Equal(7, copy.sortingOrder);
        // The copy has to survive its source, so it must have its own entry in the list; removal
        // is checked after a frame.
        EngineObject.Destroy(go);
        run.Frame();
        Assert.DoesNotContain(t, rt.Render.texts);
        Assert.Contains(copy, rt.Render.texts);
    }
}
