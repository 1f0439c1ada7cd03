using Seedworks.Engine.Core;
using Seedworks.Engine.Storage;

namespace Seedworks.Game.Accessibility;

/// <summary>How fast the panels' texts type themselves out.</summary>
public enum TextSpeed
{
    AsDesigned,
    Fast,
    Instant,
}

public enum CrosshairSize
{
    Small,
    Medium,
    Large,
    ExtraLarge,
}

public enum CrosshairColour
{
    White,
    Yellow,
    Cyan,
    Magenta,
}

/// <summary>
/// The player's accessibility choices, one for the whole run, kept with the objects that outlive scene
/// loads: read from the settings file when the game's scenes are registered, written back by
/// <see cref="Save"/>, and followed at once by whatever reads them (<see cref="Changed"/>, or a read each
/// frame). Every default is the game as it was made.
/// </summary>
public sealed class AccessibilitySettings : Component
{
    private readonly List<Action<SettingsFile>> loads = [];
    private readonly List<Action<SettingsFile>> saves = [];
    private readonly List<Action> resets = [];

    public AccessibilitySettings()
    {
        TextSpeed = Choice("Accessibility.TextSpeed", [Accessibility.TextSpeed.AsDesigned, Accessibility.TextSpeed.Fast, Accessibility.TextSpeed.Instant], ["as-designed", "fast", "instant"]);
        RunToggles = Switch("Accessibility.Run", "hold", "toggle");
        ReduceMotion = Switch("Accessibility.ReduceMotion", "off", "on");
        MarkerShapes = Switch("Accessibility.MarkerShapes", "off", "on");
        ColourBlindPalette = Switch("Accessibility.MarkerColours", "as-designed", "colour-blind-safe");
        CrosshairSize = Choice("Accessibility.CrosshairSize", [Accessibility.CrosshairSize.Small, Accessibility.CrosshairSize.Medium, Accessibility.CrosshairSize.Large, Accessibility.CrosshairSize.ExtraLarge],
            ["small", "medium", "large", "extra-large"]);
        CrosshairColour = Choice("Accessibility.CrosshairColour", [Accessibility.CrosshairColour.White, Accessibility.CrosshairColour.Yellow, Accessibility.CrosshairColour.Cyan, Accessibility.CrosshairColour.Magenta],
            ["white", "yellow", "cyan", "magenta"]);
        Captions = Switch("Accessibility.Captions", "off", "on");
    }

    /// <summary>Raised on every change of any of them.</summary>
    public event Action? Changed;

    public AccessibilityChoice<TextSpeed> TextSpeed { get; }

    /// <summary>Whether a press of the run key (or button) starts running and the next stops it, rather than running while it is held.</summary>
    public AccessibilityChoice<bool> RunToggles { get; }

    /// <summary>No camera shake, hand sway or head bob, and no flashes: see <see cref="MotionScale"/>.</summary>
    public AccessibilityChoice<bool> ReduceMotion { get; }

    /// <summary>Markers and outlines carry a shape and an icon of their own, not only a colour.</summary>
    public AccessibilityChoice<bool> MarkerShapes { get; }

    /// <summary>Markers and outlines take <see cref="MarkerPalette.ColourBlindSafe"/>.</summary>
    public AccessibilityChoice<bool> ColourBlindPalette { get; }

    public AccessibilityChoice<CrosshairSize> CrosshairSize { get; }

    public AccessibilityChoice<CrosshairColour> CrosshairColour { get; }

    /// <summary>Subtitles for the sounds that carry meaning.</summary>
    public AccessibilityChoice<bool> Captions { get; }

    /// <summary>
    /// How much of the view's and the hands' own motion (bob, sway, shake) to play: 1 as made, 0 with
    /// reduced motion. Whatever moves the view or the hands for show scales its offsets by this.
    /// </summary>
    public float MotionScale => ReduceMotion.Value ? 0f : 1f;

    /// <summary>Whether a flash (a struck figure, a bar's emptied segment) may show.</summary>
    public bool Flashes => !ReduceMotion.Value;

    public MarkerPalette Palette => ColourBlindPalette.Value ? MarkerPalette.ColourBlindSafe : MarkerPalette.AsDesigned;

    /// <summary>The run's settings: the one kept across loads, made and read from the settings file on first use.</summary>
    public static AccessibilitySettings Of(GameRuntime runtime)
    {
        if (runtime.FindComponent<AccessibilitySettings>() is { } made)
        {
            return made;
        }

        var settings = runtime.Scenes.KeptAcrossLoads.CreateObject("Accessibility").AddComponent<AccessibilitySettings>();
        settings.Load(runtime.Settings);
        return settings;
    }

    public void Load(SettingsFile file)
    {
        foreach (var load in loads)
        {
            load(file);
        }
    }

    /// <summary>Writes every choice into the settings and saves the file.</summary>
    public void Save(SettingsFile file)
    {
        foreach (var save in saves)
        {
            save(file);
        }

        file.Save();
    }

    public void ResetToDefaults()
    {
        foreach (var reset in resets)
        {
            reset();
        }
    }

    private AccessibilityChoice<bool> Switch(string key, string off, string on) => Choice(key, [false, true], [off, on]);

    private AccessibilityChoice<T> Choice<T>(string key, T[] values, string[] words)
        where T : notnull
    {
        var choice = new AccessibilityChoice<T>(key, values, words, () => Changed?.Invoke());
        loads.Add(choice.Load);
        saves.Add(choice.Save);
        resets.Add(choice.Reset);
        return choice;
    }
}
