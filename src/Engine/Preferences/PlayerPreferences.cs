using System.Globalization;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Preferences;

public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}

/// <summary>When the on-screen walking stick shows: once a touch screen is used, always, or never.</summary>
public enum TouchControlsMode
{
    Auto,
    On,
    Off,
}

/// <summary>
/// What the player chooses on the settings screen: volumes, view, display and touch controls. Read from
/// the settings file at start (a value of the wrong form is named in the log and the default used) and
/// written back by <see cref="Save"/>. Each change raises <see cref="Changed"/>, so what depends on it
/// follows at once.
/// </summary>
public sealed class PlayerPreferences
{
    public const int MinFieldOfView = 60;
    public const int MaxFieldOfView = 110;
    public const int MinMouseSensitivity = 10;
    public const int MaxMouseSensitivity = 400;
    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    /// <summary>The settings file's key for the language.</summary>
    public const string LanguageKey = "Language";

    /// <summary>The frame-rate caps offered; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = [30, 60, 120, 144, 0];

    /// <summary>Every preference as the settings file holds it, in the order they are written.</summary>
    private static readonly Entry[] Entries =
    [
        Number("MasterVolume", p => p.masterVolume, (p, v) => p.masterVolume = v, 0, 100),
        Number("MusicVolume", p => p.musicVolume, (p, v) => p.musicVolume = v, 0, 100),
        Number("EffectsVolume", p => p.effectsVolume, (p, v) => p.effectsVolume = v, 0, 100),
        Number("FieldOfView", p => p.fieldOfView, (p, v) => p.fieldOfView = v, MinFieldOfView, MaxFieldOfView),
        Number("MouseSensitivity", p => p.mouseSensitivity, (p, v) => p.mouseSensitivity = v, MinMouseSensitivity, MaxMouseSensitivity),
        Switch("InvertMouseY", p => p.invertMouseY, (p, v) => p.invertMouseY = v),
        Switch("InvertPadY", p => p.invertPadY, (p, v) => p.invertPadY = v),
        Choice("WindowMode", p => p.windowMode, (p, v) => p.windowMode = v),
        new("WindowSize", p => FormatSize(p.windowSize), (p, text) => p.windowSize = ParseSize(text), v => TryParseSize(v, out _),
            $"a size such as \"1600x900\", at least {MinWindowWidth}x{MinWindowHeight}"),
        Switch("VSync", p => p.vSync, (p, v) => p.vSync = v),
        new("FrameRateCap", p => FormatCap(p.frameRateCap), (p, text) => p.frameRateCap = ParseCap(text), v => TryParseCap(v, out _),
            "30, 60, 120, 144 or \"unlimited\""),
        Number("UiScale", p => p.uiScale, (p, v) => p.uiScale = v, MinUiScale, MaxUiScale),
        Choice("TouchControls", p => p.touchControls, (p, v) => p.touchControls = v),
        new(LanguageKey, p => p.language, (p, text) => p.language = text, IsLanguageCode,
            "a two-letter language code such as \"en\", or nothing to follow the system"),
    ];

    private int masterVolume = 100;
    private int musicVolume = 100;
    private int effectsVolume = 100;
    private int fieldOfView = 95;
    private int mouseSensitivity = 100;
    private bool invertMouseY;
    private bool invertPadY;
    private WindowMode windowMode = WindowMode.Windowed;
    private (int Width, int Height) windowSize = (1280, 720);
    private bool vSync = true;
    private int frameRateCap = 60;
    private int uiScale = 100;
    private TouchControlsMode touchControls = TouchControlsMode.Auto;
    private string language = "";

    public event Action? Changed;

    /// <summary>0 to 100.</summary>
    public int MasterVolume { get => masterVolume; set => Change(ref masterVolume, Math.Clamp(value, 0, 100)); }

    public int MusicVolume { get => musicVolume; set => Change(ref musicVolume, Math.Clamp(value, 0, 100)); }

    public int EffectsVolume { get => effectsVolume; set => Change(ref effectsVolume, Math.Clamp(value, 0, 100)); }

    /// <summary>Degrees across a 16:9 view; a wider screen sees more at the sides, a narrower one less.</summary>
    public int FieldOfView { get => fieldOfView; set => Change(ref fieldOfView, Math.Clamp(value, MinFieldOfView, MaxFieldOfView)); }

    /// <summary>Percent of the standard mouse-look speed.</summary>
    public int MouseSensitivity { get => mouseSensitivity; set => Change(ref mouseSensitivity, Math.Clamp(value, MinMouseSensitivity, MaxMouseSensitivity)); }

    public bool InvertMouseY { get => invertMouseY; set => Change(ref invertMouseY, value); }

    public bool InvertPadY { get => invertPadY; set => Change(ref invertPadY, value); }

    public WindowMode WindowMode { get => windowMode; set => Change(ref windowMode, value); }

