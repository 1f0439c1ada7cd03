using Seedworks.Engine.Core;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The planting chain at the pot: walking in with the seed packet, the seed, the water and the spray, each
/// a growth step of the plant, each closed by its success panel.
/// </summary>
public sealed class PlantingStations : MissionStage
{
    public const int StagePayout = 500;

    /// <summary>Each growth step adds this much to the plant's uniform scale.</summary>
    public const float GrowthIncrement = 1f / 3f;

    public const float WaterSeconds = 5f;
    public const float SpraySeconds = 10f;

    /// <summary>The pose moves to the pot look down at it by this much.</summary>
    public const float PotPitch = 20f;

    public LevelController Controller = null!;
    public MissionPlace PotPlace = null!;

    /// <summary>The way that leads here from the seed stall; it goes once the player has arrived.</summary>
    public SceneObject WayToPot = null!;

    public Transform PlantingPose = null!;
    public SceneObject Plant = null!;
    public SceneObject SeedInSoil = null!;
    public SceneObject WaterStream = null!;
    public SceneObject SprayMist = null!;
    public SceneObject SeedButton = null!;
    public SceneObject WaterButton = null!;
    public SceneObject SprayButton = null!;
    public SuccessPanel SeededPanel = null!;
    public SuccessPanel WateredPanel = null!;
    public SuccessPanel SprayedPanel = null!;

    protected override void OnSetUp() => PotPlace.Entered += ArriveWithSeed;

    /// <summary>The seed goes into the soil and its coins fly; its panel follows.</summary>
    public void PlantSeed()
    {
        SeedInSoil.SetActive(true);
        Controller.ConsumeCarriedItem();
        Controller.CoinBurst.Play();
        Invoke(() => Controller.OpenSuccessPanel(SeededPanel), LevelController.PanelDelay);
    }

    public void OfferWater()
    {
        WaterButton.SetActive(true);
        Controller.InstructionStep(TextKey.WaterInstruction);
    }

    public void Water()
    {
        SeedInSoil.SetActive(false);
        WaterStream.SetActive(true);
        Controller.HideAimedItem();
        Plant.SetActive(true);
        GrowthStep(WaterSeconds, () =>
        {
            WaterStream.SetActive(false);
            Controller.CoinPayout(StagePayout);
            Invoke(() => Controller.OpenSuccessPanel(WateredPanel), LevelController.PanelDelay);
        });
    }

    public void OfferSpray()
    {
        Controller.InstructionStep(TextKey.SprayInstruction);
        SprayButton.SetActive(true);
    }

    public void Spray()
    {
        SprayButton.SetActive(false);
        SprayMist.SetActive(true);
        GrowthStep(SpraySeconds, () =>
        {
            SprayMist.SetActive(false);
            Controller.CoinPayout(StagePayout);
            Invoke(ShowSprayedPanel, LevelController.PanelDelay);
        });
    }

    /// <summary>The growth step: the plant grows by a third of a unit over <paramref name="seconds"/>, counted from its scale now.</summary>
    public void GrowthStep(float seconds, Action then)
    {
        var scale = Plant.Transform.LocalScale.X;
        Runtime.Scheduler.Scale(Plant.Transform, scale + GrowthIncrement, seconds).OnComplete(then);
    }

    private void ArriveWithSeed()
    {
        Controller.RetireGrabHint();
        Controller.CoinPayout(StagePayout);
        WayToPot.SetActive(false);
        Aim(new Objective(Runtime.Texts()[TextKey.PlantPot], PotPlace.Transform));
        Controller.InstructionStep(TextKey.SeedButtonInstruction);
        Controller.PoseMove(PlantingPose, PotPitch, () => SeedButton.SetActive(true));
    }

    private void ShowSprayedPanel()
    {
        Controller.OpenSuccessPanel(SprayedPanel);
        SprayedPanel.Card.SetActive(true);
    }
}
