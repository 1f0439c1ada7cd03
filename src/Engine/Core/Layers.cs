namespace Seedworks.Engine.Core;

/// <summary>Well-known layer numbers and masks.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are never hit by ray casts.</summary>
    public const int IgnoreRaycast = 2;

    public const int UI = 5;

    /// <summary>
    /// First-person hands and what they hold: drawn after the world, in front of it, so they never sink
    /// into a wall the player stands against. Everything below an object on this layer is drawn so too,
    /// so an item put into the hands joins them by being parented there.
    /// </summary>
    public const int ViewModel = 8;

    public const int AllLayers = ~0;

    public static int MaskOf(int layer) => 1 << layer;
}
