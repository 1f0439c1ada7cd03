using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Rendering;

/// <summary>
/// A composite shape (a shovel, a figure, a machine): a named set of primitive parts, each with its own
/// shape, pose, size and colour. A model never changes once made; <see cref="With"/> and
/// <see cref="WithColor"/> give new ones, so one model can be shared by many renderers.
/// </summary>
public sealed class Model
{
    private readonly ModelPart[] parts;

    public Model(string name)
        : this(name, [])
    {
    }

    private Model(string name, ModelPart[] parts)
    {
        Name = name;
        this.parts = parts;
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts => parts;

    /// <summary>This model with one more part, turned by Euler angles in degrees (pitch, yaw, roll).</summary>
    public Model With(string name, ShapeKind shape, Vector3 position, Vector3 size, Color color, Vector3 eulerDegrees = default) =>
        new(Name, [.. parts, new ModelPart(name, shape, position, size, color, Rotations.Euler(eulerDegrees))]);

    /// <summary>This model with every part of that name in another colour (a skin).</summary>
    public Model WithColor(string partName, Color color)
    {
        if (parts.All(part => part.Name != partName))
        {
            throw new ArgumentException($"Model '{Name}' has no part named '{partName}'.", nameof(partName));
        }

        return new(Name, [.. parts.Select(part => part.Name == partName ? part with { Color = color } : part)]);
    }
}
