/*
 * Shows the stored balance and brings up the menu panel on its first frame, then acts when its
 * public methods are called. The link methods hand the platform an address taken from Settings.
 * PlayGame puts up the loading screen and starts a routine that requests the level at once, moves
 * the bar frame by frame and lets the level activate when the time is up.
 */
using System.Collections;
using System.Globalization;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Menu;

/// <summary>The main menu: the balance, the links, quitting, and the level behind a five-second loading bar.</summary>
public sealed class MenuManagerGame : Component
{
    public const float LoadingSeconds = 5f;

    /// <summary>
    /// Points to the menu set up last, and is null until the first OnSetUp has run.
    /// </summary>
    public static MenuManagerGame? instance;

    public SceneObject loadingScreen = null!;
    public SceneObject mainmenu = null!;
    public SceneObject playerSelection = null!;
    public UiImage loadingFillImage = null!;
    public UiText loadingText = null!;
    public UiText TotalEarning = null!;

    /// <summary>Store identifiers and addresses, from the game's settings.</summary>
    internal GameSettings Settings { get; set; } = GameSettings.Defaults;

    protected override void OnSetUp() => instance = this;

    protected override void OnFirstFrame()
    {
        CoinsUpdate();
        playerSelection.SetActive(false);
        mainmenu.SetActive(true);
    }

    /// <summary>
    /// The text is a snapshot of the stored cash, so this must be called again after the amount
    /// changes.
    /// </summary>
    public void CoinsUpdate() =>
        TotalEarning.Text = Runtime.Store.GetInt(SaveKeys.Cash).ToString(CultureInfo.InvariantCulture);

    public void PlayGame()
    {
        loadingScreen.SetActive(true);
        StartRoutine(LoadGameScene(SceneNames.GameScene));
    }

    public void RateUs() => Runtime.Platform.OpenAddress(Settings.GameStorePage);

    public void MoreApps() => Runtime.Platform.OpenAddress(Settings.DeveloperStorePage);

    public void PrivcyPolicy() => Runtime.Platform.OpenAddress(Settings.MenuPrivacyPolicy);

    public void ExitGame()
    {
        Runtime.Platform.Quit();
        Runtime.Log.Write("Game Exited");
    }

    /// <summary>The bar shows time, not progress: it always takes the full five seconds.</summary>
    private IEnumerator LoadGameScene(string sceneName)
    {
        var elapsed = 0f;
        var duration = LoadingSeconds;
        var load = Runtime.Scenes.LoadAsync(sceneName);
        while (true)
        {
            // Tested before the time is added, so the full bar stays up for one frame before the
            // level takes over.
            if (elapsed >= duration)
            {
                load.AllowActivation = true;
                yield break;
            }

            elapsed += Runtime.Time.DeltaTime;
            // At 2.5 of 5 seconds p is 0.5 and the text reads 50%; the clamp keeps a long last
            // frame from passing 100%.
            var p = Math.Clamp(elapsed / duration, 0f, 1f);
            loadingFillImage.Fill = p;
            loadingText.Text = "Loading... " + (p * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
    }
}
