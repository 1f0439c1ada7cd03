using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Game.Characters;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The builders' way to the figure kit (<see cref="FigureBody"/>, <see cref="FigureLooks"/>,
/// <see cref="FigureClips"/>): people of the city standing on their object's origin and facing +Z.
/// </summary>
internal static class Figures
{
    public static readonly FigureLook Enemy = FigureLooks.Enemy;
    public static readonly FigureLook Dealer = FigureLooks.Dealer;
    public static readonly FigureLook Businessman = FigureLooks.Businessman;

    /// <summary>The walkers' clothes, picked in turn.</summary>
    public static readonly IReadOnlyList<FigureLook> Townsfolk = FigureLooks.Townsfolk;

    public static SceneObject Build(SceneObject parent, FigureLook look) => FigureBody.Build(parent, look);

    /// <summary>A walk for a figure carried forward at <paramref name="speed"/> metres a second: its feet keep their place on the ground.</summary>
    public static AnimationClip Walk(string name, float speed) => FigureClips.Walk(name, speed);

    /// <summary>Standing, breathing, and every few seconds waving the right hand high over the head.</summary>
    public static AnimationClip Wave() => FigureClips.Wave();

    /// <summary>A looping clip on an animator of its own, for figures that do one thing all the time.</summary>
    public static Animator Play(SceneObject figureRoot, AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        var animator = figureRoot.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
