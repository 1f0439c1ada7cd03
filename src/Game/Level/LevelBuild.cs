using Seedworks.Engine.Core;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Level;

/// <summary>What every builder of the level works with: the scene, the controller, the player rig, the HUD, the stock sounds and the stages it wires.</summary>
internal sealed record LevelBuild(Scene Scene, LevelController Controller, PlayerRig.Parts Rig, LevelHud Hud, SoundLibrary Sounds, MissionStages Stages);
