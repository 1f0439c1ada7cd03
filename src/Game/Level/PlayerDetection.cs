using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Ads;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>
/// The level controller on the player rig: aiming at items, picking them up and throwing them, the coin
/// balance, the tutorial hints and leaving the level. The mission script adds its stages in the other
/// files of this class.
/// </summary>
public sealed partial class PlayerDetection : Component
{
    public const string ItemsTag = "Items";
    public const float AimLength = 4f;
    public const string LookAroundText = "Follow the direction, go to the shop, and purchase the seed packets.";
    public const string SeedPickedText = "Nice !Follow the direction, Go to the plant factory and focus on cultivating seeds.";
    public const string FertilizerPickedText = "Nice !Follow the direction, Go to the plant factory and focus on cultivating seeds With Fertilizer.";
    public const string SeedReadyPickedText = "Click on the jar button and transfer the ready seed from the tray into the jar for packing.";
    public const string FactoryBoxPickedText = "Once you've packed the seeds into jars, distribute the drug packs to dealers across the city to expand your empire.";
    public const string CashPrefix = "Cash: ";
    public const int PacketPrice = 500;

    /// <summary>The level controller of the run; replaced only once the previous one is gone.</summary>
    public static PlayerDetection? instance;

    private Ray ray;
    private RaycastHit hit;
    private Camera cam = null!;
    public SceneObject PlayerControlls = null!;
    public Animator catAnim = null!;
    public Transform ItemPikPos = null!;
    private Transform? ItemPiked;

    /// <summary>Where the next throw flies; kept from carry to carry.</summary>
    internal Vector3 hitPoint;

    public SceneObject lookAroundPanel = null!;
    private bool hasLookedAround;
    public SceneObject ItemPikBtn = null!;
    public SceneObject ItemThrowBtn = null!;
    public SceneObject Attack_Hand = null!;
    public SceneObject Grab_Hand = null!;
    public SceneObject Loadingpanels = null!;
    public CoinBurst MyCoinParticle = null!;
    public SceneObject InstructionPanel = null!;
    public UiText InstructionText = null!;
    public UiText TotalEarning = null!;
    public bool isdetect;
    public bool ispikItem;
    public Transform nextDestination = null!;
    public SceneObject DirctonArrow_One = null!;
    public SceneObject DirctonArrow_Two = null!;
    public SceneObject Fertilizer_Arrow = null!;
    public SceneObject Fertilizer_Return = null!;
    public SceneObject Sizr_seed_Objective = null!;
    public SceneObject Sizr_seed_ObjectiveTwo = null!;
    public SceneObject TrayObject = null!;
    public SceneObject Destination_point = null!;
    public SceneObject ThrowTrybutton = null!;
    public SceneObject traytable = null!;
    public SceneObject jarbutton = null!;
    public List<Transform> distributionPoints2 = [];

    private readonly HashSet<Item> boughtPackets = [];

    /// <summary>The first-person hands: they hold what is carried and throw it.</summary>
    public AC_FPSHandsAnimatorController Hands = null!;

    /// <summary>The rewarded-ad service, found whenever the controller becomes active; the mission's ad requests use it.</summary>
    internal AdsManagerApplovin? mediation;

    /// <summary>The last aiming ray, for debugging views.</summary>
    internal Ray AimRay => ray;

    /// <summary>The item last aimed at (and, while carrying, the carried one).</summary>
    internal Transform? AimedItem => ItemPiked;

    protected override void OnSetUp()
    {
        if (!instance.IsSetAndAlive())
        {
            instance = this;
        }

        // Every level run fights its own three enemies: a kill count or a spawn guard left over from an
        // earlier run (Restart or Home mid-fight) would end the new fight at its first kill, or never spawn.
        EnemySpawn = false;
        Enemies.enemyCount = 0;
    }

    protected override void OnActivated() => mediation = Runtime.FindComponent<AdsManagerApplovin>();

    protected override void OnFirstFrame()
    {
        cam = Runtime.Rendering.MainCamera!;
        isdetect = true;
        lookAroundPanel.SetActive(true);
        PlayerControlls.SetActive(false);
        if (Runtime.Store.GetInt(SaveKeys.Cash) == 0)
        {
            Runtime.Store.SetInt(SaveKeys.Cash, 500);
        }

        StartImageSwap();
        TotalEarning.Text = Decimal(Runtime.Store.GetInt(SaveKeys.Cash));
        SkinStatus();
    }

