using System.Collections;
using System.Globalization;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;

namespace Seedworks.Game.Level;

/// <summary>The hand skins, the rewards that ads pay in the level (the checkpoint's shovel, a coin gift), and the picture card that cycles its pictures.</summary>
public sealed partial class PlayerDetection
{
    public const int GiftHalf = 500;
    public const string SwitchedLogPrefix = "Switched to Player ";

    public SceneObject[] AllSkins = [];
    public int CurrSkin;
    private int tempSkin;
    public SceneObject SkinPanel = null!;
    public SpriteShape[] imageArray = [];
    public float swapInterval = 2f;
    public UiImage imageComponent = null!;

    /// <summary>The shovel the last checkpoint reward gave; each level starts again from the scene's value.</summary>
    public int currentPlayerIndex;

    /// <summary>Shows the saved skin, and only that one, and closes the skin panel.</summary>
    public void SkinStatus()
    {
        CurrSkin = Runtime.Store.GetInt(SaveKeys.HandSkin);

        // A saved value that names no skin (an edited or foreign save) shows the default rather than failing the level.
        if (CurrSkin < 0 || CurrSkin >= AllSkins.Length)
        {
            CurrSkin = 0;
        }

        foreach (var skin in AllSkins)
        {
            skin.SetActive(false);
        }

        AllSkins[CurrSkin].SetActive(true);
        SkinPanel.SetActive(false);
    }

    /// <summary>
    /// A skin button: with the ad service at hand the skin costs an ad, and without a ready ad nothing happens
    /// (the panel stays open); with no service or no network the skin changes at once.
    /// </summary>
    public void WatchVideoChangeSkin(int skin)
    {
        if (AdAvailability.IsAvailable(mediation, Runtime.Platform))
        {
            if (!mediation!.IsAdReady)
            {
                return;
            }

            tempSkin = skin;
            SkinPanel.SetActive(false);
            mediation.ShowRewardedAd(ApplySkin);
        }
        else
        {
            tempSkin = skin;
            ApplySkin();
        }
    }

    public void ApplySkin()
    {
        Runtime.Store.SetInt(SaveKeys.HandSkin, tempSkin);
        SkinStatus();
    }

    public void DefaultSkin()
    {
        Runtime.Store.SetInt(SaveKeys.HandSkin, 0);
        SkinStatus();
    }

    /// <summary>The gift button: an ad whose reward is coins; without the ad service it does nothing.</summary>
    public void TryForFreeButtonRewarded()
    {
        if (AdAvailability.IsAvailable(mediation, Runtime.Platform))
        {
            mediation!.ShowRewardedAd(TryForFreeButton);
        }
    }

    /// <summary>The gift: half straight into the balance, half through the common payout, 1000 in all.</summary>
    private void TryForFreeButton()
    {
        CoinBalance.Add(Runtime.Store, GiftHalf);
        RewardPlayer(GiftHalf);
    }

    /// <summary>The checkpoint's reward: the next shovel in turn goes into the hand and is saved, at once, as the one carried.</summary>
    private void TryForFreeSkin()
    {
        currentPlayerIndex = (currentPlayerIndex + 1) % StickHand.Count;
        Runtime.Store.SetInt(SaveKeys.CarriedShovel, currentPlayerIndex);
        Runtime.Store.Flush();
        Runtime.Log.Write(SwitchedLogPrefix + (currentPlayerIndex + 1).ToString(CultureInfo.InvariantCulture));
        SetPlayerModel(currentPlayerIndex);
    }

    private void SetPlayerModel(int index)
    {
        foreach (var shovel in StickHand)
        {
            shovel.SetActive(false);
        }

        if (index >= 0 && index < StickHand.Count)
        {
            StickHand[index].SetActive(true);
        }

        SwingButton.SetActive(true);
    }

    private void StartImageSwap() => StartRoutine(SwapImages());

    private IEnumerator SwapImages()
    {
        var index = 0;

        // One wait for every turn, so the pictures cost the steady frames nothing.
        var wait = new WaitSeconds(swapInterval);
        while (true)
        {
            imageComponent.Sprite = imageArray[index];
            index = (index + 1) % imageArray.Length;
            yield return wait;
        }
    }
}
