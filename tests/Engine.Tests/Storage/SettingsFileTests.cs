/*
 * Checks the settings file that players may edit by hand: a flat JSON object of texts. Load reads
 * it and reports trouble to the log, Get gives the value or the caller's default, and Set changes
 * memory until Save writes the file. The tests look at the values, the log and the folder
 * afterwards. Two rules run through them: what the game can't use is kept on disk, and log lines
 * name the file and key without showing values.
 */
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    private string SettingsPath => folder.File("settings.json");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Writes the content as given, without going through Save, so tests can start from files that
    /// Save would not produce.
    /// </summary>
    private SettingsFile LoadWith(string content)
    {
        File.WriteAllText(SettingsPath, content);
        return SettingsFile.Load(SettingsPath, log);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        var settings = SettingsFile.Load(SettingsPath, log);

        Assert.Equal("60", settings.Get("fov", "60"));
        Assert.Empty(settings.Keys);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Text_values_are_read_and_hand_editing_slips_are_forgiven()
    {
        // The comment and the comma after the last entry are both outside strict JSON, but must
        // load without a log line.
        var settings = LoadWith("""
            {
              // chosen in the options screen
              "fov": "75",
              "invertY": "true",
            }
            """);

        Assert.Equal("75", settings.Get("fov", "60"));
        Assert.Equal("true", settings.Get("invertY", "false"));
        Assert.Equal("1", settings.Get("volume", "1"));
        // Asking for volume above did not add it: Keys holds what the file gave, not what was
        // looked up.
        Assert.Equal(["fov", "invertY"], settings.Keys.Order());
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{\"fov\": \"75\"", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[\"fov\", \"75\"]", "JSON object")]
    [InlineData("\"fov\"", "JSON object")]
    [InlineData("{\"fov\": \"\\ud800\"}", "not valid Unicode")]
    [InlineData("{\"fov\": \"7\u00FF5\"}", "not valid UTF-8 text (at byte 11)")]
    public void A_file_that_cannot_be_read_as_settings_is_set_aside_in_one_line_and_the_defaults_used(string content, string problem)
    {
        // Latin-1 turns each character into the one byte of that value, so the last case holds a byte that is not UTF-8.
        var bytes = System.Text.Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(SettingsPath, bytes);
        var settings = SettingsFile.Load(SettingsPath, log);

        Assert.Equal("60", settings.Get("fov", "60"));
        Assert.Empty(settings.Keys);
        var line = Assert.Single(log.Lines);
        Assert.Contains(SettingsPath, line);
        Assert.Contains(problem, line);
        // The bytes are compared, not the text, because decoding would hide a change to the
        // invalid byte.
        Assert.Equal(bytes, File.ReadAllBytes(SettingsPath + ".corrupt-1"));

        // Saving starts a good file and leaves the set-aside one alone.
        settings.Set("fov", "90");
        settings.Save();
        Assert.Equal("90", SettingsFile.Load(SettingsPath, log).Get("fov", "60"));
        Assert.Equal(bytes, File.ReadAllBytes(SettingsPath + ".corrupt-1"));
    }

    /// <summary>
    /// A file that can't be read may still hold good settings, so it is neither set aside nor
    /// replaced; changes last in memory only.
    /// </summary>
    [Fact]
    public void A_file_that_cannot_be_read_is_one_line_and_never_saved_over()
    {
        File.WriteAllText(SettingsPath, "{\"fov\": \"75\"}");
        var files = new ScriptedFileSystem();
        files.Unreadable.Add(SettingsPath);
        var settings = SettingsFile.Load(SettingsPath, log, files);
        settings.Set("fov", "90");

        settings.Save();

        Assert.Equal("90", settings.Get("fov", "60"));
        Assert.Contains("left as it is", Assert.Single(log.Lines));
        Assert.Equal("{\"fov\": \"75\"}", File.ReadAllText(SettingsPath));
        // The settings file is the sole entry, so Save left no backup, temporary or set-aside
        // file.
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_folder_named_like_the_file_is_one_line_and_nothing_is_saved()
    {
        Directory.CreateDirectory(SettingsPath);
        var settings = SettingsFile.Load(SettingsPath, log);
        settings.Set("fov", "90");

        // Saving twice shows that the report isn't repeated with each attempt.
        settings.Save();
        settings.Save();

        Assert.Equal("90", settings.Get("fov", "60"));
        Assert.Contains("is a folder", Assert.Single(log.Lines));
        Assert.Empty(Directory.GetFileSystemEntries(SettingsPath));
    }

    [Fact]
    public void Keys_the_game_never_asks_about_are_named_once_each_with_a_near_miss_and_kept()
    {
        var settings = LoadWith("{\"Gameid\": \"x\", \"GameId\": \"y\", \"Volume\": \"3\", \"mods\": [1]}");
        // Asking is what makes a key known, through Get or Has. fov is asked about but absent from
        // the file, so it gives no line.
        settings.Get("GameId", "");
        settings.Has("fov");

        settings.ReportUnknownKeys();
        settings.ReportUnknownKeys();

        // The 'mods' line comes from loading, since its value is no text, and it isn't reported
        // again as unknown. 'Gameid' differs from the requested 'GameId' by case alone, which
        // earns the hint; 'Volume' resembles nothing asked for.
        Assert.Equal(
            [
                $"settings: {SettingsPath}: 'mods' must be a text in quotes; using the default",
                $"settings: {SettingsPath}: 'Gameid' is not a setting of this game (did you mean 'GameId'?); it is kept in the file and not used",
                $"settings: {SettingsPath}: 'Volume' is not a setting of this game; it is kept in the file and not used",
            ],
            log.Lines);
        settings.Save();
        Assert.Equal(["GameId", "Gameid", "Volume"], SettingsFile.Load(SettingsPath, new MemoryLog()).Keys.Order(StringComparer.Ordinal));
        Assert.Contains("\"mods\"", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_value_over_the_length_limit_is_named_replaced_by_the_default_and_kept_in_the_file()
    {
        // One value has exactly the greatest length and is accepted; the other is one character
        // longer and is refused.
        var longest = new string('a', SettingsFile.MaxValueLength);
        var settings = LoadWith($"{{\"ok\": \"{longest}\", \"name\": \"{longest}b\"}}");

        Assert.Equal(longest, settings.Get("ok", ""));
        Assert.Equal("default", settings.Get("name", "default"));
        Assert.Equal($"settings: {SettingsPath}: 'name' is longer than {SettingsFile.MaxValueLength} characters; using the default", Assert.Single(log.Lines));

        settings.Save();
        // The added b occurs in the long value alone, so finding it proves that the full text was
        // kept.
        Assert.Contains(longest + "b", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void Broken_json_is_reported_by_position_without_quoting_the_file()
    {
        // The comma between the two entries is missing, right after the secret, where a parser
        // message could easily quote it.
        LoadWith("{\"token\": \"s3cr3t-value\" \"fov\": \"75\"}");

        var line = Assert.Single(log.Lines);
        Assert.Contains("line 1", line);
        Assert.DoesNotContain("s3cr3t", line);
    }

    [Fact]
    public void A_value_that_is_not_text_drops_only_that_key()
    {
        var settings = LoadWith("{\"fov\": 75, \"volume\": \"0.5\", \"token\": {\"nested\": \"s3cr3t\"}}");

        Assert.Equal("60", settings.Get("fov", "60"));
        Assert.Equal("0.5", settings.Get("volume", "1"));
        Assert.Equal(["volume"], settings.Keys);
        // One line for each refused key, in file order; the good volume between them is
        // unaffected.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("'fov'", log.Lines[0]);
        Assert.Contains(SettingsPath, log.Lines[0]);
        Assert.DoesNotContain("75", log.Lines[0]);
        Assert.DoesNotContain("s3cr3t", log.Lines[1]);
    }

    [Fact]
    public void An_invalid_value_gives_the_default_and_one_line_that_does_not_show_it()
    {
        var settings = LoadWith("{\"apiKey\": \"sk-live-5ecret\", \"fov\": \"75\"}");
        // The key holds letters such as s and k, which are no hex digits, so the check refuses it.
        static bool IsHex(string v) => v.All(Uri.IsHexDigit);

        Assert.Equal("none", settings.Get("apiKey", "none", IsHex, "a hexadecimal key"));
        // The second request gets the default again but must not add a second line.
        Assert.Equal("none", settings.Get("apiKey", "none", IsHex, "a hexadecimal key"));
        Assert.Equal("75", settings.Get("fov", "60", v => int.TryParse(v, out _), "a whole number"));

        var line = Assert.Single(log.Lines);
        Assert.Equal($"settings: {SettingsPath}: 'apiKey' must be a hexadecimal key; using the default", line);
        Assert.DoesNotContain("5ecret", line);
    }

    [Fact]
    public void An_absent_key_is_not_checked()
    {
        var settings = LoadWith("{}");

        // This check refuses everything, so any line would mean that the default had been put
        // through it.
        Assert.Equal("60", settings.Get("fov", "60", _ => false, "anything"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Saving_writes_what_was_set_keeps_every_entry_it_does_not_know_and_keeps_the_old_file_as_backup()
    {
        var before = "{ \"fov\": \"75\", \"mods\": [1, {\"a\": null}], \"name\": \"Zoë\" }";
        var settings = LoadWith(before);
        settings.Set("fov", "90");
        settings.Set("invertY", "true");

        settings.Save();

        var again = SettingsFile.Load(SettingsPath, log);
        Assert.Equal(("90", "true", "Zoë"), (again.Get("fov", ""), again.Get("invertY", ""), again.Get("name", "")));
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SettingsPath));
        // Serialising again drops the white space, so the comparison is about content and not
        // about how Save indents.
        Assert.Equal("[1,{\"a\":null}]", System.Text.Json.JsonSerializer.Serialize(written.RootElement.GetProperty("mods")));
        // The backup is the file exactly as the player left it, spacing included.
        Assert.Equal(before, File.ReadAllText(SettingsPath + ".bak"));
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    /// <summary>
    /// Values should stay legible to someone editing by hand: ë, &lt;, &amp; and the apostrophe
    /// appear as themselves, though System.Text.Json escapes them by default. Quotes, backslashes
    /// and line breaks must still be escaped, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("F11, Alt+Enter", "\"F11, Alt+Enter\"")]
    [InlineData("Zoë <&> 'x'", "\"Zoë <&> 'x'\"")]
    [InlineData("say \"hi\"\\\n", "\"say \\\"hi\\\"\\\\\\n\"")]
    public void Saved_values_read_as_written_in_the_file_and_back(string value, string inFile)
    {
        var settings = SettingsFile.Load(SettingsPath, log);
        settings.Set("Input.Fullscreen", value);

        settings.Save();

        var text = File.ReadAllText(SettingsPath);
        Assert.Contains("\"Input.Fullscreen\": " + inFile, text);
        Assert.Equal(value, SettingsFile.Load(SettingsPath, log).Get("Input.Fullscreen", ""));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_one_line_and_the_settings_stay_in_memory()
    {
        // A regular file stands where the folder should be, so nothing can be created below it.
        // Loading from there counts as a missing file and is quiet; the one line comes from Save.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var settings = SettingsFile.Load(Path.Combine(blocked, "settings.json"), log);
        settings.Set("fov", "90");

        settings.Save();

        Assert.Equal("90", settings.Get("fov", "60"));
        Assert.StartsWith($"settings: {Path.Combine(blocked, "settings.json")}: could not be saved", Assert.Single(log.Lines));
    }
}
