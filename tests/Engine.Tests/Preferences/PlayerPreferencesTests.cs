/*
 * Checks that player preferences survive a save and a load, that a bad stored value falls back to
 * the default, and that a running game follows them. The round trip goes through a real file in a
 * temporary folder, while the other tests hand over stored values in memory. Stored values are
 * text under the preference's name, and the log shows whether one was refused.
 */
using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Preferences;
using Seedworks.Engine.Storage;
using Seedworks.Engine.Tests.Storage;

namespace Seedworks.Engine.Tests.Preferences;

public class PlayerPreferencesTests
{
    [Fact]
    public void Every_preference_is_saved_and_read_back_on_the_next_start()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        var log = new MemoryLog();
        // FrameRateCap is 0 here and must come back as 0, yet the text "0" is refused in the cases
        // below, so Save can't write it as that text.
        var chosen = new PlayerPreferences
        {
            MasterVolume = 35, MusicVolume = 0, EffectsVolume = 80, FieldOfView = 110, MouseSensitivity = 250,
            InvertMouseY = true, InvertPadY = true, WindowMode = WindowMode.Borderless, WindowSize = (1600, 900),
            VSync = false, FrameRateCap = 0, UiScale = 150, TouchControls = TouchControlsMode.Off,
        };
        // The file doesn't exist yet at this load, which must not be logged either, as the empty
        // log at the end shows.
        chosen.Save(SettingsFile.Load(path, log));

        var read = new PlayerPreferences();
        // Loading the file again into a new instance makes the values come from disk, not from the
        // objects that saved them.
        read.Load(SettingsFile.Load(path, log));

        Assert.Equal(
            (35, 0, 80, 110, 250, true, true, WindowMode.Borderless, (1600, 900), false, 0, 150, TouchControlsMode.Off),
            (read.MasterVolume, read.MusicVolume, read.EffectsVolume, read.FieldOfView, read.MouseSensitivity, read.InvertMouseY, read.InvertPadY,
                read.WindowMode, read.WindowSize, read.VSync, read.FrameRateCap, read.UiScale, read.TouchControls));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("MasterVolume", "101")]
    [InlineData("MusicVolume", "-5")]
    [InlineData("EffectsVolume", "loud")]
    [InlineData("FieldOfView", "59")]
    [InlineData("MouseSensitivity", "5")]
    [InlineData("InvertMouseY", "yes")]
    [InlineData("InvertPadY", "1")]
    [InlineData("WindowMode", "Windowed")]
    [InlineData("WindowSize", "100x100")]
    [InlineData("WindowSize", "1280*720")]
    [InlineData("VSync", "true")]
    [InlineData("FrameRateCap", "75")]
    [InlineData("FrameRateCap", "0")]
    [InlineData("UiScale", "200")]
    [InlineData("TouchControls", "always")]
    [InlineData("Language", "German")]
    [InlineData("Language", "DE")]
    public void A_bad_value_keeps_the_default_and_is_named_in_one_log_line(string key, string value)
    {
        var log = new MemoryLog();
        var read = new PlayerPreferences();
        // Only one key is given; the absent ones must take their defaults silently, or there would
        // be more than one line.
        read.Load(SettingsFile.FromValues(new Dictionary<string, string> { [key] = value }, log));

        var defaults = new PlayerPreferences();
        Assert.Equal(Describe(defaults), Describe(read));
        Assert.Contains($"'{key}'", Assert.Single(log.Lines));
    }

    [Fact]
    public void The_runtime_plays_and_draws_at_the_chosen_volumes_and_size_from_the_start_and_on_every_change()
    {
        var settings = new Dictionary<string, string> { ["MasterVolume"] = "50", ["MusicVolume"] = "20", ["UiScale"] = "150" };
        var runtime = new GameRuntime(1, GameServices.InMemory(settings));
        // Stored percentages become factors, so 50 gives 0.5 and 150 gives 1.5; EffectsVolume
        // isn't stored and gets its default, 1.
        Assert.Equal((0.5f, 0.2f, 1f, 1.5f), (runtime.Mixer.MasterVolume, runtime.Mixer.MusicVolume, runtime.Mixer.EffectsVolume, runtime.Ui.UserScale));

        // Nothing is called between these changes and the check, so the runtime itself has to pass
        // them on to the mixer and the interface.
        runtime.Preferences.EffectsVolume = 40;
        runtime.Preferences.UiScale = 80;
        Assert.Equal((0.4f, 0.8f), (runtime.Mixer.EffectsVolume, runtime.Ui.UserScale));
        runtime.Preferences.ResetToDefaults();
        Assert.Equal((1f, 1f, 1f), (runtime.Mixer.MasterVolume, runtime.Mixer.MusicVolume, runtime.Ui.UserScale));
    }

    /// <summary>
    /// Joins the values into one text, so that two instances compare by value and a failure prints
    /// them. A new preference belongs in this list too, or a bad value that changes it goes
    /// unnoticed.
    /// </summary>
    private static string Describe(PlayerPreferences p) =>
        string.Join(",", p.MasterVolume, p.MusicVolume, p.EffectsVolume, p.FieldOfView, p.MouseSensitivity, p.InvertMouseY, p.InvertPadY,
            p.WindowMode, p.WindowSize, p.VSync, p.FrameRateCap, p.UiScale, p.TouchControls, p.Language);
}
