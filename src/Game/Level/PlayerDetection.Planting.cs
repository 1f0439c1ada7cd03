using Seedworks.Engine.Core;

namespace Seedworks.Game.Level;

/// <summary>The planting chain at the pot: the seed, the water and the spray, each a growth step of the plant.</summary>
public sealed partial class PlayerDetection
{
    public const string ObjectiveLogLine = "Player reached the objective.";
    public const string WaterText = "Great Now Click on the Water button to drop a Water into the plant.";
    public const string SprayText = "Great Now Click on the Spray button to drop a Spray into the plant.";

    /// <summary>Each growth step adds this much to the plant's uniform scale.</summary>
    public const float GrowthIncrement = 1f / 3f;

    public const float WaterSeconds = 5f;
    public const float SpraySeconds = 10f;

    /// <summary>From a payout to its success panel.</summary>
    public const float PanelDelay = 3f;

    /// <summary>The pose moves to the pot look down at it by this much.</summary>
    public const float PotPitch = 20f;

    public SceneObject CompletePanel = null!;
    public SceneObject SuccessPanel = null!;
    public SceneObject SuccessPanelSpray = null!;
    public SceneObject NextObjective = null!;
    public SceneObject Next_Water_Objective = null!;
    public SceneObject Next_SprayButton_Objective = null!;
    public SceneObject Next_SprayBottle_Objective = null!;
    public SceneObject SeedButton = null!;
    public SceneObject PlantGrowthObject = null!;
    public Transform PlantingPos = null!;

    public void EnterPlantingPos() => PoseMove(PlantingPos, PotPitch, () => SeedButton.SetActive(true));

    public void Seed_Function()
    {
        NextObjective.SetActive(true);
        ConsumeCarriedItem();
    }

    public void Water_Function()
    {
        NextObjective.SetActive(false);
        Next_Water_Objective.SetActive(true);
        HideAimedItem();
        WateringPlant();
    }

    public void WateringPlant()
    {
        Next_Water_Objective.SetActive(true);
        PlantGrowthObject.SetActive(true);
        GrowthStep(WaterSeconds, () =>
        {
            Next_Water_Objective.SetActive(false);
            CoinPayout(StagePayout);
            Invoke(Water_Working_Complete, PanelDelay);
        });
    }

    public void Success_Function_Click()
    {
        InstructionStep(SprayText);
        Next_SprayButton_Objective.SetActive(true);
    }

    public void Spray_Function()
    {
        Next_SprayButton_Objective.SetActive(false);
        Next_SprayBottle_Objective.SetActive(true);
        ApplySpray();
    }

    public void ApplySpray() => GrowthStep(SpraySeconds, () =>
    {
        Next_SprayBottle_Objective.SetActive(false);
        CoinPayout(StagePayout);
        Invoke(SprayWorking_Complete, PanelDelay);
    });

    /// <summary>The growth step: the plant grows by a third of a unit over <paramref name="seconds"/>, counted from its scale now.</summary>
    internal void GrowthStep(float seconds, Action then)
    {
        var s = PlantGrowthObject.Transform.LocalScale.X;
        Runtime.Scheduler.Scale(PlantGrowthObject.Transform, s + GrowthIncrement, seconds).OnComplete(then);
    }

    /// <summary>The mission takes the carried item: it vanishes and the hands are free again.</summary>
    internal void ConsumeCarriedItem()
    {
        HideAimedItem();
        Runtime.Log.Write(ObjectiveLogLine);
        ThrowBox();
    }

    private void HideAimedItem() => ItemPiked?.Object.SetActive(false);

    private void Water_Working_Complete() => SuccessPanel.SetActive(true);

    private void SprayWorking_Complete()
    {
        SuccessPanelSpray.SetActive(true);
        SuccessPanelSpray.Transform.GetChild(0).Object.SetActive(true);
    }
}
