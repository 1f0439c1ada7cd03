/*
 * Moves the player through dealers by index: each route has a list of points, a list of men in the
 * same order and a current index, and advancing hides the pair at the index, adds one and shows
 * the next. The trigger code calls DistributeTask or DistributeTask2 two seconds after the player
 * reaches a dealer; they pay and open a panel but leave the index alone, so advancing is a
 * separate call. The equipment bar is a chain as well: SetInitialUIButtonAndObject must run before
 * the first click, then each click unlocks the next button and the last one schedules the
 * expansion panel.
 */
using System.Diagnostics.CodeAnalysis;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Level;

/// <summary>
/// The two delivery routes and the factory's equipment bar. Route one ends in the fight; route two ends
/// with the business panel, its last dealer left standing.
/// </summary>
public sealed partial class PlayerDetection
{
    public const string GoodbyeText = "Thank you, Goodbye! I hope we won't meet again. Now, let's head to the next destination";
    public const string SellText = "Sell the products manufactured in factory to city dealers Build wealth and eventually become the richest man in the world";
    public const string RouteOneDoneLog = "Man at Goodbye! Thank you!";
    public const string RouteTwoDoneLog = "Man at Goodbye! Thank you!--------------------";
    public const string BarDoneLog = "enterssss successss";
    public const int DeliveryPayout = 500;
    public const int ExpansionPayout = 500;
    public const float ExpansionPanelDelay = 3f;

    public SceneObject SuccessPanelFinal = null!;
    public SceneObject SuccessPanelBox_Distribute = null!;
    public SceneObject SuccessPanelfactory_expand = null!;
    public SceneObject SuccessPanelbusinessMan = null!;
    public List<SceneObject> EquipmentObj = [];
    /// <summary>
    /// The button chosen by the latest click, or button 0 before any click; the next click hides
    /// it.
    /// </summary>
    private UiButton currentlySelectedUIButton = null!;
    private SceneObject currentlySelectedEquipmentObj = null!;
    public List<SceneObject> allMen2 = [];
    /// <summary>
    /// Position in route two; it stops at the last index, because MoveToNextPoint2 does not advance
    /// from there.
    /// </summary>
    private int currentDistributionIndex2;
    public List<Transform> distributionPoints = [];
    /// <summary>
    /// Position in route one, from 0 up to distributionPoints.Count, which means that all its
    /// dealers are done.
    /// </summary>
    private int currentDistributionIndex;
    public List<SceneObject> allMen = [];

    public SceneObject SwingButton = null!;

    /// <summary>Shows dealer <paramref name="curr"/> of route one, or starts the fight once the route is done.</summary>
    public void EableDistributePerson(int curr)
    {
        // The test reads the stored index and not curr, so callers must pass a curr equal to it.
        if (currentDistributionIndex < distributionPoints.Count)
        {
            distributionPoints[curr].Object.SetActive(true);
            allMen[curr].SetActive(true);
            PlayerControlls.SetActive(true);
            return;
        }

        PlayerControlls.SetActive(true);
        StartFight();
    }

    public void MoveToNextPoint()
    {
        if (currentDistributionIndex < distributionPoints.Count)
        {
            InstructionStep(GoodbyeText);
            var i = currentDistributionIndex;
            distributionPoints[i].Object.SetActive(false);
            allMen[i].SetActive(false);
            // The index must move on before the next call, which tests it. With three points,
            // advancing from index 2 stores 3, and EableDistributePerson then starts the fight
            // instead of showing a dealer.
            currentDistributionIndex = i + 1;
            EableDistributePerson(i + 1);
            return;
        }

        // Reached when the index already equals the count, as with an empty list or a further call
        // after the last dealer.
        JarObject.SetActive(false);
        Runtime.Log.Write(RouteOneDoneLog);
        StartFight();
    }

    public void ShowFinalSuccess() => SuccessPanelFinal.SetActive(true);

