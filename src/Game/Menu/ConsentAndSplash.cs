using Seedworks.Engine.Core;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;

namespace Seedworks.Game.Menu;

/// <summary>
/// The start-up scene: the privacy consent panel on the very first run, then the branded splash, then
/// the main menu six seconds later. The menu is built while the splash shows, a share a frame, so it
/// appears without a stall.
/// </summary>
public sealed class ConsentAndSplash : Component
{
    public const float SplashSeconds = 6f;

    public SceneObject Splash = null!;
    public SceneObject ConsentPanel = null!;
    public string PrivacyLink = "";
    private RewardedAdService? adService;
    private SceneLoad? menuLoad;

    protected override void OnSetUp()
    {
        adService = Runtime.FindComponent<RewardedAdService>();
        Runtime.Platform.KeepScreenOn = true;
    }

    protected override void OnFirstFrame()
    {
        Runtime.Time.TimeScale = 1f;
        if (Runtime.Store.GetInt(SaveKeys.ConsentAd, 0) != 0)
        {
            AcceptConsent();
        }
        else
        {
            Splash.SetActive(false);
            ConsentPanel.SetActive(true);
        }
    }

    /// <summary>The player accepted the consent panel, or did so on an earlier run: on to the splash.</summary>
    public void AcceptConsent()
    {
        Runtime.Store.SetInt(SaveKeys.ConsentAd, 1);

        // The ad service learns of the consent the moment it is given, not only at the next start.
        if (adService.IsSetAndAlive())
        {
            adService!.GrantConsent();
        }

        ConsentPanel.SetActive(false);
        Splash.SetActive(true);
        menuLoad ??= Runtime.Scenes.LoadAsync(1);
        Invoke(LoadMainMenu, SplashSeconds);
    }

    public void OpenPrivacyPolicy() => Runtime.Platform.OpenAddress(PrivacyLink);

    private void LoadMainMenu() => menuLoad!.AllowActivation = true;
}
