using Seedworks.Engine.Core;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Level;

/// <summary>What every builder of the level works with: the scene, the controller it wires, the player rig, the HUD, the stock sounds.</summary>
internal sealed record LevelBuild(Scene Scene, PlayerDetection Controller, PlayerRig.Parts Rig, LevelHud Hud, SoundLibrary Sounds);
