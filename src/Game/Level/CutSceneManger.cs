using Seedworks.Engine.Core;
using Seedworks.Game.Ads;

namespace Seedworks.Game.Level;

/// <summary>
/// Ends a cut-scene once: its own objects go off and the game's come on. The player may skip to that end
/// by watching a rewarded ad.
/// </summary>
public sealed class CutSceneManger : Component
{
    public List<SceneObject> Cut_Scene_Object = [];
    public List<SceneObject> My_Game_Object = [];
    public bool Cutsceneclick = true;

    public void CutsceneEnd()
    {
        if (!Cutsceneclick)
        {
            return;
        }

        Cutsceneclick = false;
        foreach (var sceneObject in Cut_Scene_Object)
        {
            sceneObject.SetActive(false);
        }

        foreach (var sceneObject in My_Game_Object)
        {
            sceneObject.SetActive(true);
        }
    }

    /// <summary>Asks for a rewarded ad; its reward ends the cut-scene. Without a ready ad the scene plays on.</summary>
    public void WatchVideoSkipCutScene()
    {
        if (!RewardedAdService.Instance.IsSetAndAlive())
        {
            return;
        }

        RewardedAdService.Instance!.ShowRewardedAd(CutsceneEnd);
    }
}
