using Raylib_cs;
using RenderTexture = Seedworks.Engine.Rendering.RenderTexture;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// The pixels behind each <see cref="RenderTexture"/> that a camera draws into: made on first use and
/// freed once no camera draws into them any more.
/// </summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, Target> targets = [];
    private readonly List<RenderTexture> unused = [];

    /// <summary>The texture a camera drew into this frame, for the UI to show.</summary>
    internal bool TryGet(RenderTexture texture, out Texture2D pixels)
    {
        var found = targets.TryGetValue(texture, out var target);
        pixels = found ? target!.Pixels.Texture : default;
        return found;
    }

    /// <summary>The render texture to draw <paramref name="texture"/> into this frame.</summary>
    internal RenderTexture2D Use(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = new Target(Raylib.LoadRenderTexture(texture.Width, texture.Height));
            Raylib.SetTextureFilter(target.Pixels.Texture, TextureFilter.Bilinear);
            targets.Add(texture, target);
        }

        target.Used = true;
        return target.Pixels;
    }

    /// <summary>Frees the textures no camera drew into since the last sweep.</summary>
    internal void Sweep()
    {
        foreach (var (texture, target) in targets)
        {
            if (!target.Used)
            {
                unused.Add(texture);
            }

            target.Used = false;
        }

        foreach (var texture in unused)
        {
            Raylib.UnloadRenderTexture(targets[texture].Pixels);
            targets.Remove(texture);
        }

        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target.Pixels);
        }

        targets.Clear();
    }

    private sealed class Target(RenderTexture2D pixels)
    {
        public RenderTexture2D Pixels { get; } = pixels;

        public bool Used { get; set; }
    }
}
