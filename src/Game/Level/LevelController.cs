using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Actors;
using Seedworks.Game.Hud;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Level;

/// <summary>
/// The level controller on the player rig: what every stage of the mission shares. Aiming at items,
/// picking them up and throwing them, the coin balance, the instruction banner, the pose moves, and
/// leaving the level. The stages themselves are components of their own beside it; they hear of a
/// pick-up through <see cref="PickedUp"/>.
/// </summary>
public sealed class LevelController : Component
{
    public const string ItemsTag = "Items";
    public const float AimLength = 4f;

    /// <summary>How far the aim looks for an item it cannot reach yet, to tell the player to step closer.</summary>
    public const float NoticeLength = 2f * AimLength;

    public const string ObjectiveLogLine = "Player reached the objective.";
    public const int StartingBalance = 500;

    /// <summary>Every pose move and turn takes this long, whatever the distance.</summary>
    public const float PoseSeconds = 1f;

    /// <summary>From a payout to its success panel.</summary>
    public const float PanelDelay = 3f;

    private Ray ray;
    private RaycastHit hit;
    private Camera camera = null!;
    private Transform? aimedItem;
    private bool hasLookedAround;
    private Action? endJump;

    public SceneObject Controls = null!;
    public Animator PlayerAnimator = null!;
    public Transform CarryPoint = null!;
    public SceneObject LookAroundPanel = null!;
    public SceneObject PickButton = null!;
    public SceneObject ThrowButton = null!;
    public SceneObject ThrowHint = null!;
    public SceneObject GrabHint = null!;

    /// <summary>Shown at the crosshair while the aim rests on an item just out of reach.</summary>
    public SceneObject TooFarHint = null!;
    public SceneObject LoadingPanel = null!;
    public CoinBurst CoinBurst = null!;
    public SceneObject InstructionPanel = null!;
    public UiText InstructionText = null!;
    public UiText BalanceText = null!;

    /// <summary>The point the player's back turns to after a paid pick-up.</summary>
    public Transform TurnAwayPoint = null!;

    /// <summary>The first-person hands: they hold what is carried and throw it.</summary>
    public HandsDriver Hands = null!;

    /// <summary>The level's stages, as the level was built.</summary>
    public MissionStages Stages { get; internal set; } = null!;

    /// <summary>Where the next throw flies; kept from carry to carry.</summary>
    internal Vector3 ThrowTarget;

    /// <summary>Raised when the look-around overlay is dismissed and the player takes the controls.</summary>
    public event Action? Started;

    /// <summary>Raised when an item is picked up, after the hands have it and before the throw control goes.</summary>
    public event Action<Item>? PickedUp;

    /// <summary>True while nothing is carried and the aim looks for items.</summary>
    public bool IsAiming { get; internal set; }

    public bool IsCarrying { get; private set; }

    /// <summary>The balance the run began with, to tell at the end what the run earned.</summary>
    public int StartBalance { get; private set; }

    /// <summary>The last aiming ray, for debugging views.</summary>
    internal Ray AimRay => ray;

    /// <summary>The item last aimed at (and, while carrying, the carried one).</summary>
    internal Transform? AimedItem => aimedItem;

    protected override void OnFirstFrame()
    {
        camera = Runtime.Rendering.MainCamera!;
        IsAiming = true;
        LookAroundPanel.SetActive(true);
        Controls.SetActive(false);
        if (Runtime.Store.GetInt(SaveKeys.Cash) == 0)
        {
            Runtime.Store.SetInt(SaveKeys.Cash, StartingBalance);
        }

        StartBalance = Runtime.Store.GetInt(SaveKeys.Cash);
        TranslatedLabel.Showing(BalanceText, texts => texts.Number(StartBalance));
    }

