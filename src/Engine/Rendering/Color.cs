/*
 * Holds an immutable RGBA value, parsed from hex text or blended from two others, without clamping
 * any component.
 */
namespace Seedworks.Engine.Rendering;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.16f);
    public static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Green = new(0.3f, 0.75f, 0.3f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        float Part(int i) => Convert.ToInt32(h.Substring(i * 2, 2), 16) / 255f;
        // Eight or more digits bring their own alpha, fewer mean opaque: "#FF8000" gives 1,
        // 128/255 (about 0.502), 0 and alpha 1. Under six digits, Substring throws.
        return new Color(Part(0), Part(1), Part(2), h.Length >= 8 ? Part(3) : 1f);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Blends alpha too; t outside 0 to 1 extrapolates past a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
