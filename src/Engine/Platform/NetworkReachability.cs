/*
 * Names the network states a platform reports; NotReachable is the default value.
 */
namespace Seedworks.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
