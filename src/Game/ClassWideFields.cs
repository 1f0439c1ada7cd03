using Seedworks.Game.Ads;

namespace Seedworks.Game;

/// <summary>
/// The ad service's singleton outlives a runtime: every new game (a second one in the same process is a
/// test or a bench figure) puts it back as a fresh process has it when its scenes are registered. The
/// level's own state lives on its components and dies with them.
/// </summary>
public static class ClassWideFields
{
    public static void Reset() => RewardedAdService.ForgetClassFields();
}
