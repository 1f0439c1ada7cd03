/*
 * Drives the level's skins and ad rewards through GameHarness with key, pad and pointer input,
 * then checks the store, the log and the objects on screen. Two paths recur: a skin or gift is
 * asked for directly, while a checkpoint ring first makes an offer that must be taken before its
 * ad plays. In each case the reward comes when the ad has been watched, except that offline a skin
 * is applied at once. An ad must have had time to load, so tests call WaitForAd before the step
 * that needs one and leave it out to test the lack of one.
 */
using System.Numerics;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Level;

public class SkinsAndRewardsTests : LeavesNothingBehind
{
    /// <summary>
    /// The skin and the offline flag are set before the scene loads, so the level starts from them,
    /// and one step runs before the controller is handed out. A null handSkin leaves the key
    /// unwritten, which is not the same case as a saved 0.
    /// </summary>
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

    /// <summary>
    /// Returns the indices of all active skins, so comparing with a single-element array also
    /// proves that the others are hidden. With only skin 3 active the result is [3].
    /// </summary>
    private static int[] ShownSkins(LevelController controller) =>
        [.. Enumerable.Range(0, controller.Stages.Rewards.Skins.Length).Where(i => controller.Stages.Rewards.Skins[i].ActiveSelf)];

    /// <summary>
    /// The ad is looked for among the objects kept across scene loads, not in the level's own
    /// scene.
    /// </summary>
    private static bool AdShowing(GameHarness game) => game.Runtime.Scenes.KeptAcrossLoads.Find("Rewarded ad") is not null;

    /// <summary>
    /// With nothing saved the level wears skin 0, and an index outside the skins, such as 9 or -1,
    /// falls back to 0 as well.
    /// </summary>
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
        // Offline the press takes effect without an ad, so the store, the shown skin and the
        // closed panel can be checked straight away.
        game.Press("SkinButton2");
        Assert.False(AdShowing(game));
        Assert.Equal(2, game.Services.Store.GetInt(SaveKeys.HandSkin));
        Assert.Equal([2], ShownSkins(controller));
        Assert.False(game.Object("SkinPanel").ActiveSelf);

