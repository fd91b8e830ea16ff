namespace Sunlane.Engine.Resources;

/// <summary>Thrown when no resource is registered at a path.</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path, Type wanted)
        : base($"No resource of type {wanted.Name} at path \"{path}\".") => Path = path;

    public string Path { get; }
}
