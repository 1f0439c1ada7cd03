using System.Collections;
using System.Globalization;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;
using Seedworks.Game.Shop;

namespace Seedworks.Game.Mission;

/// <summary>
/// The hand skins and the rewards that ads pay in the level: the skin panel, the checkpoints' next shovel,
/// the coin gift, and the picture card that cycles its pictures.
/// </summary>
public sealed class SkinsAndRewards : Component
{
    public const int GiftHalf = 500;
    public const string SwitchedLogPrefix = "Switched to Player ";
    public const string CheckpointLogLine = "in Checkpoints";

    private int chosenSkin;

    /// <summary>The rewarded-ad service, found whenever the stage becomes active.</summary>
    private RewardedAdService? mediation;

    public LevelController Controller = null!;
    public SceneObject[] Skins = [];
    public SceneObject SkinPanel = null!;
    public List<MissionPlace> Checkpoints = [];
    public ShovelOffer ShovelOffer = null!;
    public List<SceneObject> HeldShovels = [];
    public SceneObject SwingButton = null!;
    public SpriteShape[] Pictures = [];
    public float PictureSeconds = 2f;
    public UiImage Picture = null!;

    /// <summary>The skin being worn.</summary>
    public int CurrentSkin { get; private set; }

    /// <summary>The shovel the last checkpoint reward gave; each level starts again from the first.</summary>
    public int RewardedShovel { get; private set; }

    protected override void OnSetUp()
    {
        foreach (var checkpoint in Checkpoints)
        {
            checkpoint.Entered += AskForShovel;
        }
    }

    protected override void OnActivated() => mediation = Runtime.FindComponent<RewardedAdService>();

    protected override void OnFirstFrame()
    {
        StartRoutine(CyclePictures());
        ShowSavedSkin();
    }

    /// <summary>Shows the saved skin, and only that one, and closes the skin panel.</summary>
    public void ShowSavedSkin()
    {
        CurrentSkin = Runtime.Store.GetInt(SaveKeys.HandSkin);

        // A saved value that names no skin (an edited or foreign save) shows the default rather than failing the level.
        if (CurrentSkin < 0 || CurrentSkin >= Skins.Length)
        {
            CurrentSkin = 0;
        }

        foreach (var skin in Skins)
        {
            skin.SetActive(false);
        }

        Skins[CurrentSkin].SetActive(true);
        SkinPanel.SetActive(false);
    }

    /// <summary>
    /// A skin button: with the ad service at hand the skin costs an ad, and without a ready ad nothing happens
    /// (the panel stays open); with no service or no network the skin changes at once.
    /// </summary>
    public void ChooseSkin(int skin)
    {
        if (AdAvailability.IsAvailable(mediation, Runtime.Platform))
        {
            if (!mediation!.IsAdReady)
            {
                return;
            }

            chosenSkin = skin;
            SkinPanel.SetActive(false);
            mediation.ShowRewardedAd(WearChosenSkin);
        }
        else
        {
            chosenSkin = skin;
            WearChosenSkin();
        }
    }

    public void WearDefaultSkin()
    {
        Runtime.Store.SetInt(SaveKeys.HandSkin, 0);
        ShowSavedSkin();
    }

    /// <summary>The gift button: an ad whose reward is coins; without the ad service it does nothing.</summary>
    public void AskForGift()
    {
        if (AdAvailability.IsAvailable(mediation, Runtime.Platform))
        {
            mediation!.ShowRewardedAd(GiveGift);
        }
    }

    private void WearChosenSkin()
    {
        Runtime.Store.SetInt(SaveKeys.HandSkin, chosenSkin);
        ShowSavedSkin();
    }

    /// <summary>The gift: half straight into the balance, half through the common payout, 1000 in all.</summary>
    private void GiveGift()
    {
        CoinBalance.Add(Runtime.Store, GiftHalf);
        Controller.RewardPlayer(GiftHalf);
    }

    /// <summary>The shovel the next checkpoint reward gives.</summary>
    public int NextShovel => (RewardedShovel + 1) % HeldShovels.Count;

    /// <summary>
    /// A checkpoint offers the next shovel for an ad, and only when an ad can be shown now: the ad plays if the
    /// player takes the offer. Walking in again, after leaving the ring, offers it again.
    /// </summary>
    private void AskForShovel()
    {
        Runtime.Log.Write(CheckpointLogLine);
        if (AdAvailability.IsAvailable(mediation, Runtime.Platform) && mediation!.IsAdReady)
        {
            ShovelOffer.Show(Shovels.All[NextShovel].Name, () => mediation.ShowRewardedAd(GiveNextShovel));
        }
    }

    /// <summary>The checkpoint's reward: the next shovel in turn goes into the hand and is saved, at once, as the one carried.</summary>
    private void GiveNextShovel()
    {
        RewardedShovel = NextShovel;
        Runtime.Store.SetInt(SaveKeys.CarriedShovel, RewardedShovel);
        Runtime.Store.Flush();
        Runtime.Log.Write(SwitchedLogPrefix + (RewardedShovel + 1).ToString(CultureInfo.InvariantCulture));
        foreach (var shovel in HeldShovels)
        {
            shovel.SetActive(false);
        }

        HeldShovels[RewardedShovel].SetActive(true);
        SwingButton.SetActive(true);
    }

    private IEnumerator CyclePictures()
    {
        var index = 0;

        // One wait for every turn, so the pictures cost the steady frames nothing.
        var wait = new WaitSeconds(PictureSeconds);
        while (true)
        {
            Picture.Sprite = Pictures[index];
            index = (index + 1) % Pictures.Length;
            yield return wait;
        }
    }
}
