using Sunlane.Engine.Core;

namespace Sunlane.Engine.Resources;

/// <summary>Game code's access to resources by path.</summary>
public static class Resources
{
    public static T Load<T>(string path) where T : class => Runtime.Current.Resources.Load<T>(path);
    public static T? TryLoad<T>(string path) where T : class => Runtime.Current.Resources.TryLoad<T>(path);
}
