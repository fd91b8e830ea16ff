using Sunlane.Engine.Core;

namespace Sunlane.Bench;

/// <summary>Each frame destroys a few walkers and copies as many in from a template (projectiles coming and going).</summary>
public sealed class EngineBenchChurn : Behaviour
{
    public int perFrame;
    public GameObject? template;
    private readonly Queue<GameObject> made = new();

    protected internal override void Update()
    {
        if (template is null) return;
        for (int i = 0; i < perFrame; i++)
        {
            if (made.Count >= 50) EngineObject.Destroy(made.Dequeue());
            made.Enqueue(EngineObject.Instantiate(template));
        }
    }
}
