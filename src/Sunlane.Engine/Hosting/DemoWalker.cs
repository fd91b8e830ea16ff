using Sunlane.Engine.Core;
using Sunlane.Engine.Timing;

namespace Sunlane.Engine.Hosting;

/// <summary>The demo's walker: moves left along its own x axis at a steady speed.</summary>
internal sealed class DemoWalker : Behaviour
{
    public float speed;

    protected internal override void Update() => transform.Translate(-speed * Time.deltaTime, 0f);
}
