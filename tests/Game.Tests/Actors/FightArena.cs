using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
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
        Game.Services.Store.SetInt(SaveKeys.Cash, cash);
        Game.Runtime.Scenes.Register("Arena", Build);
        Game.Load("Arena");
        Game.Step();
    }

    public GameHarness Game { get; }

    public void Dispose() => Game.Dispose();

    public PlayerDetection Controller { get; private set; } = null!;

    public SceneObject Template { get; private set; } = null!;

    public RecordingAudioDevice Audio => (RecordingAudioDevice)Game.Services.Audio;

    public int Cash => Game.Services.Store.GetInt(SaveKeys.Cash);

    public IEnumerable<Enemies> Living =>
        Game.Scene.Roots.Select(r => r.GetComponent<Enemies>()).OfType<Enemies>().Where(e => e.IsAlive && !e.IsDead);

    /// <summary>One enemy copied from the template at <paramref name="position"/>, its first frame run.</summary>
    public Enemies Spawn(Vector3 position)
    {
        var enemy = Game.Runtime.Instantiate(Template, position, Quaternion.Identity).GetComponent<Enemies>()!;
        Game.Step();
        return enemy;
    }

    /// <summary>Moves the player so that it stands <paramref name="distance"/> units from the enemy along +X.</summary>
    public void PlacePlayer(Enemies enemy, float distance) =>
        Controller.Transform.Position = enemy.Transform.Position + new Vector3(distance, 0f, 0f);

    private void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        scene.NavigationBounds = (new Vector3(-60f, 0f, -60f), new Vector3(60f, 0f, 60f));

        var rig = scene.CreateObject("Player");
        var view = rig.CreateChild("View", new Vector3(0f, 1.6f, 0f));
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>();
        var c = rig.AddComponent<PlayerDetection>();
        c.Hands = FpsHands.Build(view).Driver;
        c.player = rig;
        c.PlayerControlls = scene.CreateObject("PlayerControlls");
        c.lookAroundPanel = scene.CreateObject("LookAroundPanel");
        c.ItemPikBtn = scene.CreateObject("ItemPikBtn");
        c.ItemThrowBtn = scene.CreateObject("ItemThrowBtn");
        c.Loadingpanels = scene.CreateObject("Loadingpanels");
        c.InstructionPanel = scene.CreateObject("InstructionPanel");
        c.InstructionText = c.InstructionPanel.CreateChild("InstructionText").AddComponent<UiText>();
        c.TotalEarning = scene.CreateObject("TotalEarning").AddComponent<UiText>();
        var burst = scene.CreateObject("CoinBurst");
        c.MyCoinParticle = burst.AddComponent<CoinBurst>();
        burst.AddComponent<AudioSource>().Clip = SoundSynth.Tone("coin", 880f, 0.1f);
        c.imageArray = [SpriteShape.Seed];
        c.imageComponent = scene.CreateObject("Picture").AddUiImage(Color.White, SpriteShape.Seed);
        c.AllSkins = [scene.CreateObject("Skin0")];
        c.SkinPanel = scene.CreateObject("SkinPanel");
        c.JarObject = scene.CreateObject("JarObject");
        c.SwingButton = scene.CreateObject("SwingButton");
        c.SwingButton.SetActive(false);
        for (var i = 0; i < 7; i++)
        {
            var shovel = scene.CreateObject("Shovel" + i);
            shovel.SetActive(false);
            c.StickHand.Add(shovel);
        }

        c.CutScene_Level2 = scene.CreateObject("CutScene_Level2");
        c.CutScene_Level2.SetActive(false);
        c.Level2_object = scene.CreateObject("Level2_object");
        c.Level2_object.SetActive(false);
        c.Destinationpoints_Factory = scene.CreateObject("Destinationpoints_Factory");
        c.Destinationpoints_Factory.SetActive(false);
        c.Players_data_Obj = [scene.CreateObject("PlayerHud"), scene.CreateObject("Hands")];
        Template = EnemyTemplate.Build(new SoundLibrary());
        c.enemyPrefab = Template;
        Controller = c;
    }
}
