using Sunlane.Engine.Core;

namespace Sunlane.Engine.Rendering;

/// <summary>The live sprite renderers, text meshes and cameras that a backend draws from.</summary>
public sealed class RenderRegistry
{
    public readonly List<SpriteRenderer> sprites = new(512);
    public readonly List<TextMesh> texts = new(64);
    public readonly List<Camera> cameras = new(2);

    internal void Register(Component c)
    {
        switch (c)
        {
            case SpriteRenderer s: sprites.Add(s); break;
            case TextMesh t: texts.Add(t); break;
            case Camera cam: cameras.Add(cam); break;
        }
    }

    internal void Compact()
    {
        sprites.RemoveAll(static s => s.Gone);
        texts.RemoveAll(static t => t.Gone);
        cameras.RemoveAll(static c => c.Gone);
    }

    /// <summary>The camera tagged "MainCamera" (or else the first) that is enabled and active.</summary>
    public Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.isDestroyed || !c.isActiveAndEnabled) continue;
                if (c.gameObject.tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }
}
