namespace Seedworks.Engine.Core;

/// <summary>Well-known layer numbers and masks.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are never hit by ray casts.</summary>
    public const int IgnoreRaycast = 2;

    public const int UI = 5;

    public const int AllLayers = ~0;

    public static int MaskOf(int layer) => 1 << layer;
}
