using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// Level two: the fly-over that the won fight starts, the factory yard it opens, the equipment bar whose
/// buttons fill the yard one by one, and the boxes whose pick-up starts the route that sells them
/// (<see cref="BoxTakenUp"/>).
/// </summary>
public sealed class FactoryExpansion : MissionStage
{
    public const string BarDoneLog = "enterssss successss";
    public const string LevelTwoLog = "Enter";
    public const int FightOverPayout = 500;
    public const int ArrivalPayout = 500;
    public const int ExpansionPayout = 500;
    public const float ExpansionPanelDelay = 3f;

    private UiButton selectedButton = null!;

    public LevelController Controller = null!;

    /// <summary>The held shovels: the carried one is put away at the bar.</summary>
    public List<SceneObject> HeldShovels = [];

    /// <summary>The player's own objects, switched off while the fly-over runs.</summary>
    public List<SceneObject> PlayerObjects = [];

    public SceneObject CutScene = null!;
    public SceneObject Yard = null!;
    public SceneObject YardMarker = null!;
    public MissionPlace YardPlace = null!;
    public Transform ExpansionPose = null!;
    public SceneObject Bar = null!;
    public List<UiButton> BarButtons = [];
    public List<SceneObject> Equipment = [];
    public SuccessPanel ExpandedPanel = null!;

    /// <summary>The packed boxes waiting in the yard once it has grown.</summary>
    public Transform Boxes = null!;

    /// <summary>Raised when a packed box of the grown factory is picked up.</summary>
    public event Action? BoxTakenUp;

    protected override void OnSetUp()
    {
        YardPlace.Entered += ArriveAtYard;
        Controller.PickedUp += OnPickedUp;
    }

    /// <summary>The fight is won: the player's objects give way to the fly-over, the yard's marker shows, and 500 is paid.</summary>
    public void StartFlyOver()
    {
        foreach (var sceneObject in PlayerObjects)
        {
            sceneObject.SetActive(false);
        }

        CutScene.SetActive(true);
        YardMarker.SetActive(true);
        Aim(new Objective(Runtime.Texts()[TextKey.FactoryYard], YardPlace.Transform));
        Controller.InstructionStep(TextKey.GoToFactoryInstruction);
        Controller.CoinPayout(FightOverPayout);
    }

    /// <summary>The end of the fly-over: the player's objects return and level two's content comes on.</summary>
    public void StartLevelTwo()
    {
        Runtime.Log.Write(LevelTwoLog);
        foreach (var sceneObject in PlayerObjects)
        {
            sceneObject.SetActive(true);
        }

        Yard.SetActive(true);
        CutScene.SetActive(false);
    }

    /// <summary>A press of bar button <paramref name="index"/>: its equipment comes, the next button wakes, the last one ends the bar.</summary>
    public void PressBarButton(int index)
    {
        selectedButton.Object.SetActive(false);
        selectedButton.Interactable = false;
        selectedButton = BarButtons[index];
        Equipment[index].SetActive(true);
        var next = index + 1;
        if (next < BarButtons.Count)
        {
            BarButtons[next].GetComponent<Animator>()!.Enabled = true;
            BarButtons[next].Interactable = true;
        }
        else
        {
            Runtime.Log.Write(BarDoneLog);
            Invoke(() => ExpandedPanel.Root.SetActive(true), ExpansionPanelDelay);
        }
    }

    /// <summary>Closes the expansion: the controls return, the bar and the equipment go, and 500 is paid.</summary>
    public void FinishExpansion()
    {
        Controller.SetControls(true);
        Bar.SetActive(false);
        foreach (var equipment in Equipment)
        {
            equipment.SetActive(false);
        }

        Controller.CoinPayout(ExpansionPayout);
        Controller.InstructionStep(TextKey.SellInstruction);
        Aim(new Objective(Runtime.Texts()[TextKey.PackedBoxes], Boxes));
    }

    /// <summary>
    /// At the yard: paid, carried to the expansion pose, the bar shows with only its first button awake.
    /// Every arrival adds one more listener to each button, as the bar has always done.
    /// </summary>
    private void ArriveAtYard()
    {
        Controller.CoinPayout(ArrivalPayout);
        Controller.InstructionStep(TextKey.ExpandInstruction);
        Controller.SetControls(false);
        YardMarker.SetActive(false);
        Controller.PoseMove(ExpansionPose, null, () =>
        {
            Bar.SetActive(true);
            HeldShovels[Runtime.Store.GetInt(SaveKeys.CarriedShovel)].SetActive(false);
        });
        WakeFirstButton();
        for (var i = 0; i < BarButtons.Count; i++)
        {
            var index = i;
            BarButtons[i].AddListener(() => PressBarButton(index));
        }
    }

    /// <summary>Readies the bar: only the first button can be pressed, the later equipment is hidden.</summary>
    private void WakeFirstButton()
    {
        selectedButton = BarButtons[0];
        BarButtons[0].Interactable = true;
        BarButtons[0].Object.SetActive(true);
        for (var i = 1; i < BarButtons.Count; i++)
        {
            Equipment[i].SetActive(false);
            BarButtons[i].Object.SetActive(true);
            BarButtons[i].Interactable = false;
        }
    }

    private void OnPickedUp(Item item)
    {
        if (item.Kind != ItemKind.FactoryBox)
        {
            return;
        }

        Invoke(Controller.TurnAway, item.GlideSeconds);
        Controller.SetControls(true);
        Controller.InstructionStep(TextKey.FactoryBoxPickedInstruction);
        Aim(null);
        BoxTakenUp?.Invoke();
        Invoke(Controller.TurnAway, LevelController.PoseSeconds);
    }
}
