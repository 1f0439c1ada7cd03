namespace Seedworks.Game.Ads;

/// <summary>How the simulated ad network behaves. Rates are shares from 0 to 1; times are seconds of game time.</summary>
public sealed record SimulatedAdOptions
{
    /// <summary>The share of loads that bring an ad when the network is reachable.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>The share of shows that fail to display.</summary>
    public double DisplayFailureRate { get; init; } = 0.05;

    /// <summary>Every ad is closed as soon as its close control appears, before the reward is earned.</summary>
    public bool CloseEarly { get; init; }

    public float InitializeSeconds { get; init; } = 0.5f;

    public float LoadSeconds { get; init; } = 1f;

    /// <summary>How long an ad plays before the reward is earned.</summary>
    public float AdSeconds { get; init; } = 6f;

    /// <summary>How long an ad plays before it can be closed.</summary>
    public float CloseControlSeconds { get; init; } = 3f;

    /// <summary>What the network says the reward is; the game ignores it.</summary>
    public Reward Reward { get; init; } = new("coins", 1);
}
