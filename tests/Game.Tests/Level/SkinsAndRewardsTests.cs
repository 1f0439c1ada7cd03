using Seedworks.Engine.UI;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Level;

public class SkinsAndRewardsTests : LeavesNothingBehind
{
    private (GameHarness Game, LevelController Controller) Level(int? handSkin = null, bool offline = false)
    {
        var game = Keep(new GameHarness());
        if (handSkin is { } skin)
        {
            game.Services.Store.SetInt(SaveKeys.HandSkin, skin);
        }

        game.Offline = offline;
        game.Load(SceneNames.GameScene);
        game.Step();
        return (game, game.Component<LevelController>());
    }

    private static int[] ShownSkins(LevelController controller) =>
        [.. Enumerable.Range(0, controller.Stages.Rewards.Skins.Length).Where(i => controller.Stages.Rewards.Skins[i].ActiveSelf)];

    private static bool AdShowing(GameHarness game) => game.Runtime.Scenes.KeptAcrossLoads.Find("Rewarded ad") is not null;

    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void The_level_starts_with_the_saved_skin_alone_and_the_panel_closed(int? saved, int shown)
    {
        var (game, controller) = Level(saved);
        Assert.Equal([shown], ShownSkins(controller));
        Assert.Equal(shown, controller.Stages.Rewards.CurrentSkin);
        Assert.False(game.Object("SkinPanel").ActiveSelf);
    }

    [Fact]
    public void Offline_a_skin_is_applied_and_saved_at_once_and_the_default_button_undoes_it()
    {
        var (game, controller) = Level(offline: true);
        game.Press("Skins");
        Assert.True(game.Object("SkinPanel").ActiveSelf);
        game.Press("SkinButton2");
        Assert.False(AdShowing(game));
        Assert.Equal(2, game.Services.Store.GetInt(SaveKeys.HandSkin));
        Assert.Equal([2], ShownSkins(controller));
        Assert.False(game.Object("SkinPanel").ActiveSelf);

        game.Press("Skins");
        game.Press("DefaultSkin");
        Assert.Equal(0, game.Services.Store.GetInt(SaveKeys.HandSkin));
        Assert.Equal([0], ShownSkins(controller));
    }

    [Fact]
    public void Online_a_skin_waits_for_an_ad_and_without_one_nothing_changes()
    {
        var (game, controller) = Level(handSkin: 1);

        // The ad service has had no time to load an ad yet.
        game.Press("Skins");
        game.Press("SkinButton3");
        Assert.True(game.Object("SkinPanel").ActiveSelf);
        Assert.Equal(1, game.Services.Store.GetInt(SaveKeys.HandSkin));
        Assert.Equal([1], ShownSkins(controller));

        game.WaitForAd();
        game.Press("SkinButton3");
        Assert.False(game.Object("SkinPanel").ActiveSelf);
        Assert.True(AdShowing(game));
        Assert.Equal([1], ShownSkins(controller));
        game.WatchAd();
        Assert.Equal(3, game.Services.Store.GetInt(SaveKeys.HandSkin));
        Assert.Equal([3], ShownSkins(controller));
    }

    [Fact]
    public void The_skin_key_opens_the_panel_and_marks_the_skin_worn()
    {
        var (game, _) = Level(handSkin: 4);
        game.Tap(Engine.Input.Key.H);
        Assert.True(game.Object("SkinPanel").ActiveSelf);
        Assert.True(game.Object("SkinButton4").Transform.Find("Worn")!.Object.ActiveSelf);
        Assert.False(game.Object("SkinButton1").Transform.Find("Worn")!.Object.ActiveSelf);
    }

