using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The stalls: a packet picked up from a stall is paid for once, and the arrows lead on (from the seed
/// stall to the pot; later, sent from the factory door to the fertilizer stall and back to the pot).
/// </summary>
public sealed class PacketStall : MissionStage
{
    public const int PacketPrice = 500;

    /// <summary>The look toward the fertilizer stall tilts the view down this much.</summary>
    public const float LookFertilizerPitch = 10f;

    private readonly HashSet<Item> boughtPackets = [];

    public LevelController Controller = null!;
    public SceneObject SeedStall = null!;
    public SceneObject FertilizerStall = null!;
    public SceneObject WayToSeedStall = null!;
    public SceneObject WayToFactory = null!;
    public SceneObject WayToFertilizerStall = null!;
    public SceneObject WayBackToPot = null!;
    public Transform LookFertilizerPose = null!;

    /// <summary>Where the packets are taken: the pot's place in the factory.</summary>
    public MissionPlace PotPlace = null!;

    protected override void OnSetUp()
    {
        Controller.PickedUp += OnPickedUp;
        Aim(new Objective(Runtime.Texts()[TextKey.SeedStall], SeedStall.Transform));
    }

    /// <summary>Sent for fertilizer: unlike a pose move, this one leaves the walking controls on.</summary>
    public void GoToFertilizerStall()
    {
        WayToFertilizerStall.SetActive(true);
        SeedStall.SetActive(false);
        FertilizerStall.SetActive(true);
        Aim(new Objective(Runtime.Texts()[TextKey.FertilizerStall], FertilizerStall.Transform));
        Controller.Glide(LookFertilizerPose, LookFertilizerPitch, () =>
        {
            Controller.SetControls(true);
            Controller.InstructionStep(TextKey.FertilizerShop);
        });
    }

    private void OnPickedUp(Item item)
    {
        if (item.Kind == ItemKind.SeedPacket)
        {
            Invoke(Controller.TurnAway, item.GlideSeconds);
            WayToSeedStall.SetActive(false);
            WayToFactory.SetActive(true);
            AimAtPot();
            Buy(item);

            // The banner plays its intro without being switched on: the look-around has already shown it.
            Controller.InstructionPanel.GetComponent<PanelAnimator>()?.PlayIntro();
            TranslatedLabel.On(Controller.InstructionText, TextKey.SeedPicked);
        }
        else if (item.Kind == ItemKind.FertilizerPacket)
        {
            Invoke(Controller.TurnAway, item.GlideSeconds);
            WayToFertilizerStall.SetActive(false);
            WayBackToPot.SetActive(true);
            AimAtPot();
            Controller.InstructionStep(TextKey.FertilizerPicked);
            Buy(item);
        }
    }

    private void AimAtPot() => Aim(new Objective(Runtime.Texts()[TextKey.PlantPot], PotPlace.Transform));

    /// <summary>A packet is paid for once: picking the same packet up again after throwing it is free.</summary>
    private void Buy(Item packet)
    {
        if (boughtPackets.Add(packet))
        {
            Controller.RewardPlayer(-PacketPrice);
        }
    }
}
