/*
 * Registers itself in the render world's single light slot when activated, so the light activated
 * last is the current one.
 */
using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Rendering;

/// <summary>The one directional light: shines along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnActivated() => Runtime.Rendering.Light = this;

    protected internal override void OnSwitchedOff()
    {
        // A light activated later may hold the slot by now; clearing it unchecked would remove
        // that one.
        if (Runtime.Rendering.Light == this)
        {
            Runtime.Rendering.Light = null;
        }
    }
}
