using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Actors;
using Seedworks.Game.Controls;

namespace Seedworks.Game.Autopilot;

/// <summary>How the autopilot fights: it walks up to the nearest living enemy, keeps it in view and swings when it is in reach.</summary>
internal sealed class Fighter(Autopilot pilot)
{
    private const int SwingEvery = 24;

    // The scene's active enemies, living or not, in the scene's order; found again once its objects change.
    private readonly List<Enemy> enemies = [];
    private Scene? searched;
    private int searchedAt;

    /// <summary>How near an enemy must be for a swing of the shovel to reach it.</summary>
    private const float SwingReach = 1.8f;

    /// <summary>Fights the enemies that come, one at a time, until <paramref name="over"/> says the fight is done.</summary>
    public bool Fight(Func<GameRuntime, bool> over)
    {
        var runtime = pilot.Runtime;
        if (over(runtime))
        {
            pilot.Rest();
            return true;
        }

        Enemy? nearest = null;
        var best = float.MaxValue;
        if (pilot.Steering.ControlsLive(out var movement) && runtime.Scenes.Current is { } scene)
        {
            foreach (var enemy in EnemiesIn(scene))
            {
                var distance = Steering.Flat(enemy.Transform.Position - movement.Transform.Position).Length();
                if (!enemy.IsDead && distance < best)
                {
                    (nearest, best) = (enemy, distance);
                }
            }
        }

        if (nearest is null)
        {
            pilot.Rest();
            return false;
        }

        if (best > 4f)
        {
            pilot.Steering.WalkTowards(nearest.Transform.Position);
            return false;
        }

        // Close by, keep the enemy in view and step up to it.
        pilot.CentrePointer();
        var aimAt = nearest.Transform.Position + new Vector3(0f, 1f, 0f);
        var yawError = pilot.Steering.TurnYawTowards(movement, aimAt - movement.View.Position, keepLevel: true);
        if (best > SwingReach)
        {
            pilot.HoldAction(EngineActions.MoveForward, MathF.Abs(yawError) < 35f);
            return false;
        }

        pilot.Steering.StopWalking();
        if (MathF.Abs(yawError) < 10f && pilot.FramesSinceTap >= SwingEvery)
        {
            pilot.TapAction(GameActions.Swing);
            pilot.FramesSinceTap = 0;
        }

        return false;
    }

    private List<Enemy> EnemiesIn(Scene scene)
    {
        if (scene != searched || scene.LookupsVersion != searchedAt)
        {
            enemies.Clear();
            foreach (var found in WorldSearch.Active(scene, o => o.GetComponent<Enemy>() is not null))
            {
                enemies.Add(found.GetComponent<Enemy>()!);
            }

            (searched, searchedAt) = (scene, scene.LookupsVersion);
        }

        return enemies;
    }
}
