using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Presentation;

/// <summary>
/// Floats its object to and fro around where the scene put it: hint hands on the screen (in canvas
/// units) and direction arrows in the city (in scene units).
/// </summary>
public sealed class Bobbing : Component
{
    private UiElement? element;
    private Vector3 rest;

    public Vector3 Amplitude { get; set; } = new(0f, 0.25f, 0f);

    public float CyclesPerSecond { get; set; } = 0.8f;

    protected override void OnSetUp()
    {
        element = GetComponent<UiElement>();
        rest = element is null ? Transform.LocalPosition : new Vector3(element.Position, 0f);
    }

    protected override void OnFrame()
    {
        var at = rest + (Amplitude * MathF.Sin(Runtime.Time.Time * CyclesPerSecond * MathF.Tau));
        if (element is null)
        {
            Transform.LocalPosition = at;
        }
        else
        {
            element.Position = new Vector2(at.X, at.Y);
        }
    }
}
