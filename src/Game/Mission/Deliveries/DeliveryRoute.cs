using Seedworks.Engine.Core;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// One delivery route: its dealers are served in turn, each at its point, where the player stops, hears
/// the dealer out and is paid two seconds later; the route's panel then sends the player on. What starts
/// the route and what its end starts are joined where the routes are declared (<see cref="DeliveryRoutes"/>).
/// </summary>
public sealed class DeliveryRoute : MissionStage
{
    public const int DeliveryPayout = 500;

    /// <summary>From arriving at a dealer to the payment.</summary>
    public const float PaymentDelay = 2f;

    public LevelController Controller = null!;
    public List<SceneObject> Points = [];
    public List<MissionPlace> Places = [];
    public List<SceneObject> Dealers = [];
    public SuccessPanel DeliveredPanel = null!;

    /// <summary>What shows the way to the route's start; it goes at the first arrival. Without one, the first point shows at the start.</summary>
    public SceneObject? Lead;

    /// <summary>The last dealer stays standing when the route ends; otherwise the player takes leave of them too.</summary>
    public bool KeepsLastDealer;

    /// <summary>The log line of a route that is done.</summary>
    public string DoneLog = "";

    /// <summary>A panel that shows when the route ends, if it has one.</summary>
    public SuccessPanel? EndPanel;

    /// <summary>The closing screen the end panel leads to when the route ends the mission; it leaves to the main menu.</summary>
    public SuccessPanel? ClosingPanel;

    /// <summary>Raised when the last dealer has been left (or pressed on past).</summary>
    public event Action? Finished;

    /// <summary>The dealer being served, counted from 0.</summary>
    public int Current { get; private set; }

    /// <summary>The place of the dealer being served, or null once the route is past its last.</summary>
    public MissionPlace? CurrentPlace => Current < Places.Count ? Places[Current] : null;

    protected override void OnSetUp()
    {
        foreach (var place in Places)
        {
            place.Entered += Arrive;
        }
    }

    /// <summary>Starts (or resumes) the route: its lead shows, and the dealer being served.</summary>
    public void Begin()
    {
        (Lead ?? Points[0]).SetActive(true);
        Show(Current);
    }

    /// <summary>The panel's button: the player takes leave of the dealer and heads for the next, or the route ends.</summary>
    public void MoveOn()
    {
        var last = KeepsLastDealer ? Points.Count - 1 : Points.Count;
        if (Current < last)
        {
            Controller.InstructionStep(TextKey.GoodbyeInstruction);
            Points[Current].SetActive(false);
            Dealers[Current].SetActive(false);
            Current++;
            Show(Current);
            return;
        }

        Runtime.Log.Write(DoneLog);
        Finish();
    }

    private void Show(int dealer)
    {
        if (dealer < Points.Count)
        {
            Points[dealer].SetActive(true);
            Dealers[dealer].SetActive(true);
            Aim(new Objective(Runtime.Texts().Format(TextKey.DealerOf, dealer + 1, Points.Count), Places[dealer].Transform));
            Controller.SetControls(true);
            return;
        }

        Controller.SetControls(true);
        Finish();
    }

    private void Finish()
    {
        Aim(null);
        EndPanel?.Root.SetActive(true);
        Finished?.Invoke();
    }

    private void Arrive()
    {
        Controller.RetireGrabHint();
        Lead?.SetActive(false);
        Controller.SetControls(false);
        Controller.InstructionStep(TextKey.DeliverInstruction);
        Invoke(Pay, PaymentDelay);
    }

    private void Pay()
    {
        Controller.CoinPayout(DeliveryPayout);
        if (Current == Points.Count - 1 && DeliveredPanel.Button.GetComponent<ButtonFace>()?.Label is { } label)
        {
            // There is no next dealer: the panel leads on to what the route's end starts, still naming Enter.
            TranslatedLabel.On(label, TextKey.ContinueWithControl);
        }

        DeliveredPanel.Root.SetActive(true);
    }
}
