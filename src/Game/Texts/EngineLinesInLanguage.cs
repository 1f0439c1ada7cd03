using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Texts;

/// <summary>Hands the engine its lines in the language shown, again whenever the player picks another.</summary>
public static class EngineLinesInLanguage
{
    public static void Follow(GameRuntime runtime)
    {
        void Apply()
        {
            var texts = runtime.Texts();
            if (runtime.Lines.PageNotOpened != texts[TextKey.PageNotOpened])
            {
                runtime.Lines = new EngineLines(texts[TextKey.PageNotOpened], texts[TextKey.SaveProblem]);
            }
        }

        runtime.Preferences.Changed += Apply;
        Apply();
    }
}
