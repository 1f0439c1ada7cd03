/*
 * Feeds names, flags, poses and stored values byte by byte into one running 64-bit FNV-1a hash,
 * passed by reference through the Add overloads. Scenes and transforms break down into strings,
 * vectors and integers, and only the string and integer overloads change the hash themselves. Each
 * step depends on the value before it, so the order of visiting is part of the result and must be
 * the same in every run.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Seedworks.Engine.Core;

/// <summary>
/// A fingerprint of a running game: every object's name, active flag, world position and rotation, in
/// hierarchy order, and the saved state. Two runs that went the same way, bit for bit, give the same hash.
/// </summary>
public static class WorldHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static string Of(GameRuntime runtime)
    {
        var hash = Offset;
        Add(ref hash, runtime.Scenes.KeptAcrossLoads);
        if (runtime.Scenes.Current is { } current)
        {
            Add(ref hash, current);
        }

        // Sorted by ordinal key, so neither the store's own order nor the machine's culture
        // affects the result.
        foreach (var (key, value) in runtime.Store.Ints.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            Add(ref hash, key);
            Add(ref hash, value);
        }

        foreach (var (key, value) in runtime.Store.Texts.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            Add(ref hash, key);
            Add(ref hash, value);
        }

        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static void Add(ref ulong hash, Scene scene)
    {
        Add(ref hash, scene.Name);
        foreach (var root in scene.Roots)
        {
            Add(ref hash, root.Transform);
        }
    }

    /// <summary>
    /// Depth first: an object's own values, then its children in order.
    /// </summary>
    private static void Add(ref ulong hash, Transform transform)
    {
        var sceneObject = transform.Object;
        Add(ref hash, sceneObject.Name);
        Add(ref hash, sceneObject.ActiveSelf ? 1 : 0);
        Add(ref hash, transform.Position);
        var rotation = transform.Rotation;
        Add(ref hash, new Vector3(rotation.X, rotation.Y, rotation.Z));
        Add(ref hash, BitConverter.SingleToInt32Bits(rotation.W));
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Add(ref hash, transform.GetChild(i));
        }
    }

    private static void Add(ref ulong hash, Vector3 vector)
    {
        // Raw bits tell apart values that compare equal, such as 0 and -0.
        Add(ref hash, BitConverter.SingleToInt32Bits(vector.X));
        Add(ref hash, BitConverter.SingleToInt32Bits(vector.Y));
        Add(ref hash, BitConverter.SingleToInt32Bits(vector.Z));
    }

    private static void Add(ref ulong hash, string text)
    {
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash = (hash ^ b) * Prime;
        }

        // A separator, so "ab"+"c" and "a"+"bc" differ.
        hash = (hash ^ 0xff) * Prime;
    }

    private static void Add(ref ulong hash, int value)
    {
        // Lowest byte first on every machine: 258 goes in as 2, 1, 0, 0.
        for (var shift = 0; shift < 32; shift += 8)
        {
            hash = (hash ^ (byte)(value >> shift)) * Prime;
        }
    }
}