    /// <summary>Walks the player out of and into the first checkpoint ring, then plays the ad it asks for, frame by frame until its reward.</summary>
    private static void EarnCheckpoint(GameHarness game, LevelController controller, string expectedLine)
    {
        var rig = controller.Transform;
        rig.Position = LevelLayout.Checkpoints[0] + new System.Numerics.Vector3(6f, 0.01f, 0f);
        game.Step(3);
        game.WaitForAd();
        rig.Position = LevelLayout.Checkpoints[0] + new System.Numerics.Vector3(0f, 0.01f, 0f);
        var earlier = game.LogLines.Count(l => l == expectedLine);
        for (var frames = 0; game.LogLines.Count(l => l == expectedLine) == earlier; frames++)
        {
            Assert.True(frames < 60 * 10, $"No \"{expectedLine}\" within ten seconds.");

            // A write every frame keeps the store's own once-a-second flush from being due on the reward's frame,
            // so only the reward's flush leaves nothing unwritten.
            game.Services.Store.SetInt(SaveKeys.ShownShovel, frames);
            game.Step();
        }

        Assert.False(game.Services.Store.HasUnflushedChanges);
    }

    [Fact]
    public void Checkpoint_rewards_go_round_the_shovels_from_the_first_whatever_the_shop_chose()
    {
        var (game, controller) = Level();
        game.Services.Store.SetInt(SaveKeys.CarriedShovel, 5);
        controller.Stages.Fight.HeldShovels.RemoveRange(4, controller.Stages.Fight.HeldShovels.Count - 4);
        var before = game.LogLines.Count(l => l == "in Checkpoints");
        foreach (var (index, line) in new[] { (1, "2"), (2, "3"), (3, "4"), (0, "1"), (1, "2") })
        {
            EarnCheckpoint(game, controller, "Switched to Player " + line);
            Assert.Equal(index, game.Services.Store.GetInt(SaveKeys.CarriedShovel));
            Assert.Equal([index], Enumerable.Range(0, 4).Where(i => controller.Stages.Fight.HeldShovels[i].ActiveSelf));
            Assert.True(controller.Stages.Fight.SwingButton.ActiveSelf);
        }

        Assert.Equal(5, game.LogLines.Count(l => l == "in Checkpoints") - before);
        Assert.Equal(0, game.Services.Store.GetInt(SaveKeys.ShovelOwned(3)));
    }

    [Fact]
    public void Offline_a_checkpoint_is_noted_and_gives_nothing()
    {
        var (game, controller) = Level(offline: true);
        controller.Transform.Position = LevelLayout.Checkpoints[1] + new System.Numerics.Vector3(0f, 0.01f, 0f);
        game.Run(1f);
        Assert.Contains("in Checkpoints", game.LogLines);
        Assert.False(AdShowing(game));
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Switched to Player ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1500)]
    [InlineData(true, 500)]
    public void The_gift_pays_a_thousand_coins_for_an_ad_and_nothing_offline(bool offline, int after)
    {
        var (game, _) = Level();
        game.WaitForAd();
        game.Offline = offline;
        game.Tap(Engine.Input.Key.G);
        game.WatchAd();
        Assert.Equal(after, game.Services.Store.GetInt(SaveKeys.Cash));
        if (!offline)
        {
            Assert.Equal("Cash: 1500", game.Object("TotalEarning").GetComponent<UiText>()!.Text);
        }
    }

    [Fact]
    public void The_gift_stops_at_the_top_of_the_balance()
    {
        var (game, _) = Level();
        game.WaitForAd();
        game.Services.Store.SetInt(SaveKeys.Cash, int.MaxValue - 10);
        game.Tap(Engine.Input.Key.G);
        game.WatchAd();
        Assert.Equal(int.MaxValue, game.Services.Store.GetInt(SaveKeys.Cash));
    }

    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    [InlineData(3, new[] { 0, 1, 2, 0 })]
    public void The_picture_card_moves_to_the_next_picture_every_two_seconds(int pictures, int[] expected)
    {
        using var game = new GameHarness().Load(SceneNames.GameScene);
        var controller = game.Component<LevelController>();
        SpriteShape[] sprites = [SpriteShape.Seed, SpriteShape.Jar, SpriteShape.Box];
        controller.Stages.Rewards.Pictures = sprites[..pictures];
        game.Step();

        // Half a second into each interval, so frame rounding cannot blur which picture is due.
        game.Run(0.5f);
        foreach (var index in expected)
        {
            Assert.Equal(sprites[index], controller.Stages.Rewards.Picture.Sprite);
            game.Run(2f);
        }
    }
}
