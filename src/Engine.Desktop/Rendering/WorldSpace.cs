using System.Numerics;
using EngineColor = Seedworks.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Conversions from the game's world to raylib's. The game's world is left-handed (+X to the right of
/// +Z forward) and raylib's is right-handed, so everything crosses over mirrored in Z. raylib also
/// stores matrices transposed against System.Numerics.
/// </summary>
internal static class WorldSpace
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix (System.Numerics, row vectors) as the model matrix raylib draws with.</summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    public static RlColor ToRaylib(this EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(this EngineColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