    protected override void OnFrame()
    {
        if (!hasLookedAround && WantsToStart(Runtime.Input))
        {
            lookAroundPanel.SetActive(false);
            PlayerControlls.SetActive(true);
            hasLookedAround = true;
            InstructionPanel.SetActive(true);
            InstructionText.Text = LookAroundText;
        }

        if (isdetect)
        {
            ray = AimingRay();
            if (Runtime.Physics.Raycast(ray.Origin, ray.Direction, AimLength, out hit, hitTriggers: true)
                && hit.Collider.Object.CompareTag(ItemsTag))
            {
                ItemPiked = hit.Collider.Transform;
                if (hit.Collider.GetComponent<Outline>() is { } outline)
                {
                    outline.Enabled = true;
                }

                ItemPikBtnStatus(true);
            }
            else
            {
                // Hidden only when nothing is in the aim: hiding and showing it again within the frame would drop a
                // press the player is making on it.
                ItemPikBtn.SetActive(false);
            }
        }
        else if (ispikItem)
        {
            MeasureAimPoint();
        }
    }

    /// <summary>A click or touch anywhere, the panel's main button or a step: a player on any device can start.</summary>
    private static bool WantsToStart(InputState input) =>
        input.TouchCount > 0 || input.PrimaryPressed || input.WasPressed(GameAction.Submit)
        || input.IsHeld(GameAction.MoveForward) || input.IsHeld(GameAction.MoveBack)
        || input.IsHeld(GameAction.MoveLeft) || input.IsHeld(GameAction.MoveRight);

    public void PikBox()
    {
        isdetect = false;
        ispikItem = true;
        var item = ItemPiked!.Object.GetComponent<Item>()!;
        item.PikBox(ItemPikPos);
        Hands.StartHoldingItem();
        ItemPikBtn.SetActive(false);

        if (item.isSeed)
        {
            Invoke(RotatePlayer, item.t);
            DirctonArrow_One.SetActive(false);
            DirctonArrow_Two.SetActive(true);
            Buy(item);
            InstructionPanel.GetComponent<PanelAnimator>()?.PlayIntro();
            InstructionText.Text = SeedPickedText;
        }
        else if (item.isfertilizer)
        {
            Invoke(RotatePlayer, item.t);
            Fertilizer_Arrow.SetActive(false);
            Fertilizer_Return.SetActive(true);
            InstructionStep(FertilizerPickedText);
            Buy(item);
        }
        else if (item.isSeedReady)
        {
            Invoke(RotatePlayer, item.t);
            Sizr_seed_Objective.SetActive(false);
            Sizr_seed_ObjectiveTwo.SetActive(false);
            Destination_point.SetActive(true);
            TrayObject.SetActive(true);
            PlayerControlls.SetActive(true);
            InstructionStep(SeedReadyPickedText);
        }

        if (item.IsFactoryBox)
        {
            Invoke(RotatePlayer, item.t);
            PlayerControlls.SetActive(true);
            InstructionStep(FactoryBoxPickedText);
            distributionPoints2[0].Object.SetActive(true);

            EableDistributePerson2(currentDistributionIndex2);
            Invoke(RotatePlayer, 1f);
        }

        ItemThrowBtn.SetActive(false);
    }

    public void ThrowBox()
    {
        if (!ispikItem)
        {
            return;
        }

        ItemThrowBtn.SetActive(false);

        // Picked and thrown in one frame, the carry has not aimed yet: the throw takes this frame's aim.
        MeasureAimPoint();
        if (Runtime.Store.GetInt(SaveKeys.FirtsAttack) == 0)
        {
            Runtime.Store.SetInt(SaveKeys.FirtsAttack, 1);
            Attack_Hand.SetActive(false);
        }

        ItemPiked!.Object.GetComponent<Item>()!.ThrowBox(hitPoint);
        Hands.StoptHoldingItem();
        Hands.startThrow();
        isdetect = true;
        ispikItem = false;
    }

