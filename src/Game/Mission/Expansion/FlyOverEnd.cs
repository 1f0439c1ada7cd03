using Seedworks.Engine.Core;

namespace Seedworks.Game.Mission;

/// <summary>The fly-over's last event: it hands over to level two.</summary>
public sealed class FlyOverEnd : Component
{
    public FactoryExpansion Expansion = null!;

    public void StartLevelTwo() => Expansion.StartLevelTwo();
}
