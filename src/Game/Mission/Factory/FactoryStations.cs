using System.Collections;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The factory chain after the spray: the fertilizer at the pot, the cut, the tray and the jar. Its end,
/// the packed jar taken up, starts the route that delivers it (<see cref="JarTakenUp"/>).
/// </summary>
public sealed class FactoryStations : MissionStage
{
    public const float FertilizerSeconds = 10f;

    /// <summary>The pose move to the packing table looks down at it by this much.</summary>
    public const float PackPitch = 20f;

    public LevelController Controller = null!;
    public PlantingStations Planting = null!;

    /// <summary>The place at the pot reached on the way back from the fertilizer stall.</summary>
    public MissionPlace FertilizerPotPlace = null!;

    /// <summary>The ways that lead to the pot; both go once the player has arrived with the fertilizer.</summary>
    public SceneObject WayToPot = null!;
    public SceneObject WayBackToPot = null!;

    public SceneObject FertilizerPour = null!;
    public SceneObject FertilizerButton = null!;
    public SuccessPanel FertilizedPanel = null!;
    public SceneObject CutButton = null!;
    public SceneObject CutterAtWork = null!;
    public List<Item> ReadySeeds = [];
    public MissionPlace TrayPlace = null!;
    public SceneObject TrayMarker = null!;
    public Transform PackPose = null!;
    public SceneObject CarriedTray = null!;
    public SceneObject TrayOnTable = null!;
    public SceneObject PutTrayButton = null!;
    public SceneObject PackButton = null!;
    public Animator Packing = null!;
    public SceneObject CarriedJar = null!;
    public SuccessPanel PackedPanel = null!;
    public SceneObject Footsteps = null!;
    public SceneObject RunButton = null!;

    // The cutting routine's pause, made once.
    private readonly WaitSeconds aSecond = new(1f);

    /// <summary>Raised when the packed jar is taken up for delivery.</summary>
    public event Action? JarTakenUp;

    protected override void OnSetUp()
    {
        FertilizerPotPlace.Entered += ArriveWithFertilizer;
        TrayPlace.Entered += ArriveAtTray;
        Controller.PickedUp += OnPickedUp;
    }

    public void Fertilize()
    {
        FertilizerPour.SetActive(true);
        Controller.ConsumeCarriedItem();
        Planting.GrowthStep(FertilizerSeconds, () =>
        {
            FertilizerPour.SetActive(false);
            Controller.CoinPayout(PlantingStations.StagePayout);
            Invoke(() => Controller.OpenSuccessPanel(FertilizedPanel), LevelController.PanelDelay);
        });
    }

    public void OfferCut()
    {
        Controller.InstructionStep(TextKey.SizerInstruction);
        CutButton.SetActive(true);
    }

    public void Cut()
    {
        CutterAtWork.SetActive(true);
        Footsteps.SetActive(false);
        Controller.SetControls(false);
        StartRoutine(Cutting());
        Controller.ConsumeCarriedItem();
    }

    public void PutTray()
    {
        PutTrayButton.SetActive(false);
        CarriedTray.SetActive(false);
        TrayOnTable.SetActive(true);
        PackButton.SetActive(true);

        // The tray is in: the banner asks for the jar again rather than still saying the tray is going in.
        Controller.InstructionStep(TextKey.SeedReadyPickedInstruction);
    }

    public void Pack()
    {
        Footsteps.SetActive(false);
        Packing.Enabled = true;
        Invoke(FinishPacking, LevelController.PanelDelay);
        Controller.CoinPayout(PlantingStations.StagePayout);
    }

    /// <summary>The jar's panel closed: the jar is in the hands and the way to the first dealer shows.</summary>
    public void TakeJar()
    {
        Footsteps.SetActive(false);
        Controller.SetControls(true);
        CarriedJar.SetActive(true);
        Controller.Hands.StartHoldingItem();
        Controller.InstructionStep(TextKey.DistributeInstruction);
        Aim(null);
        JarTakenUp?.Invoke();
        Controller.SetControls(true);
        RunButton.SetActive(true);
        Invoke(Controller.TurnAway, LevelController.PoseSeconds);
    }

    private void ArriveWithFertilizer()
    {
        Controller.RetireGrabHint();
        WayToPot.SetActive(false);
        WayBackToPot.SetActive(false);
        Aim(new Objective(Runtime.Texts()[TextKey.PlantPot], Planting.PotPlace.Transform));
        Controller.InstructionPanel.SetActive(false);
        Controller.PoseMove(Planting.PlantingPose, PlantingStations.PotPitch, () =>
        {
            FertilizerButton.SetActive(true);
            Controller.InstructionStep(TextKey.FertilizerInstruction);
        });
    }

    private void ArriveAtTray()
    {
        Controller.RetireGrabHint();
        TrayMarker.SetActive(false);
        Controller.PoseMove(PackPose, PackPitch, () => PutTrayButton.SetActive(true));
    }

    private void OnPickedUp(Item item)
    {
        if (item.Kind != ItemKind.ReadySeed)
        {
            return;
        }

        Invoke(Controller.TurnAway, item.GlideSeconds);
        foreach (var seed in ReadySeeds)
        {
            seed.Object.SetActive(false);
        }

        TrayMarker.SetActive(true);
        Aim(new Objective(Runtime.Texts()[TextKey.PackingTable], TrayPlace.Transform));
        CarriedTray.SetActive(true);
        Controller.SetControls(true);
        Controller.InstructionStep(TextKey.SeedReadyPickedInstruction);
    }

    /// <summary>The cutting routine: a second for the blade, a second for the seeds to fall, then they can be picked.</summary>
    private IEnumerator Cutting()
    {
        yield return aSecond;
        foreach (var seed in ReadySeeds)
        {
            seed.GetComponent<Rigidbody>()!.IsKinematic = false;
        }

        yield return aSecond;
        foreach (var seed in ReadySeeds)
        {
            seed.Enabled = true;
        }

        foreach (var seed in ReadySeeds)
        {
            seed.GetComponent<Outline>()!.Enabled = true;
        }

        Controller.SetControls(true);
        CutterAtWork.SetActive(false);
        Controller.InstructionStep(TextKey.PickReadySeedInstruction);
        Aim(new Objective(Runtime.Texts()[TextKey.ReadySeeds], ReadySeeds[0].Transform));
    }

    private void FinishPacking()
    {
        Controller.ConsumeCarriedItem();
        Controller.OpenSuccessPanel(PackedPanel);
    }
}