    /// <summary>The window's size in pixels while it is a window.</summary>
    public (int Width, int Height) WindowSize
    {
        get => windowSize;
        set => Change(ref windowSize, (Math.Max(value.Width, MinWindowWidth), Math.Max(value.Height, MinWindowHeight)));
    }

    public bool VSync { get => vSync; set => Change(ref vSync, value); }

    /// <summary>One of <see cref="FrameRateCaps"/>; 0 is no cap.</summary>
    public int FrameRateCap { get => frameRateCap; set => Change(ref frameRateCap, FrameRateCaps.Contains(value) ? value : 60); }

    /// <summary>Percent of the interface's standard size.</summary>
    public int UiScale { get => uiScale; set => Change(ref uiScale, Math.Clamp(value, MinUiScale, MaxUiScale)); }

    public TouchControlsMode TouchControls { get => touchControls; set => Change(ref touchControls, value); }

    /// <summary>
    /// The language the player chose, as a two-letter code ("de"); empty until they choose one, so the game
    /// follows the system's locale. The engine keeps the code; which languages there are is the game's.
    /// </summary>
    public string Language { get => language; set => Change(ref language, IsLanguageCode(value) ? value : ""); }

    /// <summary>Reads every preference the file names; a value of the wrong form keeps the default and is logged once.</summary>
    public void Load(SettingsFile file)
    {
        var defaults = new PlayerPreferences();
        foreach (var entry in Entries)
        {
            entry.Read(this, file.Get(entry.Key, entry.Write(defaults), entry.IsValid, entry.ExpectedForm));
        }

        Changed?.Invoke();
    }

    /// <summary>Writes every preference into the settings and saves the file.</summary>
    public void Save(SettingsFile file)
    {
        foreach (var entry in Entries)
        {
            file.Set(entry.Key, entry.Write(this));
        }

        file.Save();
    }

    public void ResetToDefaults()
    {
        var defaults = new PlayerPreferences();
        foreach (var entry in Entries)
        {
            entry.Read(this, entry.Write(defaults));
        }

        Changed?.Invoke();
    }

    public static string FormatSize((int Width, int Height) size) => $"{Text(size.Width)}x{Text(size.Height)}";

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Changed?.Invoke();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string OnOff(bool value) => value ? "on" : "off";

    private static Entry Number(string key, Func<PlayerPreferences, int> get, Action<PlayerPreferences, int> set, int min, int max) =>
        new(key, p => Text(get(p)), (p, text) => set(p, int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture)),
            v => TryNumber(v, out var n) && n >= min && n <= max, $"a whole number from {Text(min)} to {Text(max)}");

    private static Entry Switch(string key, Func<PlayerPreferences, bool> get, Action<PlayerPreferences, bool> set) =>
        new(key, p => OnOff(get(p)), (p, text) => set(p, text == "on"), v => v is "on" or "off", "\"on\" or \"off\"");

    private static Entry Choice<T>(string key, Func<PlayerPreferences, T> get, Action<PlayerPreferences, T> set)
        where T : struct, Enum
    {
        var names = Enum.GetValues<T>().Select(Name).ToArray();
        return new(key, p => Name(get(p)), (p, text) => set(p, Enum.GetValues<T>().First(v => Name(v) == text)),
            names.Contains, string.Join(", ", names.Select(n => $"\"{n}\"")));
    }

    private static bool IsLanguageCode(string text) => text.Length == 0 || (text.Length == 2 && text.All(char.IsAsciiLetterLower));

    private static string FormatCap(int cap) => cap == 0 ? "unlimited" : Text(cap);

    /// <summary>How a choice is written in the file: its name in lower case ("borderless").</summary>
    private static string Name<T>(T value)
        where T : struct, Enum => value.ToString().ToLowerInvariant();

    private static bool TryNumber(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number);

    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2 || !TryNumber(parts[0], out var width) || !TryNumber(parts[1], out var height)
            || width < MinWindowWidth || height < MinWindowHeight || width > 16384 || height > 16384)
        {
            return false;
        }

        size = (width, height);
        return true;
    }

    private static (int Width, int Height) ParseSize(string text) => TryParseSize(text, out var size) ? size : (1280, 720);

    private static bool TryParseCap(string text, out int cap)
    {
        cap = 0;
        if (text == "unlimited")
        {
            return true;
        }

        return TryNumber(text, out cap) && cap != 0 && FrameRateCaps.Contains(cap);
    }

    private static int ParseCap(string text) => TryParseCap(text, out var cap) ? cap : 60;

    /// <summary>One preference in the settings file: its key, how it is written and read back, and which texts are valid.</summary>
    private sealed record Entry(string Key, Func<PlayerPreferences, string> Write, Action<PlayerPreferences, string> Read, Func<string, bool> IsValid, string ExpectedForm);
}
