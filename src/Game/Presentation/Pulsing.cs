using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Presentation;

/// <summary>Swells and shrinks its object about its scale at set-up, so a sign catches the eye from afar.</summary>
public sealed class Pulsing : Component
{
    private Vector3 rest;

    /// <summary>How far the scale swings either way, as a part of the rest scale.</summary>
    public float Amount { get; set; } = 0.15f;

    public float CyclesPerSecond { get; set; } = 1.2f;

    protected override void OnSetUp() => rest = Transform.LocalScale;

    protected override void OnFrame() =>
        Transform.LocalScale = rest * (1f + (Amount * MathF.Sin(Runtime.Time.Time * CyclesPerSecond * MathF.Tau)));
}
