/*
 * Runs the stages as a chain in which each one ends by opening a panel or showing a button that
 * leads to the next. Timed work goes through GrowthStep, Invoke or a routine, so a method returns
 * before its stage is over and the rest happens in callbacks. The walking controls are shared by
 * the stages: PoseMove and the cutting button switch them off, and a later step has to switch them
 * on again. The item in the hands is shared too, and is consumed when a stage uses it up. The
 * chain ends by handing over to delivery route one.
 */
using System.Collections;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Level;

/// <summary>The factory chain after the spray: fertilizer from the second stall, the cut, the tray and the jar.</summary>
public sealed partial class PlayerDetection
{
    public const string FertilizerShopText = "Follow the direction, go to the shop, and purchase the Fertilizer packets.";
    public const string FertilizerButtonText = "Click on the Fertilizer button to drop a Fertilizer into the  plant.";
    public const string SizerText = "Click on the sizer button to Cut seeds.";
    public const string PickReadySeedText = "Pick up the ready seed, take it to the tray, and place it at the packing area.";
    public const string DistributeText = "Once you've packed the seeds into jars, distribute the drug packs to dealers across the city to expand your empire.";
    /// <summary>
    /// Length of the third growth step; after water and spray it brings the plant's added scale to
    /// 3 × 1/3 = 1.
    /// </summary>
    public const float FertilizerSeconds = 10f;

    /// <summary>The look toward the fertilizer stall tilts the view down this much.</summary>
    public const float LookFertilizerPitch = 10f;

    public SceneObject SuccessPanelFertilizer = null!;
    public SceneObject SuccessPanel_Jar = null!;
    public SceneObject Shop_Stall = null!;
    public SceneObject Shop_Stall_two = null!;
    public SceneObject Fertilizer_Packet_Objective = null!;
    public SceneObject Fertilizer_Button = null!;
    public SceneObject sizerButton = null!;
    public SceneObject Sizr_Packet_Objective = null!;
    public SceneObject JarObject = null!;
    public SceneObject Destination_Destribute_point = null!;
    public SceneObject jar_packet = null!;
    public SceneObject FootSound = null!;
    public SceneObject Runbutton = null!;
    public Transform LookFertilizerPos = null!;

    /// <summary>Unlike a pose move, this one leaves the walking controls on.</summary>
    public void GetFertilizerPack()
    {
        Fertilizer_Arrow.SetActive(true);
        Shop_Stall.SetActive(false);
        Shop_Stall_two.SetActive(true);
        // The tilt, the glide and the turn start together and last the same second, so the
        // callback on the turn also marks the end of the other two.
        Runtime.Scheduler.Rotate(cam.Transform, Rotations.Euler(LookFertilizerPitch, 0f, 0f), PoseSeconds, TweenSpace.Local);
        Runtime.Scheduler.Move(Transform, LookFertilizerPos.Position, PoseSeconds);
        Runtime.Scheduler.Rotate(Transform, LookFertilizerPos.Rotation, PoseSeconds).OnComplete(() =>
        {
            PlayerControlls.SetActive(true);
            InstructionStep(FertilizerShopText);
        });
    }

    /// <summary>
    /// Started by the fertilizer objective's trigger. PoseMove switches the controls off and this
    /// callback does not restore them; the cutting routine does so at its end.
    /// </summary>
    public void EnterPlantingPos_For_Fertilizer() => PoseMove(PlantingPos, PotPitch, () =>
    {
        Fertilizer_Button.SetActive(true);
        InstructionStep(FertilizerButtonText);
    });

    /// <summary>
    /// The packet in the scene replaces the carried one, which ConsumeCarriedItem hides, and stays
    /// visible until the growth step ends.
    /// </summary>
    public void Fertilizer_Button_Function()
    {
        Fertilizer_Packet_Objective.SetActive(true);
        ConsumeCarriedItem();
        ApplyFertilizer();
    }

    /// <summary>
    /// The payout comes when the growth ends, after 10 seconds, and the panel PanelDelay later, 13
    /// seconds after the start.
    /// </summary>
    public void ApplyFertilizer() => GrowthStep(FertilizerSeconds, () =>
    {
        Fertilizer_Packet_Objective.SetActive(false);
        CoinPayout(StagePayout);
        Invoke(FertilizerWorkingcomplete, PanelDelay);
    });

    public void FertilizerWorkingcomplete() => SuccessPanelFertilizer.SetActive(true);

    public void FertilizerWorkingcomplete_button()
    {
        InstructionStep(SizerText);
        sizerButton.SetActive(true);
    }

    public void Sizr_Button_Function()
    {
        Sizr_Packet_Objective.SetActive(true);
        FootSound.SetActive(false);
        PlayerControlls.SetActive(false);
        // The routine begins with a wait, so the carried item is consumed below before the seeds
        // are released.
        StartRoutine(Sizr_StartWorking());
        ConsumeCarriedItem();
    }

    /// <summary>
    /// Pays at once, but the carried seed is consumed and the panel opened only after PanelDelay,
    /// which leaves three seconds for the jar's animation.
    /// </summary>
    public void Pack_seed_jar()
    {
        FootSound.SetActive(false);
        jar_packet.GetComponent<Animator>()!.Enabled = true;
        Invoke(Pack_seed_jarComplete, PanelDelay);
        CoinPayout(StagePayout);
    }

    public void Pack_seed_jarComplete_Button_click()
    {
        FootSound.SetActive(false);
        PlayerControlls.SetActive(true);
        JarObject.SetActive(true);
        // The hands were freed by ConsumeCarriedItem in Pack_seed_jarComplete, so they can now
        // take the jar.
        Hands.StartHoldingItem();
        InstructionStep(DistributeText);
        Destination_Destribute_point.SetActive(true);
        // Resumes route one at its stored index, 0 on a first run. With no delivery points this
        // starts the fight at once, which puts the jar away again.
        EableDistributePerson(currentDistributionIndex);
        PlayerControlls.SetActive(true);
        Runbutton.SetActive(true);
        Invoke(RotatePlayer, PoseSeconds);
    }

    /// <summary>The cutting routine: a second for the blade, a second for the seeds to fall, then they can be picked.</summary>
    private IEnumerator Sizr_StartWorking()
    {
        yield return new WaitSeconds(1f);
        // A kinematic body is not moved by gravity, so clearing the flag is what lets the two
        // seeds drop.
        Sizr_seed_Objective.GetComponent<Rigidbody>()!.IsKinematic = false;
        Sizr_seed_ObjectiveTwo.GetComponent<Rigidbody>()!.IsKinematic = false;
        yield return new WaitSeconds(1f);
        // Item and Outline come on only after the second wait, so a seed is neither highlighted
        // nor enabled for picking during its first second of falling.
        Sizr_seed_Objective.GetComponent<Item>()!.Enabled = true;
        Sizr_seed_ObjectiveTwo.GetComponent<Item>()!.Enabled = true;
        Sizr_seed_Objective.GetComponent<Outline>()!.Enabled = true;
        Sizr_seed_ObjectiveTwo.GetComponent<Outline>()!.Enabled = true;

        // Gives back the controls that Sizr_Button_Function took, since the player must now walk
        // to the tray.
        PlayerControlls.SetActive(true);
        Sizr_Packet_Objective.SetActive(false);
        InstructionStep(PickReadySeedText);
    }

    private void Pack_seed_jarComplete()
    {
        // Frees the hands before the panel opens, because the panel's button makes them hold the
        // jar.
        ConsumeCarriedItem();
        SuccessPanel_Jar.SetActive(true);
    }
}