    /// <summary>Turns the rig in one second so that <see cref="nextDestination"/> lies straight behind it.</summary>
    public void RotatePlayer()
    {
        var d = nextDestination.Position - Transform.Position;
        var u = d.Length() > 0.00001f ? d / d.Length() : Vector3.Zero;
        var q = Rotations.LookRotation(u, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Runtime.Scheduler.Rotate(Transform, q, 1f);
    }

    /// <summary>
    /// Adds to the saved balance (read, add, write) and shows it with the "Cash: " prefix.
    /// </summary>
    public void RewardPlayer(int rewardAmount)
    {
        var sum = CoinBalance.Add(Runtime.Store, rewardAmount);
        TotalEarning.Text = CashPrefix + Decimal(sum);
    }

    public void ItemPikBtnStatus(bool en)
    {
        ItemPikBtn.SetActive(en);
        if (en)
        {
            GrabHandAnim();
        }
    }

    public void ItemThrowBtnStatus(bool en)
    {
        ItemThrowBtn.SetActive(en);
        if (en)
        {
            AttackHandAnim();
        }
    }

    public void GrabHandAnim()
    {
        if (Runtime.Store.GetInt(SaveKeys.FirtsGrab) == 0)
        {
            Grab_Hand.SetActive(true);
        }
    }

    public void AttackHandAnim()
    {
        if (Runtime.Store.GetInt(SaveKeys.FirtsAttack) == 0)
        {
            Attack_Hand.SetActive(true);
        }
    }

    public void CatWalk(bool en) => catAnim.SetBool("isWalking", en);

    public void CatJump(bool en)
    {
        if (en)
        {
            catAnim.SetBool("isJumping", true);
            Invoke(ResetJump, 1f);
        }
    }

    public void AttackCat() => catAnim.SetTrigger("push");

    public void PlayerControllStatus(bool en) => PlayerControlls.SetActive(en);

    public void Put_Box()
    {
        ThrowTrybutton.SetActive(false);
        TrayObject.SetActive(false);
        traytable.SetActive(true);
        jarbutton.SetActive(true);
    }

    public void Restart()
    {
        Loadingpanels.SetActive(true);
        Invoke(restartloaded, 5f);
    }

    public void Home()
    {
        Loadingpanels.SetActive(true);
        Invoke(mainmenuloaded, 5f);
    }

    public bool IsPointerOverUIObject() => Runtime.Ui.HitTest(Runtime.Ui.PointerPosition) is not null;

    /// <summary>The instruction step: the panel shows, plays its intro and takes the text.</summary>
    internal void InstructionStep(string text)
    {
        InstructionPanel.SetActive(true);
        InstructionPanel.GetComponent<PanelAnimator>()?.PlayIntro();
        InstructionText.Text = text;
    }

    /// <summary>A packet is paid for once: picking the same packet up again after throwing it is free.</summary>
    private void Buy(Item packet)
    {
        if (boughtPackets.Add(packet))
        {
            RewardPlayer(-PacketPrice);
        }
    }

    /// <summary>Where a throw would fly now: the aimed point, or the far end of the ray when the aim finds nothing.</summary>
    private void MeasureAimPoint()
    {
        ray = AimingRay();

        // The carried item never catches its own throw's aim, even in the frame it was picked up, while it is still out in front.
        var carried = ItemPiked!.Object;
        var layer = carried.Layer;
        carried.Layer = Layers.IgnoreRaycast;
        hitPoint = Runtime.Physics.Raycast(ray.Origin, ray.Direction, AimLength, out hit, hitTriggers: true)
            ? hit.Point
            : ray.GetPoint(AimLength);
        carried.Layer = layer;
    }

    private void ResetJump() => catAnim.SetBool("isJumping", false);

    [SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    private void restartloaded() => Runtime.Scenes.Load(SceneNames.GameScene);

    [SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    private void mainmenuloaded() => Runtime.Scenes.Load(SceneNames.MainMenu);

    /// <summary>
    /// The aiming ray: from the near-plane point of the view ray through the screen pixel whose coordinates
    /// are the camera's own world x and y, along the forward axis of the current main camera.
    /// </summary>
    private Ray AimingRay()
    {
        var camPosition = cam.Transform.Position;
        var origin = cam.ScreenPointToRay(new Vector2(camPosition.X, camPosition.Y)).Origin;
        var forward = (Runtime.Rendering.MainCamera ?? cam).Transform.Forward;
        return new Ray(origin, forward);
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
