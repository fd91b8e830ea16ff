/*
 * Checks loading registered objects by path, including the exception that names a path which
 * cannot be served.
 */
using Sunlane.Engine.Core;
using Sunlane.Engine.Resources;
using ResourcesApi = Sunlane.Engine.Resources.Resources;

namespace Sunlane.Engine.Tests.Resources;

public sealed class ResourceTests : EngineTest
{
    [Fact]
    public void Registered_paths_load_and_a_missing_or_mistyped_path_is_named()
    {
        var canvas = GameObject.CreateTemplate("Canvas");
        rt.Resources.Register("UI/Canvas", canvas);
        Assert.Same(canvas, ResourcesApi.Load<GameObject>("UI/Canvas"));
        var missing = Assert.Throws<ResourceNotFoundException>(() => ResourcesApi.Load<GameObject>("UI/MainPanel"));
        Assert.Contains("\"UI/MainPanel\"", missing.Message);
        Assert.Equal("UI/MainPanel", missing.Path);
        // The path exists but holds a GameObject, so asking for another type fails just as a
        // missing path does.
        Assert.Throws<ResourceNotFoundException>(() => ResourcesApi.Load<Sunlane.Engine.Audio.AudioClip>("UI/Canvas"));
        // TryLoad reports a missing path as null instead of throwing.
        Assert.Null(ResourcesApi.TryLoad<GameObject>("nothing"));
    }
}
