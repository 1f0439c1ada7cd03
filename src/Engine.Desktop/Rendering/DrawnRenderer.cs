using System.Numerics;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Desktop;

/// <summary>A live renderer as this frame draws it: with its object's world matrix, and whether a merged batch draws it.</summary>
internal readonly record struct DrawnRenderer(Renderer Renderer, Matrix4x4 World, bool Merged = false);