    /// <summary>Shows dealer <paramref name="curr"/> of route two; route two has no end branch here.</summary>
    public void EableDistributePerson2(int curr)
    {
        if (currentDistributionIndex2 < distributionPoints2.Count)
        {
            distributionPoints2[curr].Object.SetActive(true);
            allMen2[curr].SetActive(true);
        }

        PlayerControlls.SetActive(true);
    }

    public void MoveToNextPoint2()
    {
        // Stopping at Count - 1 keeps the last pair on: with three points, calls at index 0 and 1
        // advance, while a call at 2 opens the panel and leaves the index at 2.
        if (currentDistributionIndex2 < distributionPoints2.Count - 1)
        {
            InstructionStep(GoodbyeText);
            var i = currentDistributionIndex2;
            distributionPoints2[i].Object.SetActive(false);
            allMen2[i].SetActive(false);
            currentDistributionIndex2 = i + 1;
            EableDistributePerson2(i + 1);
            return;
        }

        Runtime.Log.Write(RouteTwoDoneLog);
        SuccessPanelbusinessMan.SetActive(true);
    }

    public void OnUIButtonClick(int index)
    {
        // On the first click this is button 0 itself, remembered by SetInitialUIButtonAndObject;
        // on later clicks in order it is the button pressed before.
        currentlySelectedUIButton.Object.SetActive(false);
        currentlySelectedUIButton.Interactable = false;
        currentlySelectedUIButton = UIButtons[index];
        currentlySelectedEquipmentObj = EquipmentObj[index];
        currentlySelectedEquipmentObj.SetActive(true);
        var k = index + 1;
        if (k < UIButtons.Count)
        {
            // Each button after the first needs an Animator, or this line fails.
            UIButtons[k].GetComponent<Engine.Animation.Animator>()!.Enabled = true;
            UIButtons[k].Interactable = true;
        }
        else
        {
            Runtime.Log.Write(BarDoneLog);
            // With three buttons, a click on index 2 gives k = 3, so nothing is left to unlock and
            // the panel opens three seconds later.
            Invoke(successfunction, ExpansionPanelDelay);
        }
    }

    /// <summary>Closes the expansion: the controls return, the bar and the equipment go, and 500 is paid.</summary>
    public void FactoryExpand_SuccessFunction()
    {
        PlayerControlls.SetActive(true);
        Bar_Buttons.SetActive(false);
        foreach (var equipment in EquipmentObj)
        {
            equipment.SetActive(false);
        }

        CoinPayout(ExpansionPayout);
        InstructionStep(SellText);
    }

    /// <summary>
    /// Leaves the controls as ArriveAtDealer set them, off; MoveToNextPoint brings them back
    /// through EableDistributePerson.
    /// </summary>
    private void DistributeTask()
    {
        CoinPayout(DeliveryPayout);
        ThrowTrybutton.SetActive(false);
        SuccessPanelFinal.SetActive(true);
    }

    private void DistributeTask2()
    {
        CoinPayout(DeliveryPayout);
        ThrowTrybutton.SetActive(false);
        SuccessPanelBox_Distribute.SetActive(true);
    }

    /// <summary>Readies the bar: only the first button can be pressed, the later equipment is hidden.</summary>
    private void SetInitialUIButtonAndObject()
    {
        // Needs at least one button, and an equipment object at the index of each button.
        currentlySelectedUIButton = UIButtons[0];
        currentlySelectedEquipmentObj = EquipmentObj[0];
        UIButtons[0].Interactable = true;
        UIButtons[0].Object.SetActive(true);
        for (var i = 1; i < UIButtons.Count; i++)
        {
            EquipmentObj[i].SetActive(false);
            UIButtons[i].Object.SetActive(true);
            UIButtons[i].Interactable = false;
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The design\'s name.")]
    private void successfunction() => SuccessPanelfactory_expand.SetActive(true);
}
