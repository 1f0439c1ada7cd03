/*
 * Each press of the throw action launches a new copy of the ball from the main camera; without a
 * camera the press does nothing.
 */
using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Game.Controls;

namespace Seedworks.Game.Showcase;

/// <summary>Throws a ball from the view toward the point under the cross-hair with the throw action.</summary>
public sealed class BallThrower : Component
{
    public const float ThrowSpeed = 18f;
    public const float Reach = 60f;

    public SceneObject BallTemplate = null!;
    public AudioClip? ThrowSound;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (!input.WasPressed(GameActions.Throw) || Runtime.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var view = camera.Transform;
        // With nothing hit within Reach, the aim is the point 60 units straight ahead.
        var aim = Runtime.Physics.Raycast(view.Position, view.Forward, Reach, out var hit) ? hit.Point : view.Position + (view.Forward * Reach);
        var start = view.Position + (view.Forward * 0.8f);
        var ball = Runtime.Instantiate(BallTemplate, start);
        // Switching the copy on lets the template itself stay inactive.
        ball.SetActive(true);
        // Normalizing first gives the ball a speed of 18 however far the aim is.
        ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Normalize(aim - start) * ThrowSpeed;
        if (ThrowSound is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(ThrowSound);
        }

        Runtime.Remove(ball, 12f);
    }
}
