/*
 * Checks the text tables without walking through any screens. Completeness and font coverage are
 * tested by crossing every language with every `TextKey`, so a new key or language is covered
 * without editing those tests. Number formats, the choice of language and the names of controls
 * are pinned by listed cases instead, which need new rows when a language is added.
 */
using System.Text.RegularExpressions;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Texts;

public partial class TextTableTests
{
    public static TheoryData<Language> EveryLanguage => [.. Languages.All];

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_key_has_a_text_in_every_language_with_the_holes_the_English_has(Language language)
    {
        var faults = new List<string>();
        foreach (var key in Enum.GetValues<TextKey>())
        {
            // Entries are tested for blank text first, so holes are compared only where there is
            // text to search.
            var text = TextTable.Entry(language, key);
            if (string.IsNullOrWhiteSpace(text))
            {
                faults.Add($"{key}: no text");
            }
            else if (!Holes(text).SetEquals(Holes(TextTable.English[key])))
            {
                // A value the English shows that a translation drops (or one it makes up) is a wrong text.
                faults.Add($"{key}: holes {string.Join(",", Holes(text))} where the English has {string.Join(",", Holes(TextTable.English[key]))}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_font_is_rasterised_for_every_character_of_every_table()
    {
        // Characters are compared as whole code points: a rune joins a surrogate pair that two
        // chars would split. Line breaks are left out of the comparison.
        var rasterised = Engine.Desktop.UiText.Codepoints().ToHashSet();
        var missing =
            from language in Languages.All
            from key in Enum.GetValues<TextKey>()
            let text = new TextTable(language)[key]
            from character in text.EnumerateRunes()
            where character.Value != '\n' && !rasterised.Contains(character.Value)
            select $"{language} {key}: '{character}' (U+{character.Value:X4})";
        // A character that occurs twice in one text yields the same line twice, so duplicates are
        // dropped from the report.
        Assert.Empty(missing.Distinct());
    }

    /// <summary>
    /// The cases sit on the grouping limits: English never groups here, German groups from four
    /// digits (999 stays, 8000 becomes 8.000), and Spanish leaves four digits whole but groups
    /// 12000. The minus sign does not count as a digit.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 8000, "8000")]
    [InlineData(Language.English, 1234567, "1234567")]
    [InlineData(Language.German, 8000, "8.000")]
    [InlineData(Language.German, 999, "999")]
    [InlineData(Language.German, 1234567, "1.234.567")]
    [InlineData(Language.German, -1500, "-1.500")]
    [InlineData(Language.Spanish, 8000, "8000")]
    [InlineData(Language.Spanish, 12000, "12.000")]
    [InlineData(Language.Spanish, -123456, "-123.456")]
    public void Numbers_read_as_each_language_writes_them(Language language, long value, string shown) =>
        Assert.Equal(shown, new TextTable(language).Number(value));

    /// <summary>
    /// An empty choice hands over to the system's locale, of which the region is ignored ("de-AT"
    /// gives German). A locale without a table, "fr-FR", ends at English, and a choice wins over
    /// any locale.
    /// </summary>
    [Theory]
    [InlineData("", "", Language.English)]
    [InlineData("", "de-AT", Language.German)]
    [InlineData("", "es", Language.Spanish)]
    [InlineData("", "fr-FR", Language.English)]
    [InlineData("en", "de-DE", Language.English)]
    [InlineData("es", "de-DE", Language.Spanish)]
    public void The_language_is_the_players_choice_else_the_systems_else_English(string chosen, string locale, Language shown)
    {
        var platform = new RecordingPlatform { Locale = locale };
        using var runtime = new GameRuntime(1, GameServices.InMemory() with { Platform = platform }, Game.Controls.GameActions.All);
        // Set after the runtime is built, so the language must be worked out from the preference
        // when `Languages.Current` is asked.
        runtime.Preferences.Language = chosen;
        Assert.Equal(shown, Languages.Current(runtime));
    }

    /// <summary>
    /// Words are translated and a modifier is joined with a plus ("Strg+Enter"), while letters such
    /// as E or the pad's A stay the same.
    /// </summary>
    public static TheoryData<Language, InputBinding, string> ControlNames => new()
    {
        { Language.English, InputBinding.Of(PadButton.LeftStick), "Left stick press" },
        { Language.German, InputBinding.Of(PadButton.LeftStick), "Linken Stick drücken" },
        { Language.German, InputBinding.Of(PadAxis.LeftStickUp), "Linker Stick ↑" },
        { Language.German, InputBinding.Of(Key.Space), "Leertaste" },
        { Language.German, InputBinding.Of(Key.Enter, KeyModifier.Control), "Strg+Enter" },
        { Language.Spanish, InputBinding.Of(Key.LeftShift), "Mayús izq." },
        { Language.Spanish, InputBinding.Of(MouseButton.Right), "Clic derecho" },
        { Language.Spanish, InputBinding.Of(Key.E), "E" },
        { Language.Spanish, InputBinding.Of(PadButton.South), "A" },
    };

    [Theory]
    [MemberData(nameof(ControlNames))]
    public void A_controls_name_has_its_words_in_the_language_and_its_letters_as_they_are(Language language, InputBinding control, string shown) =>
        Assert.Equal(shown, KeyNames.Of(new TextTable(language), control));

    /// <summary>
    /// A set, so a translation may reorder or repeat holes: "{1} {0} {0}" equals "{0} {1}", but
    /// dropping {1} does not.
    /// </summary>
    private static HashSet<string> Holes(string text) => [.. HoleForm().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Only digits between braces count as a hole. The pattern's code is generated at build time,
    /// which is why the class is partial.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex HoleForm();
}
