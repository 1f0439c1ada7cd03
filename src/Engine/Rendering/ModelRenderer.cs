namespace Seedworks.Engine.Rendering;

/// <summary>Draws a <see cref="Model"/> with the object's world transform, each part in its own colour.</summary>
public sealed class ModelRenderer : Renderer
{
    private static readonly Model Empty = new("Empty");

    private Model model = Empty;

    public Model Model
    {
        get => model;
        set => Set(ref model, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public override int PartCount => model.Parts.Count;

    public override ShapePart GetPart(int index)
    {
        var part = model.Parts[index];
        return new ShapePart(part.Shape, part.LocalMatrix, Tinted(part.Color));
    }
}
