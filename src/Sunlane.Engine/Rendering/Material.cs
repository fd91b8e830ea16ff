namespace Sunlane.Engine.Rendering;

/// <summary>
/// Per-renderer named float parameters that the backend's drawing reads ("_Progress" fills the share of
/// a picture). Each renderer owns its own instance; template copies get their own.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasProperty(string name) => floats.ContainsKey(name);

    internal bool TryGet(string name, out float value) => floats.TryGetValue(name, out value);

    internal Material Copy()
    {
        var m = new Material();
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        return m;
    }
}
