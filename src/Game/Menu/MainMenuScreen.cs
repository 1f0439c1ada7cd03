/*
 * Sets up the menu on its first frame by showing the saved balance and hiding the shop, then
 * reacts to calls of its public methods. Play covers the menu with the loading screen and starts a
 * coroutine that loads the level in the background while a timer fills the bar. The links take
 * their addresses from Settings, so a replaced Settings counts from the next click.
 */
using System.Collections;
using System.Globalization;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Menu;

/// <summary>The main menu: the balance, the links, quitting, and the level behind a five-second loading bar.</summary>
public sealed class MainMenuScreen : Component
{
    public const float LoadingSeconds = 5f;

    public SceneObject LoadingScreen = null!;
    public SceneObject MenuPanel = null!;
    public SceneObject ShopPanel = null!;
    public UiImage LoadingBar = null!;
    public UiText LoadingText = null!;
    public UiText BalanceText = null!;

    /// <summary>Store identifiers and addresses, from the game's settings.</summary>
    internal GameSettings Settings { get; set; } = GameSettings.Defaults;

    protected override void OnFirstFrame()
    {
        ShowBalance();
        ShopPanel.SetActive(false);
        MenuPanel.SetActive(true);
    }

    /// <summary>
    /// Captures the balance as read at this call, so a later change in the store needs another call
    /// to show.
    /// </summary>
    public void ShowBalance()
    {
        var cash = Runtime.Store.GetInt(SaveKeys.Cash);
        TranslatedLabel.Showing(BalanceText, texts => texts.Number(cash));
    }

    public void Play()
    {
        LoadingScreen.SetActive(true);
        StartRoutine(LoadGameScene(SceneNames.GameScene));
    }

    public void OpenGameStorePage() => Runtime.Platform.OpenAddress(Settings.GameStorePage);

    public void OpenDeveloperStorePage() => Runtime.Platform.OpenAddress(Settings.DeveloperStorePage);

    public void OpenPrivacyPolicy() => Runtime.Platform.OpenAddress(Settings.MenuPrivacyPolicy);

    public void Quit()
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
            // level may take over.
            if (elapsed >= duration)
            {
                load.AllowActivation = true;
                yield break;
            }

            elapsed += Runtime.Time.DeltaTime;
            // The last frame usually overshoots, so the clamp stops the bar at 1; 1.25 s elapsed
            // gives 0.25, shown as 25.
            var p = Math.Clamp(elapsed / duration, 0f, 1f);
            LoadingBar.Fill = p;
            LoadingText.Text = Runtime.Texts().Format(TextKey.LoadingPercent, (p * 100f).ToString("F0", CultureInfo.InvariantCulture));
            yield return null;
        }
    }
}
