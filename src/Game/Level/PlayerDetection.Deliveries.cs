using Seedworks.Engine.Core;

namespace Seedworks.Game.Level;

/// <summary>The delivery routes and the factory's growth.</summary>
public sealed partial class PlayerDetection
{
    public List<Transform> distributionPoints = [];
    public List<SceneObject> allMen = [];
    private int currentDistributionIndex;

    /// <summary>Shows dealer <paramref name="curr"/> of the first route and the way to them.</summary>
    public void EableDistributePerson(int curr)
    {
        currentDistributionIndex = curr;
        distributionPoints[curr].Object.SetActive(true);
        allMen[curr].SetActive(true);
    }

    private void DistributeTask() => CoinPayout(StagePayout);

    private void DistributeTask2() => CoinPayout(StagePayout);

    // The equipment bar's steps come with the factory's growth in level two.
    private void SetInitialUIButtonAndObject()
    {
    }

    public void OnUIButtonClick(int index)
    {
    }
}
