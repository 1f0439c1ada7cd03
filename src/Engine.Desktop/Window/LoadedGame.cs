using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Desktop;

/// <summary>A game ready for its first frame: the runtime with its first scene, where its input comes from, and what runs after each of its frames (sound updates).</summary>
public sealed record LoadedGame(GameRuntime Runtime, IInputSource Input, Action<float>? PerFrame);
