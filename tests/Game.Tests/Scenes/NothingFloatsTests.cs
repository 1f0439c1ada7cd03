using Seedworks.Game.Characters;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Scenes;

public class NothingFloatsTests
{
    /// <summary>Shapes this close count as touching: a sign on a wall, a packet on a counter.</summary>
    private const float Gap = 0.06f;

    [Fact]
    public void Every_shape_of_the_level_rests_on_the_ground_or_on_something_that_does()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.GameScene);
        game.Step();

        // Signs that bob or turn float on purpose, to be seen from afar, and so does the spray bottle held
        // over the plant while it is sprayed; people stand on their own feet, shapes of no size are not seen.
        var shapes = ShapeBounds.Of(game.Scene, o => o.Name is FigureBody.Figure or "Next_SprayBottle_Objective"
                || o.GetComponent<Bobbing>() is not null || o.GetComponent<Turntable>() is not null)
            .Where(s => s.Min != s.Max)
            .ToList();
        var ground = shapes.Single(s => s.Path == "Ground#0");
        var resting = new HashSet<int> { shapes.IndexOf(ground) };
        var queue = new Queue<int>(resting);
        while (queue.TryDequeue(out var under))
        {
            for (var i = 0; i < shapes.Count; i++)
            {
                if (!resting.Contains(i) && shapes[i].Touches(shapes[under], Gap))
                {
                    resting.Add(i);
                    queue.Enqueue(i);
                }
            }
        }

        var floating = shapes.Where((_, i) => !resting.Contains(i)).Select(s => $"{s.Path} at {s.Min}..{s.Max}");
        Assert.Empty(floating);
    }
}
