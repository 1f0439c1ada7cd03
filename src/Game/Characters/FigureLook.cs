using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Characters;

internal enum HairStyle
{
    Short,
    Long,
    Bun,
    Cap,
    Wild,
}

internal enum Outfit
{
    /// <summary>A T-shirt: the forearms show skin.</summary>
    Shirt,

    /// <summary>Long sleeves to the wrist.</summary>
    Sweater,

    /// <summary>Long sleeves and a tie in the accent colour.</summary>
    Suit,

    /// <summary>A T-shirt under an apron in the accent colour.</summary>
    Apron,
}

/// <summary>
/// How a figure is dressed: colours of skin, shirt, trousers and hair, the cut of hair and clothes, and for
/// enemies a scowling face with glowing eyes on a smaller, hunched body.
/// </summary>
internal sealed record FigureLook(
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Hair,
    HairStyle HairStyle = HairStyle.Short,
    Outfit Outfit = Outfit.Shirt,
    Color Accent = default,
    bool Menacing = false,
    float Height = 1f);
