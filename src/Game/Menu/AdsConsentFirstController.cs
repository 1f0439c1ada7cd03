using Seedworks.Engine.Core;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;

namespace Seedworks.Game.Menu;

/// <summary>
/// The start-up scene: the privacy consent panel on the very first run, then the branded splash, then
/// the main menu six seconds later.
/// </summary>
public sealed class AdsConsentFirstController : Component
{
    public const float SplashSeconds = 6f;

    public SceneObject UserSplash = null!;
    public SceneObject privacyPolicySplash = null!;
    public string PrivacyLink = "";
    private AdsManagerApplovin? mediation;

    protected override void OnSetUp()
    {
        mediation = Runtime.FindComponent<AdsManagerApplovin>();
        Runtime.Platform.KeepScreenOn = true;
    }

    protected override void OnFirstFrame()
    {
        Runtime.Time.TimeScale = 1f;
        if (Runtime.Store.GetInt(SaveKeys.ConsentAd, 0) != 0)
        {
            UserSplashScreen();
        }
        else
        {
            UserSplash.SetActive(false);
            privacyPolicySplash.SetActive(true);
        }
    }

    public void UserSplashScreen()
    {
        Runtime.Store.SetInt(SaveKeys.ConsentAd, 1);

        // The ad network learns of the consent the moment it is given, not only at the next start.
        if (mediation.IsSetAndAlive())
        {
            mediation!.GrantConsent();
        }

        privacyPolicySplash.SetActive(false);
        UserSplash.SetActive(true);
        Invoke(MainMenu, SplashSeconds);
    }

    public void PrivacyOpen() => Runtime.Platform.OpenAddress(PrivacyLink);

    private void MainMenu() => Runtime.Scenes.Load(1);
}
