using Seedworks.Engine.Core;

namespace Seedworks.Game.Texts;

/// <summary>The languages the game is written in.</summary>
public enum Language
{
    English,
    German,
    Spanish,
}

/// <summary>
/// Which language is shown: the one the player chose (on the settings screen or with --language), else the
/// system's when it is one of ours, else English.
/// </summary>
public static class Languages
{
    public static readonly IReadOnlyList<Language> All = [Language.English, Language.German, Language.Spanish];

    /// <summary>The code the settings file and the command line use: "en", "de", "es".</summary>
    public static string Code(Language language) => language switch
    {
        Language.German => "de",
        Language.Spanish => "es",
        _ => "en",
    };

    public static Language? FromCode(string code) => code switch
    {
        "en" => Language.English,
        "de" => Language.German,
        "es" => Language.Spanish,
        _ => null,
    };

    /// <summary>The language of a locale such as "de-AT" or "es_MX"; null for one the game is not written in.</summary>
    public static Language? FromLocale(string locale) =>
        locale.Length >= 2 ? FromCode(locale[..2].ToLowerInvariant()) : null;

    public static Language Current(GameRuntime runtime) =>
        FromCode(runtime.Preferences.Language) ?? FromLocale(runtime.Platform.Locale) ?? Language.English;
}
