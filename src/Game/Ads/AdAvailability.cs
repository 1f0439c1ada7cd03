using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;

namespace Seedworks.Game.Ads;

/// <summary>Whether a requester may ask for a rewarded ad at all: it holds a live ad service and the network is reachable.</summary>
public static class AdAvailability
{
    public static bool IsAvailable(RewardedAdService? adService, IPlatform platform) =>
        adService.IsSetAndAlive() && platform.Reachability != NetworkReachability.NotReachable;
}
