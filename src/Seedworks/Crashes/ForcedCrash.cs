namespace Seedworks.Crashes;

/// <summary>
/// A crash on purpose, for the tests of the crash report: with SEEDWORKS_FORCE_CRASH set to "main" or
/// "worker", the game throws on that thread once it has played 30 frames. Players never set it.
/// </summary>
internal static class ForcedCrash
{
    public const string Variable = "SEEDWORKS_FORCE_CRASH";

    private const int AfterFrames = 30;

    /// <summary>What to run after each frame to crash as the variable asks; null when it is not set.</summary>
    public static Action<float>? FromEnvironment()
    {
        var where = Environment.GetEnvironmentVariable(Variable);
        if (where is not ("main" or "worker"))
        {
            return null;
        }

        var frames = 0;
        return _ =>
        {
            if (++frames != AfterFrames)
            {
                return;
            }

            var thrown = new InvalidOperationException($"a crash forced by {Variable}={where}");
            if (where == "main")
            {
                throw thrown;
            }

            new Thread(() => throw thrown) { Name = "forced crash" }.Start();
        };
    }
}