    protected override void OnFrame()
    {
        if (!hasLookedAround && WantsToStart(Runtime.Input))
        {
            LookAroundPanel.SetActive(false);
            Controls.SetActive(true);
            hasLookedAround = true;
            InstructionPanel.SetActive(true);
            TranslatedLabel.On(InstructionText, TextKey.LookAroundInstruction);
            Started?.Invoke();
        }

        if (IsAiming)
        {
            ray = AimingRay();
            var itemInAim = Runtime.Physics.Raycast(ray.Origin, ray.Direction, NoticeLength, out hit, hitTriggers: true)
                && hit.Collider.Object.CompareTag(ItemsTag);
            var inReach = itemInAim && hit.Distance <= AimLength;
            if (inReach)
            {
                aimedItem = hit.Collider.Transform;
                if (hit.Collider.GetComponent<Outline>() is { } outline)
                {
                    outline.Enabled = true;
                }

                ShowPickButton();
            }
            else
            {
                // Hidden only when nothing is in the aim: hiding and showing it again within the frame would drop a
                // press the player is making on it.
                PickButton.SetActive(false);
            }

            TooFarHint.SetActive(itemInAim && !inReach);
        }
        else if (IsCarrying)
        {
            MeasureAimPoint();
        }
    }

    /// <summary>A click or touch anywhere, the panel's main button or a step: a player on any device can start.</summary>
    private static bool WantsToStart(InputState input) =>
        input.TouchCount > 0 || input.PrimaryPressed || input.WasPressed(EngineActions.Submit)
        || input.IsHeld(EngineActions.MoveForward) || input.IsHeld(EngineActions.MoveBack)
        || input.IsHeld(EngineActions.MoveLeft) || input.IsHeld(EngineActions.MoveRight);

    /// <summary>Picks up the item in the aim: it glides into the hands, and the stage it belongs to hears of it.</summary>
    public void PickUp()
    {
        IsAiming = false;
        IsCarrying = true;
        var item = aimedItem!.Object.GetComponent<Item>()!;
        item.PickUp(CarryPoint);
        Hands.StartHoldingItem();
        PickButton.SetActive(false);
        TooFarHint.SetActive(false);
        PickedUp?.Invoke(item);
        ThrowButton.SetActive(false);
    }

    public void Throw()
    {
        if (!IsCarrying)
        {
            return;
        }

        ThrowButton.SetActive(false);

        // Picked and thrown in one frame, the carry has not aimed yet: the throw takes this frame's aim.
        MeasureAimPoint();
        if (Runtime.Store.GetInt(SaveKeys.AttackHintRetired) == 0)
        {
            Runtime.Store.SetInt(SaveKeys.AttackHintRetired, 1);
            ThrowHint.SetActive(false);
        }

        aimedItem!.Object.GetComponent<Item>()!.Throw(ThrowTarget);
        Hands.StopHoldingItem();
        Hands.StartThrow();
        IsAiming = true;
        IsCarrying = false;
    }

