namespace Seedworks.Engine.Rendering;

/// <summary>A material with named float properties, as the sky uses ("_Rotation" turns it, in degrees).</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = [];

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;
}
