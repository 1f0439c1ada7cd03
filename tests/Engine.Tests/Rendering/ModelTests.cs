/*
 * Pins down how a shape-built model is recoloured and drawn, and when a renderer's version number
 * moves. One static shovel of three parts feeds the tests; sharing it works because recolouring
 * returns another model. The renderer tests build a test world, whose callback hands the created
 * components out through captured locals.
 */
using System.Numerics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.Tests.Core;

namespace Seedworks.Engine.Tests.Rendering;

public sealed class ModelTests
{
    private static readonly Model Shovel = new Model("Shovel")
        .With("Shaft", ShapeKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.1f, 1f, 0.1f), Color.Yellow)
        .With("Blade", ShapeKind.Box, new Vector3(0f, -0.3f, 0f), new Vector3(0.4f, 0.4f, 0.05f), Color.White)
        .With("Tip", ShapeKind.Cone, new Vector3(0f, -0.6f, 0f), new Vector3(0.4f, 0.2f, 0.05f), Color.White, new Vector3(180f, 0f, 0f));

    [Fact]
    public void SkinRecoloursOnlyTheNamedPartsAndLeavesTheModelItCameFrom()
    {
        var red = Shovel.WithColor("Blade", Color.Red);

        Assert.Equal([Color.Yellow, Color.Red, Color.White], red.Parts.Select(p => p.Color));
        Assert.Equal([Color.Yellow, Color.White, Color.White], Shovel.Parts.Select(p => p.Color));
        // A misspelt part name is an error, not a recolouring that quietly changes nothing.
        Assert.Throws<ArgumentException>(() => Shovel.WithColor("Handle", Color.Red));
    }

    [Fact]
    public void RendererDrawsEachPartPosedInTheObjectsSpace()
    {
        ModelRenderer renderer = null!;
        _ = new TestWorld(s => renderer = s.CreateObject("Shovel").AddComponent<ModelRenderer>());

        renderer.Model = Shovel;

        Assert.Equal(3, renderer.PartCount);
        var tip = renderer.GetPart(2);
        Assert.Equal(ShapeKind.Cone, tip.Shape);
        // Turned upside down: the cone's top (+Y in its own space) points down, from the tip's place.
        var apex = Vector3.Transform(new Vector3(0f, 0.5f, 0f), tip.Local);
        // The tip is 0.2 high, so its top at 0.5 scales to 0.1; the half turn about X makes that
        // -0.1, and the part's place at -0.6 brings it to -0.7.
        Assert.Equal(-0.7f, apex.Y, 4);
    }

    [Fact]
    public void VersionMovesWhenWhatIsDrawnChangesAndOnlyThen()
    {
        ShapeRenderer shape = null!;
        ModelRenderer model = null!;
        _ = new TestWorld(s =>
        {
            shape = s.CreateObject("Box").AddComponent<ShapeRenderer>();
            model = s.CreateObject("Shovel").AddComponent<ModelRenderer>();
        });
        var (shapeVersion, modelVersion) = (shape.Version, model.Version);

        // Assigning the present value must leave the version alone.
        shape.Color = shape.Color;
        shape.Size = shape.Size;
        model.Model = model.Model;
        Assert.Equal((shapeVersion, modelVersion), (shape.Version, model.Version));

        shape.Color = Color.Red;
        shape.Unlit = true;
        model.Model = Shovel;
        // Colour and unlit each count one step on the shape, while a whole new model counts as
        // one, however many parts it has.
        Assert.Equal((shapeVersion + 2, modelVersion + 1), (shape.Version, model.Version));
    }
}
