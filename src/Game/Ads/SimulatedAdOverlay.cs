/*
 * Draws one product as a full-screen advertisement and passes presses on as events. Set-up builds
 * the whole screen once, with the close button hidden; after that the owner drives it through
 * Refresh, giving the seconds left and whether closing is allowed. No clock runs here, so the
 * countdown stands still between those calls. The countdown text and the whole-second count are
 * set together, so they agree.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Ads;

/// <summary>
/// A full-screen advertisement drawn over everything, with the seconds left to the reward and a close
/// control once closing is allowed. It is modal, so the cursor is free while it shows. It only shows
/// and reports presses; the SDK that put it up decides what they mean.
/// </summary>
public sealed class SimulatedAdOverlay : Component
{
    /// <summary>Above every screen of the game.</summary>
    public const int OverlaySortOrder = 10_000;

    private readonly float adSeconds;
    private UiText countdown = null!;

    public SimulatedAdOverlay(AdProduct product, float adSeconds)
    {
        Product = product;
        this.adSeconds = adSeconds;
    }

    public event Action? CloseClicked;

    public event Action? AdClicked;

    public AdProduct Product { get; }

    public string CountdownText => countdown.Text;

    /// <summary>Whole seconds to the reward, as the countdown shows them.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>
    /// Read from the button itself, so the answer cannot differ from what is on screen; like the
    /// countdown text, it needs set-up to have run.
    /// </summary>
    public bool CanClose => CloseButton.Object.ActiveSelf;

    public UiButton CloseButton { get; private set; } = null!;

    public UiButton InstallButton { get; private set; } = null!;

    /// <summary>
    /// Call only after set-up, which creates the countdown and the button. Closing is set anew by
    /// each call, so passing false hides the button again.
    /// </summary>
    public void Refresh(float secondsLeft, bool canClose)
    {
        countdown.Text = CountdownLine(secondsLeft);
        CloseButton.Object.SetActive(canClose);
    }

    protected override void OnSetUp()
    {
        var backdrop = Object.AddUiImage(Product.Background).Stretch();
        backdrop.SortOrder = OverlaySortOrder;
        backdrop.Modal = true;

        var picture = Object.CreateChild("Picture").AddUiImage(Product.Accent, Product.Picture).Place(UiAnchor.Center, new Vector2(-420f, 0f), new Vector2(420f));
        picture.RaycastTarget = false;
        var name = Object.CreateChild("Name").AddUiText(Product.Name, 84f).Place(UiAnchor.Center, new Vector2(300f, -150f), new Vector2(1000f, 120f));
        name.RaycastTarget = false;
        var slogan = Object.CreateChild("Slogan").AddUiText(Runtime.Texts()[Product.Slogan], 44f).Place(UiAnchor.Center, new Vector2(300f, 0f), new Vector2(1000f, 80f));
        slogan.Color = Product.Accent;
        slogan.RaycastTarget = false;

        // The event is read at the moment of the press, so handlers added after set-up are still
        // called, and a press with none does nothing.
        InstallButton = Object.CreateChild("Install").AddUiButton(Product.Accent, Runtime.Texts()[TextKey.InstallNow], () => AdClicked?.Invoke())
            .Place(UiAnchor.Center, new Vector2(300f, 190f), new Vector2(440f, 110f));
        InstallButton.LabelColor = Product.Background;
        InstallButton.LabelFontSize = 48f;
        InstallButton.CornerRadius = 55f;

        var badge = Object.CreateChild("Badge").AddUiImage(new Color(0f, 0f, 0f, 0.45f)).Place(UiAnchor.TopLeft, new Vector2(40f, 40f), new Vector2(90f, 54f));
        badge.CornerRadius = 10f;
        badge.Object.CreateChild("Label").AddUiText(Runtime.Texts()[TextKey.AdLabel], 34f).Stretch().RaycastTarget = false;

        // Starts from the full length, so the line is right before the first Refresh: 6 seconds
        // reads as 6.
        countdown = Object.CreateChild("Countdown").AddUiText(CountdownLine(adSeconds), 40f, TextAlign.Right)
            .Place(UiAnchor.TopRight, new Vector2(-170f, 55f), new Vector2(400f, 60f));

        CloseButton = Object.CreateChild("Close").AddUiButton(new Color(0f, 0f, 0f, 0.55f), onClick: () => CloseClicked?.Invoke())
            .Place(UiAnchor.TopRight, new Vector2(-40f, 40f), new Vector2(90f));
        CloseButton.Sprite = SpriteShape.Circle;
        CloseButton.Object.CreateChild("Cross").AddUiImage(Color.White, SpriteShape.Cross).Stretch(20f).RaycastTarget = false;
        // Stays hidden until a Refresh allows closing.
        CloseButton.Object.SetActive(false);
    }

    private string CountdownLine(float secondsLeft)
    {
        // Rounds up, so 2.1 seconds shows 3 and 0 appears only when no time is left; a negative
        // rest, such as -0.5, counts as 0. Building the line also updates SecondsLeft.
        SecondsLeft = (int)MathF.Ceiling(Math.Max(secondsLeft, 0f));
        var texts = Runtime.Texts();
        return texts.Format(TextKey.RewardIn, texts.Number(SecondsLeft));
    }
}
