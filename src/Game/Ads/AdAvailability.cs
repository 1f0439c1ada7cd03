using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;

namespace Seedworks.Game.Ads;

/// <summary>Whether a requester may ask for a rewarded ad at all: it holds a live ad manager and the network is reachable.</summary>
public static class AdAvailability
{
    public static bool IsAvailable(AdsManagerApplovin? mediation, IPlatform platform) =>
        mediation.IsSetAndAlive() && platform.Reachability != NetworkReachability.NotReachable;
}
