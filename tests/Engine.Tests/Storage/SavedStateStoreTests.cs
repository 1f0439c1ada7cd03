/*
 * Checks the store of saved numbers and texts: what it writes, what it reads back, and how it
 * copes with damaged, absent or unreadable files and with saves cut short. In most tests one store
 * changes values and flushes, and a new store on the same path then reads them, so the values come
 * from disk. Beside the save lie ".tmp" while writing, ".bak" with the state before, and numbered
 * ".corrupt" copies of damaged files. The log shows what was reported and how often, and a
 * ScriptedFileSystem supplies the failures a real disk won't give on demand.
 */
using System.Text;
using System.Text.Json;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Tests.Storage;

public sealed class SavedStateStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Shared by most stores of a test, so a count of its lines also covers the stores that only
    /// read back.
    /// </summary>
    private readonly MemoryLog log = new();

    private string SavePath => folder.File("saved-state.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void What_was_flushed_is_read_back_by_a_new_instance_as_after_a_crash()
    {
        var store = new SavedStateStore(SavePath, log);
        store.SetInt("Cash", 1250);
        // The two ends of the int range must pass, as the reader refuses numbers that don't fit in
        // 32 bits.
        store.SetInt("Lowest", int.MinValue);
        store.SetInt("Highest", int.MaxValue);
        // Quotes and a line break need escaping in JSON, and the other characters take several
        // bytes in UTF-8.
        store.SetString("Name", "Zoë \"the\" gardener\n🌱");
        store.SetString("Empty", "");
        store.Flush();

        // The first instance is simply abandoned, as a killed process would leave it.
        var reread = new SavedStateStore(SavePath, log);

        Assert.Equal(1250, reread.GetInt("Cash"));
        Assert.Equal(int.MinValue, reread.GetInt("Lowest"));
        Assert.Equal(int.MaxValue, reread.GetInt("Highest"));
        Assert.Equal("Zoë \"the\" gardener\n🌱", reread.GetString("Name"));
        // The default differs from the stored text, so a key that was lost would show up as
        // "unset".
        Assert.Equal("", reread.GetString("Empty", "unset"));
        Assert.False(reread.HasUnflushedChanges);
        Assert.Empty(log.Lines);
        // A finished flush leaves no temporary file behind.
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void A_shorter_save_after_a_longer_one_leaves_nothing_of_it_in_the_file_and_its_keys_in_order()
    {
        var store = new SavedStateStore(SavePath, log);
        // If the shorter save were written over this one without cutting the file, a tail of x
        // would remain after it.
        store.SetString("Note", new string('x', 5000));
        store.SetInt("b", 2);
        store.Flush();
        store.SetString("Note", "short");
        store.SetInt("a", 1);
        store.Flush();

        var text = File.ReadAllText(SavePath);
        using var document = JsonDocument.Parse(text);
        Assert.Equal("short", document.RootElement.GetProperty("texts").GetProperty("Note").GetString());
        // "b" was set before "a", so the order in the file comes from sorting the keys, not from
        // the order of the writes.
        Assert.Equal(["a", "b"], document.RootElement.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        Assert.DoesNotContain("xxx", text, StringComparison.Ordinal);
        Assert.Equal("short", new SavedStateStore(SavePath, log).GetString("Note"));
    }

    [Fact]
    public void The_file_has_the_documented_shape()
    {
        var store = new SavedStateStore(SavePath, log);
        store.SetInt("Level", 3);
        store.SetString("Skin", "Red");
        store.Flush();

        using var document = JsonDocument.Parse(File.ReadAllBytes(SavePath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(3, root.GetProperty("ints").GetProperty("Level").GetInt32());
        Assert.Equal("Red", root.GetProperty("texts").GetProperty("Skin").GetString());
    }

    [Fact]
    public void Writes_are_visible_at_once_and_absent_keys_give_the_default()
    {
        var store = new SavedStateStore(SavePath, log);

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(7, store.GetInt("Cash", 7));
        Assert.Equal("", store.GetString("Name"));
        Assert.Equal("none", store.GetString("Name", "none"));

        // No flush follows, so the reads below are answered from memory.
        store.SetInt("Cash", 5);
        store.SetString("Name", "Ann");

        Assert.Equal(5, store.GetInt("Cash", 7));
        Assert.Equal("Ann", store.GetString("Name", "none"));
    }

    [Fact]
    public void Keys_that_share_a_prefix_or_differ_in_case_are_separate()
    {
        var store = new SavedStateStore(SavePath, log);
        store.SetInt("PlayerShowel", 1);
        store.SetInt("PlayerShowel0", 2);
        // Keys are compared exactly, case included; a looser comparison would let this write
        // replace the first one.
        store.SetInt("playershowel", 3);
        store.Flush();

        var reread = new SavedStateStore(SavePath, log);
        Assert.Equal(1, reread.GetInt("PlayerShowel"));
        Assert.Equal(2, reread.GetInt("PlayerShowel0"));
        Assert.Equal(3, reread.GetInt("playershowel"));
        Assert.Equal(0, reread.GetInt("PlayerShowel1"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_last_write_decides_which()
    {
        var store = new SavedStateStore(SavePath, log);
        store.SetString("Slot", "shovel");
        // Setting a number has to remove the text under the same key. A file with a key in both
        // groups is refused as damaged, so keeping both would spoil the next load.
        store.SetInt("Slot", 4);
        store.SetInt("Other", 9);
        store.SetString("Other", "rake");
        store.Flush();

        var reread = new SavedStateStore(SavePath, log);
        Assert.Equal(4, reread.GetInt("Slot"));
        Assert.Equal("none", reread.GetString("Slot", "none"));
        Assert.Equal("rake", reread.GetString("Other"));
        Assert.Equal(-1, reread.GetInt("Other", -1));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var store = new SavedStateStore(SavePath, log);
        store.Flush();
        // A new store without changes has nothing to write, so not even an empty save appears.
        Assert.False(File.Exists(SavePath));

        store.SetInt("Cash", 10);
        Assert.True(store.HasUnflushedChanges);
        store.Flush();
        Assert.False(store.HasUnflushedChanges);

        // With the file deleted, its existence after the next flush tells whether that flush wrote
        // anything.
        File.Delete(SavePath);
        // Cash already is 10, so this is no change; the write below comes from Name, which is a
        // new key.
        store.SetInt("Cash", 10);
        store.SetString("Name", "");
        store.SetString("Name", "");
        store.Flush();
        Assert.True(File.Exists(SavePath));
        store.Flush();

        // Rewriting an equal value is not a change; a new kind under the key is.
        File.Delete(SavePath);
        store.SetString("Name", "");
        Assert.False(store.HasUnflushedChanges);
        store.SetInt("Name", 0);
        Assert.True(store.HasUnflushedChanges);
    }

    [Fact]
    public void A_torn_file_is_set_aside_reported_once_and_the_backup_is_used()
    {
        var first = new SavedStateStore(SavePath, log);
        first.SetInt("Cash", 100);
        first.Flush();
        // This flush turns the save holding 100 into the backup, which is why recovery gives 100
        // and not 200.
        first.SetInt("Cash", 200);
        first.Flush();
        var whole = File.ReadAllBytes(SavePath);
        // Half of the file is left, as after a write that was cut off.
        File.WriteAllBytes(SavePath, whole[..(whole.Length / 2)]);

        var recovered = new SavedStateStore(SavePath, log);

        Assert.Equal(100, recovered.GetInt("Cash"));
        var line = Assert.Single(log.Lines);
        Assert.Contains(SavePath, line);
        Assert.Contains("backup", line);
        // The damaged bytes are kept exactly as they were found.
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(SavePath + ".corrupt-1"));

        // Recovery writes a good main file and keeps the backup that saved us.
        recovered.Flush();
        // No value was set after the recovery, yet the flush wrote the main file: this store finds
        // 100 without a further log line.
        var again = new SavedStateStore(SavePath, log);
        Assert.Equal(100, again.GetInt("Cash"));
        Assert.Single(log.Lines);
        // The backup is opened as if it were a save of its own, with a separate log. Had the flush
        // moved the damaged file over it, the good state would be gone.
        Assert.Equal(100, new SavedStateStore(SavePath + ".bak", new MemoryLog()).GetInt("Cash"));
    }

    [Fact]
    public void Each_damaged_file_is_kept_under_the_first_free_number()
    {
        // Number 1 is taken, so the two damaged files go to 2 and 3 and the older copy isn't
        // overwritten.
        File.WriteAllText(SavePath + ".corrupt-1", "an older one");
        File.WriteAllText(SavePath, "{");
        // Loading happens in the constructor, so making the store is enough to have the file set
        // aside.
        _ = new SavedStateStore(SavePath, log);
        File.WriteAllText(SavePath, "{\"version\"");
        _ = new SavedStateStore(SavePath, log);

        Assert.Equal("an older one", File.ReadAllText(SavePath + ".corrupt-1"));
        Assert.Equal("{", File.ReadAllText(SavePath + ".corrupt-2"));
        Assert.Equal("{\"version\"", File.ReadAllText(SavePath + ".corrupt-3"));
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>
    /// A file is accepted or refused as a whole. With Cash given twice, as 1 and 9, neither is
    /// taken and the store answers 0. The number 4294967296 is 2 to the power 32, too large for an
    /// int, and 1.5 is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("not json at all", "")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"ints\":{},\"texts\":{}}", "version")]
    [InlineData("{\"version\":2,\"ints\":{},\"texts\":{}}", "version")]
    [InlineData("{\"version\":1,\"texts\":{}}", "\"ints\"")]
    [InlineData("{\"version\":1,\"ints\":[],\"texts\":{}}", "\"ints\"")]
    [InlineData("{\"version\":1,\"ints\":{\"Cash\":\"12\"},\"texts\":{}}", "'Cash'")]
    [InlineData("{\"version\":1,\"ints\":{\"Cash\":4294967296},\"texts\":{}}", "32-bit")]
    [InlineData("{\"version\":1,\"ints\":{\"Cash\":1.5},\"texts\":{}}", "32-bit")]
    [InlineData("{\"version\":1,\"ints\":{},\"texts\":{\"Name\":3}}", "'Name'")]
    [InlineData("{\"version\":1,\"ints\":{\"A\":1},\"texts\":{\"A\":\"x\"}}", "both")]
    [InlineData("{\"version\":1,\"ints\":{},\"texts\":{}} trailing", "")]
    [InlineData("{\"version\":1,\"ints\":{\"Cash\":1,\"Cash\":9},\"texts\":{}}", "Cash")]
    [InlineData("{\"version\":1,\"ints\":{},\"ints\":{},\"texts\":{}}", "ints")]
    [InlineData("{\"version\":1,\"ints\":{},\"texts\":{},\"extra\":0}", "'extra'")]
    public void A_damaged_file_without_backup_gives_defaults_and_the_game_goes_on(string content, string problem)
    {
        File.WriteAllText(SavePath, content);

        var store = new SavedStateStore(SavePath, log);

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal("", store.GetString("Name"));
        // Defaults after damage don't count as changes, unlike a state recovered from a backup, so
        // no new save is written until the game sets something.
        Assert.False(store.HasUnflushedChanges);
        var line = Assert.Single(log.Lines);
        Assert.Contains(SavePath, line);
        Assert.Contains(problem, line);
        Assert.Equal(content, File.ReadAllText(SavePath + ".corrupt-1"));

        store.SetInt("Cash", 3);
        store.Flush();
        Assert.Equal(3, new SavedStateStore(SavePath, log).GetInt("Cash"));
        // Still one line: the new save is read without complaint, and the damage isn't reported a
        // second time.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_save_beginning_with_a_byte_order_mark_is_read()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put at the start
        // of a file; it must not count as damage.
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. "{\"version\":1,\"ints\":{\"Cash\":7},\"texts\":{}}"u8]);

        Assert.Equal(7, new SavedStateStore(SavePath, log).GetInt("Cash"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_save_larger_than_any_the_game_writes_is_damage_read_no_further()
    {
        using (var huge = File.Create(SavePath))
        {
            // Setting the length gives a file one byte over the limit without writing its content
            // from memory.
            huge.SetLength(SavedStateFormat.MaxBytes + 1L);
        }

        var store = new SavedStateStore(SavePath, log);

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Contains("larger than 16 MB", Assert.Single(log.Lines));
        Assert.True(File.Exists(SavePath + ".corrupt-1"));
    }

    [Fact]
    public void Text_that_is_not_utf8_is_damage_not_a_crash()
    {
        var content = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{},\"texts\":{\"Name\":\"__\"}}");
        var at = Array.IndexOf(content, (byte)'_');
        // 0xC3 opens a two-byte sequence whose second byte must lie between 0x80 and 0xBF; 0x28
        // doesn't, so the text is invalid while the JSON around it stays whole.
        content[at] = 0xC3;
        content[at + 1] = 0x28;
        File.WriteAllBytes(SavePath, content);

        var store = new SavedStateStore(SavePath, log);

        Assert.Equal("", store.GetString("Name"));
        Assert.Contains("UTF-8", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_damaged_backup_too_gives_defaults_in_one_line()
    {
        File.WriteAllText(SavePath, "{");
        // The backup is well-formed JSON but an array, so the two files fail for different
        // reasons.
        File.WriteAllText(SavePath + ".bak", "[]");

        var store = new SavedStateStore(SavePath, log);

        Assert.Equal(0, store.GetInt("Cash"));
        // One line has to cover both files and say that the game starts empty.
        var line = Assert.Single(log.Lines);
        Assert.Contains("backup", line);
        Assert.Contains("empty", line);
    }

    [Fact]
    public void A_missing_save_with_a_backup_beside_it_loads_the_backup()
    {
        var store = new SavedStateStore(SavePath, log);
        store.SetInt("Cash", 100);
        store.Flush();
        // This leaves the state of a save interrupted after the old file was moved aside and
        // before the new one took its place.
        File.Move(SavePath, SavePath + ".bak");
        // The unfinished temporary file must not be taken for a save, and the next flush has to
        // clear it away.
        File.WriteAllText(SavePath + ".tmp", "{\"vers");

        var recovered = new SavedStateStore(SavePath, log);

        Assert.Equal(100, recovered.GetInt("Cash"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("missing", line);
        recovered.Flush();
        Assert.Equal(100, new SavedStateStore(SavePath, log).GetInt("Cash"));
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void A_flush_into_a_folder_that_cannot_be_written_keeps_the_changes_and_logs_one_line()
    {
        // A regular file where the folder should be: unlike a read-only mode, this stops root too,
        // so the test means the same under any account.
        var blocker = folder.File("saves");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "saved-state.json");
        var store = new SavedStateStore(path, log);
        store.SetInt("Cash", 42);

        store.Flush();

        // The failed flush doesn't throw; it keeps the change pending so that a later flush can
        // try again.
        Assert.True(store.HasUnflushedChanges);
        Assert.Equal(42, store.GetInt("Cash"));
        Assert.Contains(path, Assert.Single(log.Lines));

        File.Delete(blocker);
        // With the blocker gone there is no folder at all, so this flush has to create it before
        // writing.
        store.Flush();
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(42, new SavedStateStore(path, log).GetInt("Cash"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_kill_at_any_step_of_a_save_leaves_the_save_there_holding_the_old_state_or_the_new()
    {
        // Two flushes, so that a backup exists before the first kill.
        var first = new SavedStateStore(SavePath, log);
        first.SetInt("Cash", 1);
        first.Flush();
        first.SetInt("Cash", 2);
        first.Flush();

        // The loop needs no upper bound: each round kills the save one step later, until the step
        // lies beyond the last one, the flush finishes and the loop ends.
        for (var step = 0; ; step++)
        {
            var store = new SavedStateStore(SavePath, log, new ScriptedFileSystem { KillAt = step });
            // A killed save may have left the old state or the new one, so each round starts from
            // what it finds instead of a fixed number.
            var before = store.GetInt("Cash");
            store.SetInt("Cash", before + 1);
            // Any other exception counts as not killed, and the check below then demands the new
            // state.
            var killed = Record.Exception(store.Flush) is ScriptedFileSystem.Killed;

            Assert.True(File.Exists(SavePath), $"no save after a kill at step {step}");
            // The save and its backup (when there is one) each hold a whole state.
            var afterLog = new MemoryLog();
            var after = new SavedStateStore(SavePath, afterLog).GetInt("Cash");
            // Opening the backup as a save of its own makes damage in it show up as a log line.
            _ = new SavedStateStore(SavePath + ".bak", afterLog);
            Assert.Empty(afterLog.Lines);
            // After a kill either state will do; after a finished flush only the new one. If 5 was
            // there before, that means 5 or 6 against 6 alone.
            Assert.Contains(after, killed ? new[] { before, before + 1 } : [before + 1]);
            if (!killed)
            {
                break;
            }
        }

        // What a killed save leaves behind is no damage, so the stores of later rounds must not
        // report it.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_cannot_be_read_is_reported_left_as_it_is_and_never_written_over(bool onlyTheBackupIsLeft)
    {
        var first = new SavedStateStore(SavePath, log);
        first.SetInt("Cash", 200);
        first.Flush();
        first.SetInt("Cash", 300);
        first.Flush();
        var files = new ScriptedFileSystem();
        if (onlyTheBackupIsLeft)
        {
            File.Delete(SavePath);
            // The save is gone and its backup can't be read, so the state may still be there
            // though the store can't see it.
            files.Unreadable.Add(SavePath + ".bak");
        }
        else
        {
            // A readable backup lies beside the save, but falling back to it and saving would
            // overwrite the newer state, which may only be out of reach for now.
            files.Unreadable.Add(SavePath);
        }

        // Names and bytes of the files are both compared later, so an extra file, such as a
        // ".corrupt" copy, would fail the test too.
        var before = Directory.GetFiles(folder.Path).ToDictionary(f => f, File.ReadAllBytes);

        var store = new SavedStateStore(SavePath, log, files);
        store.SetInt("Cash", 5);
        store.Flush();

        Assert.True(store.WritesHeldBack);
        // False although the 5 never reached the disk: while writes are held back, WritesHeldBack
        // is what tells that nothing is saved.
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(before, Directory.GetFiles(folder.Path).ToDictionary(f => f, File.ReadAllBytes));
        var line = Assert.Single(log.Lines);
        Assert.Contains("cannot be read", line);
        Assert.Contains("saves nothing", line);
    }

    /// <summary>
    /// The report lists the expected log lines in order, separated by a line break, with a fragment
    /// of each. A folder at the save's own name gives two: one at loading, one at the first failed
    /// write.
    /// </summary>
    [Theory]
    [InlineData(".tmp", true, "saved-state.json.tmp is a folder, so the save is written through")]
    [InlineData(".bak", true, "no backup")]
    [InlineData("", false, "is a folder, not a file, so the game cannot save until it is moved away; there is no backup\ncould not write")]
    public void A_folder_in_the_way_is_got_past_or_reported_once(string suffix, bool saves, string report)
    {
        Directory.CreateDirectory(SavePath + suffix);
        var store = new SavedStateStore(SavePath, log);

        // Three flushes meet the same obstacle, so a report repeated at each of them would break
        // the line count below.
        for (var cash = 1; cash <= 3; cash++)
        {
            store.SetInt("Cash", cash);
            store.Flush();
        }

        Assert.Equal(!saves, store.HasUnflushedChanges);
        Assert.Equal(!saves, store.SaveFailing);
        var lines = report.Split('\n');
        // The count has to be checked by itself, because Zip stops at the shorter list and would
        // pass over surplus lines.
        Assert.Equal(lines.Length, log.Lines.Count);
        Assert.All(lines.Zip(log.Lines), pair => Assert.Contains(pair.First, pair.Second));
        if (saves)
        {
            Assert.Equal(3, new SavedStateStore(SavePath, log).GetInt("Cash"));
        }
    }

    [Fact]
    public void An_in_memory_store_keeps_values_and_writes_nothing()
    {
        var store = SavedStateStore.InMemory();
        store.SetInt("Cash", 5);
        store.SetString("Name", "Ann");

        store.Flush();

        // The flush has no file to write but still clears the pending changes, so callers can
        // treat this store like one on disk.
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(5, store.GetInt("Cash"));
        Assert.Equal("Ann", store.GetString("Name"));
    }
}
