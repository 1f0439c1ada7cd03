using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Mission;
using Seedworks.Game.Texts;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Game.Hud;

/// <summary>
/// Shows the mission's current objective: the one the stage that last spoke has set. A bright pulsing
/// arrow hovers above it, drawn over the world so neither fog nor walls hide it, with its name and
/// distance beneath; out of view the arrow sits at the screen's edge pointing toward it. A line under
/// the banner says the same. While walls stand on the straight line to the goal, the marker shows the next
/// corner of the walkable way round them instead, and the distance is the one walked along it.
/// </summary>
public sealed class ObjectiveMarker : Component
{
    /// <summary>From afar the beacon hangs this high above the objective's foot, over heads and counters.</summary>
    public const float BeaconHeight = 2.6f;

    /// <summary>Nearer than this the beacon comes down toward the objective and drops its caption, so it stays in
    /// view below the banner, where the line already names it.</summary>
    public const float NearDistance = 12f;

    /// <summary>Within this distance the objective is reached: the beacon over it gives way to what is there, though an
    /// edge arrow still turns a player who has it beside or behind them.</summary>
    public const float ReachedDistance = 3f;

    /// <summary>Nearer than this the player stands on the goal's place: no arrow at all.</summary>
    public const float StandingOnDistance = 2f;

    public static readonly Color BeaconColor = Color.FromHex("#FF3EDB");

    private const float ArrowSize = 84f;

    /// <summary>Within 50° (this cosine) of the way the player faces, a near goal counts as before them: an edge arrow then would only point up.</summary>
    private const float AheadCosine = 0.643f;

    // How far past the player's distance the lines of a newly shown name are made.
    private const int LinesBeyond = 10;

    private AccessibilitySettings access = null!;

    private MissionStage? leading;
    private string text = "";
    private string textName = "";
    private int textMetres = -1;

    // The lines of the name shown, by distance: made when the name first shows, from its goal to a little past
    // where the player stands, so walking toward it (or back and forth) makes no new text.
    private readonly Dictionary<int, string> lines = [];

    private readonly WalkableGuide guide = new();
    private Transform? guidedTo;

    /// <summary>The stages that set objectives.</summary>
    public List<MissionStage> Stages = [];

    /// <summary>Whose distance counts: the player's body.</summary>
    public Transform Player = null!;

    /// <summary>The arrow; its own object is moved to the point it shows.</summary>
    public OffScreenMarker Beacon = null!;

    /// <summary>The line under the banner, and the HUD it belongs to (nothing shows while the HUD is off).</summary>
    public UiText Line = null!;
    public SceneObject LinePanel = null!;
    public SceneObject Hud = null!;

    /// <summary>The objective shown, or null.</summary>
    public Objective? Current => leading?.Objective;

    /// <summary>The point the beacon shows (the objective, or the next corner on the way to it), when one is shown.</summary>
    public Vector3? Shown { get; private set; }

    protected override void OnSetUp()
    {
        access = AccessibilitySettings.Of(Runtime);
        foreach (var stage in Stages)
        {
            stage.ObjectiveChanged += OnObjectiveChanged;
        }

        // A stage may have set its first objective before this marker was set up.
        leading = Stages.LastOrDefault(stage => stage.Objective is not null);
    }

    protected override void OnLateFrame()
    {
        var objective = Current;
        if (objective is null || !objective.Target.IsSetAndAlive() || !Hud.ActiveInHierarchy)
        {
            Show(null);
            return;
        }

        if (objective.Target != guidedTo)
        {
            guidedTo = objective.Target;
            guide.Forget();
        }

        guide.Update(Runtime.Navigation.Grid, Player.Position, objective.Target.Position);
        var foot = guide.Point;
        var name = objective.Name;
        var metres = Vector2.Distance(new Vector2(foot.X, foot.Z), new Vector2(Player.Position.X, Player.Position.Z));
        // Written again only when it reads differently, so a frame makes no new text.
        var rounded = (int)MathF.Round(guide.Metres);
        if (!ReferenceEquals(name, textName))
        {
            lines.Clear();
            for (var m = 0; m <= rounded + LinesBeyond; m++)
            {
                lines.Add(m, Distance(name, m));
            }
        }

        if (rounded != textMetres || !ReferenceEquals(name, textName))
        {
            (textName, textMetres) = (name, rounded);
            if (!lines.TryGetValue(rounded, out var line))
            {
                line = Distance(name, rounded);
                lines.Add(rounded, line);
            }

            text = line;
        }

        var height = Math.Clamp(metres / NearDistance * BeaconHeight, 1f, BeaconHeight);
        Beacon.Perch = guide.ViaCorner ? null : objective.Perch;
        Beacon.Transform.Position = foot + new Vector3(0f, height, 0f);
        Beacon.Caption = metres > NearDistance ? text : null;

        // A gentle pulse draws the eye without crowding the view; reached, the beacon steps aside while the goal is in view.
        Beacon.ArrowSize = ArrowSize * (1f + (0.15f * MathF.Sin(Runtime.Time.Time * 1.5f * MathF.Tau)));
        // A corner on the way is passed, never reached: only the goal itself steps aside.
        var near = !guide.ViaCorner && metres <= ReachedDistance;
        Beacon.ShowWhenVisible = !near;
        Beacon.Enabled = !near || (metres > StandingOnDistance && !Ahead(foot));
        Line.Text = text;
        Line.Color = access.Palette.Objective;
        Show(foot);
    }

    private string Distance(string name, int metres)
    {
        var texts = Runtime.Texts();
        return texts.Format(TextKey.ObjectiveDistance, name, texts.Number(metres));
    }

    /// <summary>Whether the point lies before the player, within the view's width, rather than beside or behind them.</summary>
    private bool Ahead(Vector3 point)
    {
        var facing = Player.Forward with { Y = 0f };
        var toPoint = (point - Player.Position) with { Y = 0f };
        return toPoint.LengthSquared() < 1e-4f || Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(toPoint)) >= AheadCosine;
    }

    private void OnObjectiveChanged(MissionStage? stage)
    {
        if (stage?.Objective is not null)
        {
            leading = stage;
        }
        else if (stage == leading)
        {
            leading = null;
        }
    }

    private void Show(Vector3? point)
    {
        Shown = point;
        if (point is null)
        {
            Beacon.Enabled = false;
        }

        LinePanel.SetActive(point is not null);
    }
}
