/*
 * Plants a symbolic link at one file name, makes the class that writes that file do its work, and
 * then looks at the link and its target. Writes pairs each name with a key, and the Write method
 * turns the key into calls, reading the data back where the write is expected to get through. A
 * new kind of file needs both a row and a case with the same key.
 */
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Tests.Storage;

/// <summary>
/// A link planted at the name of any file the game writes, pointing outside its folder: the write goes
/// elsewhere or not at all, the link stays, and what it points at is never touched.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    private const string Outside = "the player's own file";

    private readonly TempFolder folder = new();
    /// <summary>
    /// Holds the link targets, apart from the folder the game writes to.
    /// </summary>
    private readonly TempFolder elsewhere = new();
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        folder.Dispose();
        elsewhere.Dispose();
    }

    public static TheoryData<string, string> Writes => new()
    {
        { "saved-state.json.tmp", "save" },
        { "saved-state.json.bak", "save" },
        { "settings.json.tmp", "settings" },
        { "settings.json.bak", "settings" },
        { "seedworks.log", "log" },
        { "seedworks.log.1", "rotated log" },
        { "analytics.jsonl", "report line" },
        { "recording.jsonl", "recording" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_link_at_a_written_name_is_left_alone_and_its_target_untouched(string name, string write)
    {
        var target = elsewhere.File("target");
        File.WriteAllText(target, Outside);
        // Save and settings exist beforehand, so that writing them has an earlier version to back
        // up and the ".bak" name comes into play.
        File.WriteAllText(folder.File("saved-state.json"), "{\"version\":1,\"ints\":{\"Cash\":1},\"texts\":{}}");
        File.WriteAllText(folder.File("settings.json"), "{}");
        File.CreateSymbolicLink(folder.File(name), target);

        Write(write);

        Assert.Equal(Outside, File.ReadAllText(target));
        // The link must still be there with its old target; a write that replaced or deleted it
        // would fail here even with the target unharmed.
        Assert.Equal(target, new FileInfo(folder.File(name)).LinkTarget);
    }

    [Fact]
    public void The_saves_go_on_through_another_temporary_name_and_say_so_once()
    {
        // The target doesn't exist, so a write that followed the link would create it, which the
        // check for "absent" below would catch.
        File.CreateSymbolicLink(folder.File("saved-state.json.tmp"), elsewhere.File("absent"));
        var store = new SavedStateStore(folder.File("saved-state.json"), log);

        // Each of the three flushes meets the same link, but only one log line may come of it.
        for (var cash = 1; cash <= 3; cash++)
        {
            store.SetInt("Cash", cash);
            store.Flush();
        }

        Assert.Equal(3, new SavedStateStore(folder.File("saved-state.json"), log).GetInt("Cash"));
        Assert.False(File.Exists(elsewhere.File("absent")));
        Assert.Contains("saved-state.json.tmp is a link (left alone), so the save is written through", Assert.Single(log.Lines));
    }

    private void Write(string what)
    {
        switch (what)
        {
            case "save":
                var store = new SavedStateStore(folder.File("saved-state.json"), log);
                store.SetInt("Cash", 2);
                store.Flush();
                // A new store reads 2 rather than the 1 written beforehand, so the save got
                // through despite the link.
                Assert.Equal(2, new SavedStateStore(folder.File("saved-state.json"), log).GetInt("Cash"));
                break;
            case "settings":
                var settings = SettingsFile.Load(folder.File("settings.json"), log);
                settings.Set("fov", "90");
                settings.Save();
                Assert.Equal("90", SettingsFile.Load(folder.File("settings.json"), log).Get("fov", ""));
                break;
            case "log":
                // The block closes the log before the caller looks at the target, so nothing still
                // buffered can reach it afterwards.
                using (var fileLog = new FileLog(folder.File("seedworks.log"), TextWriter.Null))
                {
                    fileLog.Write("a line");
                }

                break;
            case "rotated log":
                // The first line alone is 34 bytes, over the limit of 16, so the second write
                // needs a rotation to ".1", the name the link holds.
                using (var rotating = new RotatingFile(folder.File("seedworks.log"), limit: 16))
                {
                    rotating.Write("a line of more than sixteen bytes\n"u8);
                    rotating.Write("and another one\n"u8);
                }

                break;
            case "report line":
                new JsonLinesFile(folder.File("analytics.jsonl"), log).Append(w => w.WriteString("event", "shown"));
                break;
            case "recording":
                // A recording is refused outright with an exception rather than written under
                // another name.
                Assert.Throws<PlantedLinkException>(() => LineFile.Create(folder.File("recording.jsonl")));
                break;
        }
    }
}
