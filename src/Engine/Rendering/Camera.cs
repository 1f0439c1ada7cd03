using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Of the live cameras that draw to the
/// screen, the one of highest <see cref="Priority"/> is the main camera (ties: the one tagged
/// "MainCamera", then the first): a cut-scene camera of higher priority takes over while it is live and
/// hands back when it is switched off. A camera with a <see cref="TargetTexture"/> draws into that instead.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Higher wins the screen.</summary>
    public int Priority { get; set; }

    /// <summary>Set, the camera draws into this picture (for the UI to show) and never to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The vertical field of view, in degrees, the view model (what the player holds, <see cref="Layers.ViewModel"/>)
    /// is drawn with; unset, the camera's own. Held fixed, the hands keep their size and place whatever the player sets.
    /// </summary>
    public float? ViewModelFieldOfView { get; set; }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 400f;

    public Color Background { get; set; } = new(0.55f, 0.7f, 0.9f);

    /// <summary>The size in pixels of what the camera draws into: its target texture, or the window's drawing size.</summary>
    public Vector2 ScreenSize => TargetTexture is { } target ? new Vector2(target.Width, target.Height) : Runtime.ScreenSize;

    public Matrix4x4 View => Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Rotations.DegToRad, Aspect, NearClip, FarClip);

    public float Aspect => ScreenSize.Y <= 0f ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>
    /// Where a thing seen through the world's lens at <paramref name="worldPoint"/> stands to be drawn through the view
    /// model's lens at the same place and size on screen: on the same line across the view, its depth scaled by the
    /// ratio of the lenses. A thing that goes into the hands (or leaves them) moves so, and its glide starts where it
    /// was seen rather than jumping. With one lens for both (the default field of view) the point stays as it is.
    /// </summary>
    public Vector3 IntoViewModelLens(Vector3 worldPoint) => ScaleDepth(worldPoint, LensRatio());

    /// <summary>The way back: where a thing drawn through the view model's lens stands to be seen so through the world's.</summary>
    public Vector3 OutOfViewModelLens(Vector3 viewModelPoint) => ScaleDepth(viewModelPoint, 1f / LensRatio());

    /// <summary>How much deeper a thing stands in the view model's lens to be drawn as the world's lens draws it.</summary>
    private float LensRatio() => ViewModelFieldOfView is { } held && held != FieldOfView
        ? MathF.Tan(FieldOfView * Rotations.DegToRad / 2f) / MathF.Tan(held * Rotations.DegToRad / 2f)
        : 1f;

    private Vector3 ScaleDepth(Vector3 point, float ratio)
    {
        if (ratio == 1f)
        {
            return point;
        }

        var forward = Transform.Forward;
        var depth = Vector3.Dot(point - Transform.Position, forward);
        return point + (forward * (depth * (ratio - 1f)));
    }

    /// <summary>
    /// The view ray through a screen point given in pixels from the bottom-left corner. Its origin lies on
    /// the near clipping plane.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var size = ScreenSize;
        var ndcX = (2f * screenPoint.X / size.X) - 1f;
        var ndcY = (2f * screenPoint.Y / size.Y) - 1f;
        var tanHalf = MathF.Tan(FieldOfView * Rotations.DegToRad / 2f);
        // Camera space: +Z forward, +X right, +Y up.
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Transform.Position + Vector3.Transform(local * NearClip, rotation);
        return new Ray(origin, direction);
    }

    /// <summary>
    /// Pixel coordinates from the bottom-left corner, and the depth along the forward axis
    /// (negative when the point is behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var size = ScreenSize;
        var tanHalf = MathF.Tan(FieldOfView * Rotations.DegToRad / 2f);
        var depth = local.Z;
        var safeDepth = MathF.Abs(depth) < 1e-5f ? 1e-5f : MathF.Abs(depth);
        var ndcX = local.X / (safeDepth * tanHalf * Aspect);
        var ndcY = local.Y / (safeDepth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (ndcY + 1f) * 0.5f * size.Y, depth);
    }

    protected internal override void OnActivated() => Runtime.Rendering.Cameras.Add(this);

    protected internal override void OnSwitchedOff() => Runtime.Rendering.Cameras.Remove(this);
}
