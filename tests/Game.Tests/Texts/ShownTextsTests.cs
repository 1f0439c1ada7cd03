/*
 * Walks a whole game through its screens and checks what the player reads there. Two theories
 * share the tour in `ShownTexts`: it drives the game and calls back at each screen, where one
 * checks that the texts can be traced to the language's table and the other that drawn texts fit
 * their rectangles. Both gather faults during the walk and assert once at the end, so a single run
 * reports them together. A separate fact switches the language in the settings and looks for the
 * new words without loading the scene again.
 */
using System.Drawing;
using System.Numerics;
using System.Text.RegularExpressions;
using Seedworks.Engine.Desktop;
using UiText = Seedworks.Engine.UI.UiText;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Presentation;
using Seedworks.Game.Settings;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Texts;

public class ShownTextsTests : LeavesNothingBehind
{
    public static TheoryData<Language> EveryLanguage => [.. Languages.All];

    /// <summary>
    /// Pairs each language with two window sizes, 800×600 and 1280×720, so a language adds two
    /// cases.
    /// </summary>
    public static TheoryData<Language, int, int> EveryLanguageAtSmallScreens()
    {
        var cases = new TheoryData<Language, int, int>();
        foreach (var language in Languages.All)
        {
            cases.Add(language, 800, 600);
            cases.Add(language, 1280, 720);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_text_on_every_screen_comes_from_the_table_of_the_language_shown(Language language)
    {
        // Each text of the table becomes an anchored pattern once, before the tour, because every
        // text on every screen may be tried against them all.
        var forms = Enum.GetValues<TextKey>().Select(k => Form(new TextTable(language)[k])).ToList();
        var game = Keep(ShownTexts.Game(language));
        var faults = new HashSet<string>();

        // A value (a number), the names of controls, or a text of the table whose holes hold such values in turn.
        bool Produced(string text, int depth) =>
            !text.Any(char.IsLetter) || ShownTexts.NamesControls(game.Runtime, text)
            || (depth > 0 && forms.Any(f => f.Match(text) is { Success: true } m && m.Groups.Values.Skip(1).All(g => Produced(g.Value, depth - 1))));

        // The callback runs while the tour stands at that screen, so it sees the state of that
        // moment. It reads hidden labels too, not just those shown.
        ShownTexts.Tour(game, screen =>
        {
            foreach (var (where, shown) in ShownTexts.All(game.Runtime))
            {
                // A text that types itself out is checked whole, not as far as it has typed.
                var text = where.GetComponent<TypingTextWithSound>() is { } typist ? typist.Key is { } key ? new TextTable(language)[key] : typist.FullText ?? "" : shown;
                // A prompt whose format is only the hole shows nothing but what is put in, so it
                // has no words of the table to trace.
                var isKeyTag = where.GetComponent<ActionPrompt>() is { Format: "{0}" };
                // Depth 2 lets a text fill a hole of another text, whose own holes may then hold
                // only letterless values or control names.
                if (!isKeyTag && !Produced(text, depth: 2))
                {
                    faults.Add($"{screen}, {where.Name}: \"{text}\"");
                }
            }
        });

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(EveryLanguageAtSmallScreens))]
    public void No_text_of_any_screen_spills_out_of_its_control(Language language, int width, int height)
    {
        // The shipped font at the sizes the window rasterises it, measured in memory.
        var fonts = Engine.Desktop.UiText.Rasterize(Engine.Desktop.UiText.DefaultFontPath).Sizes;
        // The fonts belong to this test, so they are freed even when the assertion or the tour
        // throws.
        try
        {
            var game = Keep(ShownTexts.Game(language));
            game.Runtime.ScreenSize = new Vector2(width, height);
            var faults = new HashSet<string>();
            ShownTexts.Tour(game, screen =>
            {
                var scale = game.Runtime.UiDraw.Scale;
                // Reads draw commands instead of components, so what is measured is the text and
                // rectangle handed to drawing.
                foreach (var command in game.Runtime.UiDraw.Commands.Where(c => c.Kind == UiDrawKind.Text && c.Text is { Length: > 0 }))
                {
                    // Rectangle and font size are scaled to pixels alike: at a scale of 0.5, a
                    // 24-unit font asks for 12 px.
                    var rect = new SizeF(command.Rect.Width * scale, command.Rect.Height * scale);
                    var asked = command.FontSize * scale;
                    var size = TextFit.Size(fonts, command.Text!, rect, asked);
                    // The fit is judged at the size `TextFit.Size` chose, not the one asked for,
                    // so a text is a fault only if it spills even then.
                    if (!TextFit.Fits(TextFit.AtlasFor(fonts, size), command.Text!, rect, size))
                    {
                        faults.Add($"{screen}: \"{command.Text}\" in {rect.Width:F0}×{rect.Height:F0} px at {asked:F1} px");
                    }
                }
            });

            Assert.True(faults.Count == 0, string.Join('\n', faults));
        }
        finally
        {
            foreach (var font in fonts)
            {
                font.Free();
            }
        }
    }

    [Fact]
    public void The_language_row_changes_the_texts_on_screen_at_once_and_is_saved()
    {
        var game = Keep(ShownTexts.Game(Language.English)).Load(Game.Scenes.SceneNames.MainMenu);
        game.Step();
        game.Press("Settings");
        game.Step();
        var menu = game.Component<SettingsMenu>();
        // The page is found by the row it holds, so moving the language row to another page does
        // not break the test.
        var displayPage = menu.Pages.FindIndex(p => p.Rows.Any(r => r.Label == TextKey.Language));
        menu.ShowPage(displayPage);
        game.Step();
        var row = menu.Pages[displayPage].Rows.Single(r => r.Label == TextKey.Language);

        // One step forward from English lands on German, as the saved code "de" below confirms. A
        // changed order of languages would change the expected texts here.
        menu.Change(row, +1);
        game.Step();

        Assert.Equal("de", game.Runtime.Settings.Get("Language", ""));
        Assert.Equal(EnglishTexts.German, row.Value.Text);
        string Shown(SceneObject control) => control.Transform.Find("Label")!.Object.GetComponent<UiText>()!.Text;
        Assert.Equal(GermanTexts.Of(TextKey.Play), Shown(game.Object("Play")));
        Assert.Equal(GermanTexts.Of(TextKey.Settings), menu.Object.Transform.Find("Panel")!.Find("Title")!.Object.GetComponent<UiText>()!.Text);
        // The prompt that names the control keeps naming it, in the new words.
        Assert.Equal("Einstellungen (Tab)", Shown(game.Object("Settings")));
    }

    /// <summary>A text of the table as a pattern: its holes stand for any value.</summary>
    private static Regex Form(string text) =>
        new("^" + Regex.Replace(Regex.Escape(text), @"\\\{\d+}", "(.+?)") + "$", RegexOptions.Singleline);
}
