using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;

namespace Seedworks.Game.Level;

/// <summary>The mission's places: walking into a tagged volume starts the stage that belongs to it.</summary>
public sealed partial class PlayerDetection
{
    public const string ObjectiveTag = "Objective";
    public const string ObjectiveFertilizerTag = "ObjectiveFertilizer";
    public const string SeedTrayTag = "SeedTray";
    public const string DistributeTag = "Distribute";
    public const string Distribute2Tag = "Distribute2";
    public const string CheckpointsTag = "Checkpoints";
    public const string Levels2Tag = "Levels2";

    public const string SeedButtonText = "Click on the seed button to drop a seed into the  plant.";
    public const string DeliverText = "Deliver the goods to the dealer, collect your payment, and stay alert the police.";
    public const string ExpandText = "Collect resources, hire the necessary staff, expand the factory, grow the business, and ultimately become the richest person";
    public const string CheckpointsLogLine = "in Checkpoints";
    public const int StagePayout = 500;

    /// <summary>Every pose move and turn takes this long, whatever the distance.</summary>
    public const float PoseSeconds = 1f;

    public Transform PackPos = null!;
    public Transform Factory_pos = null!;
    public SceneObject Destinationpoints_Factory = null!;
    public SceneObject Bar_Buttons = null!;
    public List<SceneObject> StickHand = [];
    public List<UiButton> UIButtons = [];

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.CompareTag(ObjectiveTag))
        {
            RetireGrabHint();
            CoinPayout(StagePayout);
            DirctonArrow_Two.SetActive(false);
            InstructionStep(SeedButtonText);
            EnterPlantingPos();
        }

        if (other.Object.CompareTag(ObjectiveFertilizerTag))
        {
            RetireGrabHint();
            DirctonArrow_Two.SetActive(false);
            Fertilizer_Return.SetActive(false);
            InstructionPanel.SetActive(false);
            EnterPlantingPos_For_Fertilizer();
        }

        if (other.Object.CompareTag(SeedTrayTag))
        {
            RetireGrabHint();
            Destination_point.SetActive(false);
            PoseMove(PackPos, 20f, () => ThrowTrybutton.SetActive(true));
        }

        if (other.Object.CompareTag(DistributeTag))
        {
            ArriveAtDealer(DistributeTask);
        }

        if (other.Object.CompareTag(Distribute2Tag))
        {
            ArriveAtDealer(DistributeTask2);
        }

        if (other.Object.CompareTag(CheckpointsTag))
        {
            Runtime.Log.Write(CheckpointsLogLine);
            if (AdAvailability.IsAvailable(mediation, Runtime.Platform))
            {
                mediation!.ShowRewardedVideo(new AdsManagerApplovin.RewardUserDelegate(TryForFreeSkin));
            }
        }

        if (other.Object.CompareTag(Levels2Tag))
        {
            CoinPayout(StagePayout);
            InstructionStep(ExpandText);
            PlayerControlls.SetActive(false);
            Destinationpoints_Factory.SetActive(false);
            PoseMove(Factory_pos, null, () =>
            {
                Bar_Buttons.SetActive(true);
                StickHand[Runtime.Store.GetInt(SaveKeys.PlayerShowel)].SetActive(false);
            });
            SetInitialUIButtonAndObject();
            for (var i = 0; i < UIButtons.Count; i++)
            {
                var index = i;
                UIButtons[i].AddListener(() => OnUIButtonClick(index));
            }
        }
    }

    /// <summary>
    /// The pose move: the controls go off, then in one second the view tilts to <paramref name="pitch"/>
    /// (when given) while the rig glides to the pose and turns to it; <paramref name="then"/> runs when
    /// the turn ends. Turning the controls back on is left to the stage that follows.
    /// </summary>
    internal void PoseMove(Transform pose, float? pitch, Action then)
    {
        PlayerControlls.SetActive(false);
        if (pitch is { } angle)
        {
            Runtime.Scheduler.Rotate(cam.Transform, Rotations.Euler(angle, 0f, 0f), PoseSeconds, TweenSpace.Local);
        }

        Runtime.Scheduler.Move(Transform, pose.Position, PoseSeconds);
        Runtime.Scheduler.Rotate(Transform, pose.Rotation, PoseSeconds).OnComplete(then);
    }

    /// <summary>The coin payout: the balance grows, the coin burst flies to it with its sound.</summary>
    internal void CoinPayout(int amount)
    {
        RewardPlayer(amount);
        MyCoinParticle.Play();
        MyCoinParticle.GetComponent<Engine.Audio.AudioSource>()?.Play();
    }

    /// <summary>The grab hint goes for good at the first mission place the player reaches.</summary>
    private void RetireGrabHint()
    {
        if (Runtime.Store.GetInt(SaveKeys.FirtsGrab) == 0)
        {
            Grab_Hand.SetActive(false);
            Runtime.Store.SetInt(SaveKeys.FirtsGrab, 1);
        }
    }

    private void ArriveAtDealer(Action payment)
    {
        RetireGrabHint();
        Destination_Destribute_point.SetActive(false);
        PlayerControlls.SetActive(false);
        InstructionStep(DeliverText);
        Invoke(payment, 2f);
    }
}