    /// <summary>Turns the rig in one second so that <see cref="TurnAwayPoint"/> lies straight behind it.</summary>
    public void TurnAway()
    {
        var toPoint = TurnAwayPoint.Position - Transform.Position;
        var direction = toPoint.Length() > 0.00001f ? toPoint / toPoint.Length() : Vector3.Zero;
        var facing = Rotations.LookRotation(direction, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Runtime.Scheduler.Rotate(Transform, facing, PoseSeconds);
    }

    /// <summary>Adds to the saved balance (read, add, write) and shows it as "Cash: " and the sum.</summary>
    public void RewardPlayer(int amount)
    {
        var sum = CoinBalance.Add(Runtime.Store, amount);
        TranslatedLabel.Showing(BalanceText, texts => texts.Format(TextKey.Cash, texts.Number(sum)));
    }

    /// <summary>The coin payout: the balance grows, the coin burst flies to it with its sound (and its caption).</summary>
    public void CoinPayout(int amount)
    {
        RewardPlayer(amount);
        CoinBurst.Play();
        CoinBurst.GetComponent<Engine.Audio.AudioSource>()?.Play();
        Captions.Of(Runtime).SayCoins(amount);
    }

    public void ShowPickButton()
    {
        PickButton.SetActive(true);
        if (Runtime.Store.GetInt(SaveKeys.GrabHintRetired) == 0)
        {
            GrabHint.SetActive(true);
        }
    }

    public void ShowThrowButton()
    {
        ThrowButton.SetActive(true);
        if (Runtime.Store.GetInt(SaveKeys.AttackHintRetired) == 0)
        {
            ThrowHint.SetActive(true);
        }
    }

    /// <summary>The grab hint goes for good at the first mission place the player reaches.</summary>
    public void RetireGrabHint()
    {
        if (Runtime.Store.GetInt(SaveKeys.GrabHintRetired) == 0)
        {
            GrabHint.SetActive(false);
            Runtime.Store.SetInt(SaveKeys.GrabHintRetired, 1);
        }
    }

    public void SetWalking(bool walking) => PlayerAnimator.Set(FpsHands.Walking, walking);

    /// <summary>A jump pose that ends a second later.</summary>
    public void Jump()
    {
        PlayerAnimator.Set(FpsHands.Jumping, true);

        // Its end is made once, so a jump makes no delegate.
        Invoke(endJump ??= EndJump, 1f);
    }

    public void SetControls(bool on) => Controls.SetActive(on);

    public void Restart()
    {
        LoadingPanel.SetActive(true);
        Invoke(() => Runtime.Scenes.Load(SceneNames.GameScene), 5f);
    }

    public void Home()
    {
        LoadingPanel.SetActive(true);
        Invoke(() => Runtime.Scenes.Load(SceneNames.MainMenu), 5f);
    }

    /// <summary>The instruction step: the banner shows, plays its intro and takes the text.</summary>
    public void InstructionStep(TextKey text)
    {
        InstructionPanel.SetActive(true);
        InstructionPanel.GetComponent<PanelAnimator>()?.PlayIntro();
        TranslatedLabel.On(InstructionText, text);
    }

    /// <summary>
    /// A station's work is done and its success panel opens: the banner behind it says what has come true (the
    /// panel's title) in place of the work that was under way ("Watering..."), until the panel's button gives the
    /// next instruction. No intro plays: the banner is not news while the panel covers it.
    /// </summary>
    public void OpenSuccessPanel(SuccessPanel panel)
    {
        TranslatedLabel.On(InstructionText, panel.Title);
        panel.Root.SetActive(true);
    }

    /// <summary>
    /// The pose move: the controls go off, then in one second the view tilts to <paramref name="pitch"/>
    /// (when given) while the rig glides to the pose and turns to it; <paramref name="then"/> runs when
    /// the turn ends. Turning the controls back on is left to the stage that follows.
    /// </summary>
    public void PoseMove(Transform pose, float? pitch, Action then)
    {
        Controls.SetActive(false);
        Glide(pose, pitch, then);
    }

    /// <summary>The glide of a pose move alone, the controls left as they are.</summary>
    public void Glide(Transform pose, float? pitch, Action then)
    {
        if (pitch is { } angle)
        {
            Runtime.Scheduler.Rotate(camera.Transform, Rotations.Euler(angle, 0f, 0f), PoseSeconds, TweenSpace.Local);
        }

        Runtime.Scheduler.Move(Transform, pose.Position, PoseSeconds);
        Runtime.Scheduler.Rotate(Transform, pose.Rotation, PoseSeconds).OnComplete(then);
    }

    /// <summary>The mission takes the carried item: it vanishes and the hands are free again.</summary>
    public void ConsumeCarriedItem()
    {
        HideAimedItem();
        Runtime.Log.Write(ObjectiveLogLine);
        Throw();
    }

    public void HideAimedItem() => aimedItem?.Object.SetActive(false);

    /// <summary>Where a throw would fly now: the aimed point, or the far end of the ray when the aim finds nothing.</summary>
    private void MeasureAimPoint()
    {
        ray = AimingRay();

        // The carried item never catches its own throw's aim, even in the frame it was picked up, while it is still out in front.
        var carried = aimedItem!.Object;
        var layer = carried.Layer;
        carried.Layer = Layers.IgnoreRaycast;
        ThrowTarget = Runtime.Physics.Raycast(ray.Origin, ray.Direction, AimLength, out hit, hitTriggers: true)
            ? hit.Point
            : ray.GetPoint(AimLength);
        carried.Layer = layer;
    }

    private void EndJump() => PlayerAnimator.Set(FpsHands.Jumping, false);

    /// <summary>
    /// The aiming ray: from the near-plane point of the view ray through the screen pixel whose coordinates
    /// are the camera's own world x and y, along the forward axis of the current main camera.
    /// </summary>
    private Ray AimingRay()
    {
        var cameraPosition = camera.Transform.Position;
        var origin = camera.ScreenPointToRay(new Vector2(cameraPosition.X, cameraPosition.Y)).Origin;
        var forward = (Runtime.Rendering.MainCamera ?? camera).Transform.Forward;
        return new Ray(origin, forward);
    }
}
