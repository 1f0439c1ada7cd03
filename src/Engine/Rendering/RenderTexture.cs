namespace Seedworks.Engine.Rendering;

/// <summary>
/// A picture a <see cref="Camera"/> draws into instead of the screen, for the UI to show (a turning
/// shovel in a shop panel). The backend keeps the pixels; this only names the picture and its size.
/// </summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));

    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));
}
