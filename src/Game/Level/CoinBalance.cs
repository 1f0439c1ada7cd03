using Seedworks.Engine.Storage;

namespace Seedworks.Game.Level;

/// <summary>
/// The one way coins reach the saved balance, wherever they are earned or spent: a sum past the limits of
/// the 32-bit balance stops there instead of wrapping round to the other sign.
/// </summary>
public static class CoinBalance
{
    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the saved balance; the new balance.</summary>
    public static int Add(SavedStateStore store, int amount)
    {
        var sum = (int)Math.Clamp((long)store.GetInt(SaveKeys.Cash) + amount, int.MinValue, int.MaxValue);
        store.SetInt(SaveKeys.Cash, sum);
        return sum;
    }
}