        // Choosing a skin closed the panel, so it has to be opened again before the default button
        // can be pressed.
        game.Press("Skins");
        game.Press("DefaultSkin");
        Assert.Equal(0, game.Services.Store.GetInt(SaveKeys.HandSkin));
        Assert.Equal([0], ShownSkins(controller));
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("pad B")]
    public void Back_closes_the_skin_panel_without_pausing_and_the_next_escape_pauses(string answer)
    {
        var (game, controller) = Level(offline: true);
        game.Tap(Key.H);
        Assert.True(game.Object("SkinPanel").ActiveSelf);
        if (answer == "Escape")
        {
            game.Tap(Key.Escape);
        }
        else
        {
            PressPad(game, PadButton.East);
        }

        Assert.False(game.Object("SkinPanel").ActiveSelf);
        Assert.False(game.Object("PausePanel").ActiveSelf);
        // Closing the panel chooses nothing, so the level still wears skin 0.
        Assert.Equal(0, controller.Stages.Rewards.CurrentSkin);

        // With the panel gone, the same key now reaches the pause.
        game.Tap(Key.Escape);
        Assert.True(game.Object("PausePanel").ActiveSelf);
    }

    [Fact]
    public void Online_a_skin_waits_for_an_ad_and_without_one_nothing_changes()
    {
        var (game, controller) = Level(handSkin: 1);

        // The ad service has had no time to load an ad yet.
        game.Press("Skins");
        // This press finds no ad ready: the panel stays open, and both the stored and the worn
        // skin stay 1.
        game.Press("SkinButton3");
        Assert.True(game.Object("SkinPanel").ActiveSelf);
        Assert.Equal(1, game.Services.Store.GetInt(SaveKeys.HandSkin));
        Assert.Equal([1], ShownSkins(controller));

        game.WaitForAd();
        game.Press("SkinButton3");
        Assert.False(game.Object("SkinPanel").ActiveSelf);
        Assert.True(AdShowing(game));
        // Starting the ad does not change the skin. Only its reward does, so 1 is still worn here
        // and 3 is worn after WatchAd.
        Assert.Equal([1], ShownSkins(controller));
        game.WatchAd();
        Assert.Equal(3, game.Services.Store.GetInt(SaveKeys.HandSkin));
        Assert.Equal([3], ShownSkins(controller));
    }

    [Fact]
    public void The_skin_key_opens_the_panel_and_marks_the_skin_worn()
    {
        var (game, _) = Level(handSkin: 4);
        game.Tap(Key.H);
        Assert.True(game.Object("SkinPanel").ActiveSelf);
        // The marker exists on worn and unworn buttons alike, so the test reads whether it is
        // active and not whether it is found.
        Assert.True(game.Object("SkinButton4").Transform.Find("Worn")!.Object.ActiveSelf);
        Assert.False(game.Object("SkinButton1").Transform.Find("Worn")!.Object.ActiveSelf);
    }

    /// <summary>Puts the player outside the first checkpoint ring, then into it, with an ad ready to show.</summary>
    private static void WalkIntoCheckpoint(GameHarness game, LevelController controller)
    {
        var rig = controller.Transform;
        // Six units along X is outside the ring, so even a player already standing in it makes a
        // fresh entry on the second move.
        rig.Position = LevelLayout.Checkpoints[0] + new Vector3(6f, 0.01f, 0f);
        game.Step(3);
        // The wait comes before the entry, because a ring entered without a ready ad offers
        // nothing.
        game.WaitForAd();
        rig.Position = LevelLayout.Checkpoints[0] + new Vector3(0f, 0.01f, 0f);
        game.Step(3);
    }

    /// <summary>Walks into the first checkpoint, takes its offer with Enter, then plays the ad frame by frame until its reward.</summary>
    private static void EarnCheckpoint(GameHarness game, LevelController controller, string expectedLine)
    {
        WalkIntoCheckpoint(game, controller);
        Assert.True(controller.Stages.Rewards.ShovelOffer.IsShown);
        // The same line can be logged by an earlier reward, so the loop waits for the count to
        // rise and not for the line to appear. In the round of shovels, "Switched to Player 2" is
        // expected twice.
        var earlier = game.LogLines.Count(l => l == expectedLine);
        game.Tap(Key.Enter);
        // Frames are stepped one at a time so that the loop stops on the very frame that logs the
        // reward, with no later step to flush the store. The limit is 600 steps.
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
        // A carried shovel of 5 shows that the round keeps its own place: the first reward is
        // still shovel 1, not one that follows 5.
        game.Services.Store.SetInt(SaveKeys.CarriedShovel, 5);
        // Cutting the list to four shovels makes the round short enough to see it wrap: 1, 2, 3,
        // then 0 and 1 again.
        controller.Stages.Fight.HeldShovels.RemoveRange(4, controller.Stages.Fight.HeldShovels.Count - 4);
        var before = game.LogLines.Count(l => l == "in Checkpoints");
        // The log counts players from one, so index 1 goes with "2" and index 0 with "1".
        foreach (var (index, line) in new[] { (1, "2"), (2, "3"), (3, "4"), (0, "1"), (1, "2") })
        {
            EarnCheckpoint(game, controller, "Switched to Player " + line);
            Assert.Equal(index, game.Services.Store.GetInt(SaveKeys.CarriedShovel));
            Assert.Equal([index], Enumerable.Range(0, 4).Where(i => controller.Stages.Fight.HeldShovels[i].ActiveSelf));
            Assert.True(controller.Stages.Fight.SwingButton.ActiveSelf);
        }

        // The count was taken after the level had loaded, so the difference of five is one entry
        // for each round of the loop.
        Assert.Equal(5, game.LogLines.Count(l => l == "in Checkpoints") - before);
        // The third reward put shovel 3 in the player's hands, yet a reward only lends it: the
        // ownership key stays 0.
        Assert.Equal(0, game.Services.Store.GetInt(SaveKeys.ShovelOwned(3)));
    }

    [Fact]
    public void A_checkpoint_offers_its_shovel_by_name_and_plays_no_ad_until_asked()
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        WalkIntoCheckpoint(game, controller);
        var offer = controller.Stages.Rewards.ShovelOffer;
        Assert.True(offer.IsShown);
        // The first reward in the round is shovel 1, so the offer carries that shovel's name.
        Assert.Equal("Watch a short ad to carry the Red digger.", offer.Wording.Text);

        // The cursor is free to click the panel.
        Assert.True(game.Runtime.Ui.IsModalOpen);
        Assert.False(game.Runtime.Input.WantsCursorCaptured);
        // Three seconds of standing in the ring must neither start an ad by itself nor log a
        // second entry.
        game.Run(3f);
        Assert.False(AdShowing(game));
        Assert.Equal(1, game.LogLines.Count(l => l == "in Checkpoints"));
    }

    /// <summary>Presses an offer's button with a pointer click where it is drawn.</summary>
    private static void ClickOn(GameHarness game, UiButton button)
    {
        // The rectangle is in interface units and the pointer in window units, so the centre is
        // multiplied by the scale. A button at X 100 with width 50 has its centre at 125, which at
        // scale 2 puts the pointer at 250.
        var rect = button.ScreenRect;
        game.Input.Pointer = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * game.Runtime.Ui.Scale;
        game.Click();
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("pad B")]
    [InlineData("click")]
    public void Declining_the_offer_changes_nothing_and_the_ring_offers_again_on_the_next_entry(string answer)
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        // A value other than the unset 0 makes an unwanted write to the carried shovel visible.
        game.Services.Store.SetInt(SaveKeys.CarriedShovel, 2);
        var rewards = controller.Stages.Rewards;
        // The shovels in hand are noted before the offer, to be compared once it has been
        // declined.
        var held = ShownShovels(controller);
        WalkIntoCheckpoint(game, controller);
        switch (answer)
        {
            case "Escape":
                game.Tap(Key.Escape);
                break;
            case "pad B":
                PressPad(game, PadButton.East);
                break;
            default:
                ClickOn(game, rewards.ShovelOffer.DeclineButton);
                break;
        }

        Assert.False(rewards.ShovelOffer.IsShown);
        // Escape and the pad's button answer the offer only and do not also open the pause.
        Assert.False(game.Object("PausePanel").ActiveSelf);

        // Standing on in the ring offers nothing more.
        game.Run(8f);
        Assert.False(AdShowing(game));
        Assert.False(rewards.ShovelOffer.IsShown);
        Assert.Equal(2, game.Services.Store.GetInt(SaveKeys.CarriedShovel));
        Assert.Equal(held, ShownShovels(controller));
        // A declined offer does not use up a place in the round, so the next one is still for
        // shovel 1.
        Assert.Equal(0, rewards.RewardedShovel);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Switched to Player ", StringComparison.Ordinal));

        // The helper steps out of the ring before going back in, which is what brings the second
        // offer and the second log line.
        WalkIntoCheckpoint(game, controller);
        Assert.True(rewards.ShovelOffer.IsShown);
        Assert.Equal(2, game.LogLines.Count(l => l == "in Checkpoints"));
    }

    [Fact]
    public void Over_the_offer_the_pause_panel_keeps_escape_and_the_offer_waits_for_its_answer()
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        WalkIntoCheckpoint(game, controller);
        // Losing the window's focus pauses the game, which is how the pause panel comes to lie
        // over an open offer.
        game.Input.WindowFocused = false;
        game.Step();
        game.Input.WindowFocused = true;
        game.Step();
        Assert.True(game.Object("PausePanel").ActiveSelf);
        // One Escape closes the pause panel alone. If it reached the offer too, the offer would be
        // declined unseen.
        game.Tap(Key.Escape);
        Assert.False(game.Object("PausePanel").ActiveSelf);
        Assert.True(controller.Stages.Rewards.ShovelOffer.IsShown);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    [InlineData("click")]
    public void Taking_the_offer_plays_the_ad_and_its_reward_gives_the_next_shovel(string answer)
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        WalkIntoCheckpoint(game, controller);
        switch (answer)
        {
            case "Enter":
                game.Tap(Key.Enter);
                break;
            case "pad A":
                PressPad(game, PadButton.South);
                break;
            default:
                ClickOn(game, controller.Stages.Rewards.ShovelOffer.WatchButton);
                break;
        }

        // The answer hides the offer and starts the ad at once, but the shovel changes only after
        // the ad has been watched.
        Assert.False(controller.Stages.Rewards.ShovelOffer.IsShown);
        Assert.True(AdShowing(game));
        game.WatchAd();
        Assert.Contains("Switched to Player 2", game.LogLines);
        Assert.Equal(1, game.Services.Store.GetInt(SaveKeys.CarriedShovel));
        Assert.Equal([1], ShownShovels(controller));
    }

    /// <summary>
    /// The button is held for one step and released for another, so the game sees a whole press and
    /// a later call counts as a new one. The pad stays connected afterwards.
    /// </summary>
    private static void PressPad(GameHarness game, PadButton button)
    {
        game.Input.PadConnected = true;
        game.Input.PadButtons[(int)button] = true;
        game.Step();
        game.Input.PadButtons[(int)button] = false;
        game.Step();
    }

    [Fact]
    public void Without_a_ready_ad_a_checkpoint_offers_nothing()
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());

        // The ad service has had no time to load an ad yet.
        controller.Transform.Position = LevelLayout.Checkpoints[2] + new Vector3(0f, 0.01f, 0f);
        game.Step(3);
        // The logged entry proves that the ring was reached, so the missing offer comes from the
        // missing ad.
        Assert.Contains("in Checkpoints", game.LogLines);
        Assert.False(controller.Stages.Rewards.ShovelOffer.IsShown);
        Assert.False(AdShowing(game));
    }

    /// <summary>
    /// The count is read at each call, so the result follows a list that a test has shortened.
    /// </summary>
    private static int[] ShownShovels(LevelController controller) =>
        [.. Enumerable.Range(0, controller.Stages.Fight.HeldShovels.Count).Where(i => controller.Stages.Fight.HeldShovels[i].ActiveSelf)];

    [Fact]
    public void Offline_a_checkpoint_is_noted_and_gives_nothing()
    {
        var (game, controller) = Level(offline: true);
        controller.Transform.Position = LevelLayout.Checkpoints[1] + new Vector3(0f, 0.01f, 0f);
        game.Run(1f);
        // The entry is still logged offline, which shows that the player did reach the ring.
        Assert.Contains("in Checkpoints", game.LogLines);
        Assert.False(AdShowing(game));
        Assert.False(controller.Stages.Rewards.ShovelOffer.IsShown);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Switched to Player ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The level begins with 500 when no balance is stored, so the gift gives 500 + 1000 = 1500,
    /// and offline the 500 stays.
    /// </summary>
    [Theory]
    [InlineData(false, 1500)]
    [InlineData(true, 500)]
    public void The_gift_pays_a_thousand_coins_for_an_ad_and_nothing_offline(bool offline, int after)
    {
        var (game, _) = Level();
        // The ad is loaded while still online, so in the second case being offline is the only
        // thing that withholds the gift.
        game.WaitForAd();
        game.Offline = offline;
        game.Tap(Key.G);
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
        // Ten below the largest int, adding 1000 would overflow, so the balance must rise by 10
        // and stop there.
        game.Services.Store.SetInt(SaveKeys.Cash, int.MaxValue - 10);
        game.Tap(Key.G);
        game.WatchAd();
        Assert.Equal(int.MaxValue, game.Services.Store.GetInt(SaveKeys.Cash));
    }

    /// <summary>
    /// The checks fall at 0.5, 2.5, 4.5 and 6.5 seconds. Three pictures give 0, 1, 2 and then 0
    /// again, while a single picture stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    [InlineData(3, new[] { 0, 1, 2, 0 })]
    public void The_picture_card_moves_to_the_next_picture_every_two_seconds(int pictures, int[] expected)
    {
        using var game = new GameHarness().Load(SceneNames.GameScene);
        var controller = game.Component<LevelController>();
        SpriteShape[] sprites = [SpriteShape.Seed, SpriteShape.Jar, SpriteShape.Box];
        // The pictures are replaced before the first step, so the card starts its round with them.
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
