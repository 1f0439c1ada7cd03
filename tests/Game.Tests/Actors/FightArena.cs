/*
 * Sets up a small scene by hand and loads it through the game harness, so tests can spawn enemies
 * and place the player at chosen distances. The constructor stores the cash, registers Build under
 * a name, loads that scene and runs one frame; Build fills in Controller and Template, which the
 * helper methods depend on. Cash and sounds are read back from the harness's own services. The
 * arena owns the harness, so a test either disposes the arena or hands its Game to something that
 * will.
 */
using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Tests.Actors;

/// <summary>
/// Open walkable ground with a level controller standing at the origin (its panels and controls bare
/// objects) and the real enemy template: enough for the fight without the whole city.
/// </summary>
internal sealed class FightArena : IDisposable
{
    public FightArena(int cash = 1000)
    {
        Game = new GameHarness();
        // Stored before the scene loads, so that anything reading the balance as it starts finds
        // this amount.
        Game.Services.Store.SetInt(SaveKeys.Cash, cash);
        Game.Runtime.Scenes.Register("Arena", Build);
        Game.Load("Arena");
        Game.Step();
    }

    public GameHarness Game { get; }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Null only until Build has run, which happens before the constructor returns.
    /// </summary>
    public LevelController Controller { get; private set; } = null!;

    /// <summary>
    /// The same object is given to the fight stage, so enemies from Spawn and from the stage are
    /// copies of one template.
    /// </summary>
    public SceneObject Template { get; private set; } = null!;

    public RecordingAudioDevice Audio => (RecordingAudioDevice)Game.Services.Audio;

    public int Cash => Game.Services.Store.GetInt(SaveKeys.Cash);

    /// <summary>
    /// Looks at root objects only and is evaluated anew on each enumeration. A killed enemy stays
    /// in the scene for a while before removal, so IsAlive alone would still count it; IsDead
    /// leaves it out.
    /// </summary>
    public IEnumerable<Enemy> Living =>
        Game.Scene.Roots.Select(r => r.GetComponent<Enemy>()).OfType<Enemy>().Where(e => e.IsAlive && !e.IsDead);

    /// <summary>One enemy copied from the template at <paramref name="position"/>, its first frame run.</summary>
    public Enemy Spawn(Vector3 position)
    {
        var enemy = Game.Runtime.Instantiate(Template, position, Quaternion.Identity).GetComponent<Enemy>()!;
        Game.Step();
        return enemy;
    }

    /// <summary>Moves the player so that it stands <paramref name="distance"/> units from the enemy along +X.</summary>
    public void PlacePlayer(Enemy enemy, float distance) =>
        Controller.Transform.Position = enemy.Transform.Position + new Vector3(distance, 0f, 0f);

    private void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        // The box is one unit thick and centred half a unit down, which puts its top at height 0,
        // where enemies and player are placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // The walkable area is 120 units square within ground of 200, so it ends 40 units short of
        // each edge. The far corner tests use for the player, at -50 and -50, is still inside it.
        scene.NavigationBounds = (new Vector3(-60f, 0f, -60f), new Vector3(60f, 0f, 60f));

        var rig = scene.CreateObject("Player");
        var view = rig.CreateChild("View", new Vector3(0f, 1.6f, 0f));
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>();
        var c = rig.AddComponent<LevelController>();
        var fight = rig.AddComponent<FightStage>();
        var expansion = rig.AddComponent<FactoryExpansion>();
        c.Hands = FpsHands.Build(view).Driver;
        c.Controls = scene.CreateObject("PlayerControlls");
        c.LookAroundPanel = scene.CreateObject("LookAroundPanel");
        c.PickButton = scene.CreateObject("ItemPikBtn");
        c.ThrowButton = scene.CreateObject("ItemThrowBtn");
        c.TooFarHint = scene.CreateObject("TooFarHint");
        c.LoadingPanel = scene.CreateObject("Loadingpanels");
        c.InstructionPanel = scene.CreateObject("InstructionPanel");
        c.InstructionText = c.InstructionPanel.CreateChild("InstructionText").AddComponent<UiText>();
        c.BalanceText = scene.CreateObject("TotalEarning").AddComponent<UiText>();
        var burst = scene.CreateObject("CoinBurst");
        c.CoinBurst = burst.AddComponent<CoinBurst>();
        burst.AddComponent<AudioSource>().Clip = SoundSynth.Tone("coin", 880f, 0.1f);

        fight.Controller = c;
        fight.CarriedJar = scene.CreateObject("JarObject");
        fight.SwingButton = scene.CreateObject("SwingButton");
        fight.SwingButton.SetActive(false);
        // The held shovels start inactive, like the swing button.
        for (var i = 0; i < 7; i++)
        {
            var shovel = scene.CreateObject("Shovel" + i);
            shovel.SetActive(false);
            fight.HeldShovels.Add(shovel);
        }

        expansion.Controller = c;
        // The cut scene, the yard and its marker all begin switched off, so a test can see the
        // expansion bring them in.
        expansion.CutScene = scene.CreateObject("CutScene_Level2");
        expansion.CutScene.SetActive(false);
        expansion.Yard = scene.CreateObject("Level2_object");
        expansion.Yard.SetActive(false);
        expansion.YardMarker = scene.CreateObject("Destinationpoints_Factory");
        expansion.YardMarker.SetActive(false);
        expansion.YardPlace = MissionPlace.Build(expansion.YardMarker, "Levels2Place", Vector3.Zero, Vector3.One, rig);
        expansion.PlayerObjects = [scene.CreateObject("PlayerHud"), scene.CreateObject("Hands")];
        // Winning the fight starts the fly-over directly, so the expansion's objects have to be
        // assigned even for tests that only fight.
        fight.Won += expansion.StartFlyOver;
        // Only the fight and the expansion are real stages here. Four others are null, so a test
        // that reaches one of them fails with a null reference.
        c.Stages = new MissionStages(c, null!, null!, null!, [], fight, expansion, null!);
        Template = EnemyTemplate.Build(new SoundLibrary(), []);
        fight.EnemyTemplate = Template;
        Controller = c;
    }
}
