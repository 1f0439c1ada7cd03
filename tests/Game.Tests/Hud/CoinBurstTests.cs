/*
 * Plays one coin burst in a bare runtime with a single empty scene and judges its flight by the UI
 * draw commands left by the latest frame. The constructor loads the scene, the test steps the
 * runtime by hand at 60 frames a second, and Coins picks the coin sprites out of what was drawn.
 * xUnit builds a new instance per test, so the runtime is made and disposed around it.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;
using Seedworks.Game.Hud;

namespace Seedworks.Game.Tests.Hud;

public sealed class CoinBurstTests : IDisposable
{
    private readonly GameRuntime runtime = new(7) { ScreenSize = new Vector2(1920f, 1080f) };
    private readonly InputSnapshot input = new();
    private readonly Scene scene;

    public CoinBurstTests()
    {
        runtime.Scenes.Register("Hud", _ => { });
        scene = runtime.Scenes.LoadNow("Hud");
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_coin_burst_flies_from_the_centre_to_its_target_and_ends()
    {
        var balance = scene.CreateObject("Balance").AddUiText("Cash: 500").Place(UiAnchor.TopLeft, new Vector2(40f, 40f), new Vector2(300f, 80f));
        var burst = scene.CreateObject("Burst").AddComponent<CoinBurst>();
        burst.Target = balance;
        Step();

        burst.Play();
        Step();
        Assert.True(burst.IsPlaying);
        var first = Coins();
        Assert.NotEmpty(first);
        Assert.All(first, c => Assert.True(Vector2.Distance(Centre(c), new Vector2(960f, 540f)) < 100f));

        StepSeconds(0.8f);
        var last = Coins();
        Assert.NotEmpty(last);
        // The balance is 300 by 80 at (40, 40) from the top left, so its centre is (190, 80).
        Assert.All(last, c => Assert.True(Vector2.Distance(Centre(c), new Vector2(190f, 80f)) < 200f));

        // 1 + 48 + 9 frames since Play, about 0.97 s, so the burst must end after frame 49 and by
        // frame 58.
        StepSeconds(0.15f);
        Assert.False(burst.IsPlaying);
        Assert.Empty(Coins());
    }

    private void Step() => runtime.Frame(1f / 60f, input);

    private void StepSeconds(float seconds)
    {
        // Rounds a part of a frame up to a whole one.
        for (var i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            Step();
        }
    }

    private List<UiDrawCommand> Coins() => runtime.UiDraw.Commands.Where(c => c.Sprite == SpriteShape.Coin).ToList();

    private static Vector2 Centre(UiDrawCommand command) =>
        new(command.Rect.X + (command.Rect.Width / 2f), command.Rect.Y + (command.Rect.Height / 2f));
}
