/*
 * Renders small scenes in a real window and judges the renderer by the colours in the screenshot.
 * Each test fills the base class's scene through Scene, runs two frames with RunAndRead, then
 * counts or averages pixels that match a colour. Since colour is all that identifies an object,
 * each object under test has its own, and most are unlit so that shading cannot move them out of
 * the matched range.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>What the scene renderer draws besides plain shapes: models, camera pictures in the UI, the view model.</summary>
[Collection(WindowTests.Name)]
public sealed class SceneRendererTests : WindowSceneTest
{
    [WindowFact]
    public void ModelPartsAreDrawnInTheirOwnColoursWhereTheirPosesPutThem()
    {
        var runtime = Scene(s =>
        {
            var model = new Model("Pair")
                .With("Left", ShapeKind.Box, new Vector3(-1.5f, 0f, 0f), Vector3.One, Color.Red)
                .With("Right", ShapeKind.Cylinder, new Vector3(1.5f, 0f, 0f), new Vector3(1f, 2f, 1f), Color.Green, new Vector3(0f, 0f, 90f));
            var figure = s.CreateObject("Figure");
            figure.Transform.Position = new Vector3(0f, 0f, 6f);
            figure.AddComponent<ModelRenderer>().Model = model;
            figure.GetComponent<ModelRenderer>()!.Unlit = true;
        });

        using var picture = RunAndRead(runtime, frames: 2);

        var (redLeft, redRight) = picture.CountLeftAndRight(IsRed);
        var (greenLeft, greenRight) = picture.CountLeftAndRight(IsGreen);
        Assert.True(redLeft > 500 && redRight == 0, $"red {redLeft} left, {redRight} right");
        Assert.True(greenRight > 500 && greenLeft == 0, $"green {greenLeft} left, {greenRight} right");
        // The cylinder, turned onto its side, is wider than tall.
        var (x, y) = picture.Centre(IsGreen);
        // Measures along the one row and the one column through the green centre. The part is 2
        // long and 1 thick, so a quarter turn about Z should give a ratio near 2; without the turn
        // it would be near a half.
        var across = Enumerable.Range(0, Width).Count(i => IsGreen(picture[i, (int)y]));
        var down = Enumerable.Range(0, Height).Count(j => IsGreen(picture[(int)x, j]));
        Assert.True(across > 1.6f * down, $"the cylinder is {across} wide and {down} tall");
    }

    [WindowFact]
    public void UiImageShowsWhatItsCameraSeesAndTheScreenDoesNot()
    {
        var runtime = Scene(s =>
        {
            // Far behind the main camera, seen only by the shop camera looking back at it.
            AddBox(s, "Shovel", new Vector3(0f, 0.6f, -20f), Color.Red).GetComponent<ShapeRenderer>()!.Unlit = true;
            var texture = new RenderTexture(128, 128);
            var shop = s.CreateObject("ShopCamera");
            // The shop camera stands at Z -17 and is turned half round to look along -Z, which
            // puts the box 3 units ahead of it and 0.6 above its line of sight. The main camera
            // looks along +Z, so red can reach the screen only through the texture.
            shop.Transform.Position = new Vector3(0f, 0f, -17f);
            shop.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
            var camera = shop.AddComponent<Camera>();
            camera.TargetTexture = texture;
            camera.Priority = 5;
            var image = s.CreateObject("Preview").AddComponent<UiRenderImage>().Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(540f, 540f));
            image.Texture = texture;
        });

        using var picture = RunAndRead(runtime, frames: 2);

        // The canvas is a third of the window: the picture covers the top-left 180×180 pixels, the
        // box a little above its middle, the right way up.
        var (x, y) = picture.Centre(IsRed);
        Assert.InRange(x, 85f, 95f);
        // The preview's middle row is 90, so a picture drawn upside down would put the red below
        // it and fail here.
        Assert.InRange(y, 40f, 85f);
        Assert.True(picture.Count(IsRed) > 2000, "the preview is mostly empty");
        // Counts from row 185 down, five rows past the preview's lower edge at 180.
        Assert.Equal(0, picture.Count(IsRed, top: 185));
    }

    [WindowFact]
    public void ViewModelIsDrawnInFrontOfAWallThatStandsBeforeIt()
    {
        var runtime = Scene(s =>
        {
            var camera = s.Find("Camera")!;
            // The wall is 0.1 thick and centred at 0.4, so it ends at Z 0.45, in front of both
            // boxes at Z 1. Only the layer set on the hands lets the green box show; the red one
            // hangs from the camera itself and must stay hidden.
            AddBox(s, "Wall", new Vector3(0f, 0f, 0.4f), Color.White).GetComponent<ShapeRenderer>()!.Size = new Vector3(4f, 4f, 0.1f);
            var hands = camera.CreateChild("Hands");
            hands.Layer = Layers.ViewModel;
            AddBox(s, "Held", new Vector3(0.3f, 0f, 1f), Color.Green, hands).GetComponent<ShapeRenderer>()!.Unlit = true;
            AddBox(s, "NotHeld", new Vector3(-0.3f, 0f, 1f), Color.Red, camera).GetComponent<ShapeRenderer>()!.Unlit = true;
        });

        using var picture = RunAndRead(runtime, frames: 2);

        var (_, greenRight) = picture.CountLeftAndRight(IsGreen);
        Assert.True(greenRight > 1000, $"only {greenRight} pixels of the held box show");
        Assert.Equal(0, picture.Count(IsRed));
    }
}
