using Seedworks.Engine.Storage;

namespace Seedworks;

/// <summary>
/// For crash tests: a rising counter saved at every frame, each completed save printed, so a test that
/// kills the game at a random moment knows what the file must hold (the last printed count or the next).
/// </summary>
internal static class SaveChurn
{
    public const string Key = "SaveChurn";

    public static Action<float> After(Action<float> perFrame, SavedStateStore store)
    {
        var count = store.GetInt(Key);
        return delta =>
        {
            perFrame(delta);
            store.SetInt(Key, ++count);
            store.Flush();
            if (!store.HasUnflushedChanges && !store.WritesHeldBack)
            {
                Console.WriteLine($"saved {Key} {count}");
            }
        };
    }
}
