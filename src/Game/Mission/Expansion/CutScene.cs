using Seedworks.Engine.Core;
using Seedworks.Game.Ads;

namespace Seedworks.Game.Mission;

/// <summary>
/// Ends a cut-scene once: its own objects go off and the game's come on. The player may skip to that end
/// by watching a rewarded ad.
/// </summary>
public sealed class CutScene : Component
{
    public List<SceneObject> OwnObjects = [];
    public List<SceneObject> GameObjects = [];

    public bool HasEnded { get; private set; }

    public void End()
    {
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        foreach (var sceneObject in OwnObjects)
        {
            sceneObject.SetActive(false);
        }

        foreach (var sceneObject in GameObjects)
        {
            sceneObject.SetActive(true);
        }
    }

    /// <summary>Asks for a rewarded ad; its reward ends the cut-scene. Without a ready ad the scene plays on.</summary>
    public void SkipForAd()
    {
        if (!RewardedAdService.Instance.IsSetAndAlive())
        {
            return;
        }

        RewardedAdService.Instance!.ShowRewardedAd(End);
    }
}
