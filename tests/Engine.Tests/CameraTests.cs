/*
 * Checks the camera's projection and the canvas scale at several screen sizes. Each case builds a
 * headless host of the given size and compares the results with values worked out by hand. The
 * camera tests cover pixels per unit and the way from world to screen and back; the last test
 * covers how CanvasScaler mixes the two screen ratios.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class CameraTests
{
    [Theory]
    [InlineData(1080, 1920, 9.6f)]
    [InlineData(1080, 2340, 11.7f)]
    [InlineData(720, 1280, 6.4f)]
    public void TheMainCameraShowsOneUnitPerHundredPixels(int width, int height, float size)
    {
        var game = new HeadlessGameHost(width, height);
        game.Step();
        var camera = Camera.Main!;

        // The size is half the screen height in units: 1920 / 2 / 100 = 9.6.
        Assert.Equal(size, camera.OrthographicSize, 4);
        Assert.Equal(100f, camera.PixelsPerWorldUnit, 3);
        TransformTests.AssertClose(new Vector3(width / 2f, height / 2f, 10f), camera.WorldToScreenPoint(Vector3.Zero));
    }

    public static TheoryData<Vector3> WorldPoints => new()
    {
        Vector3.Zero,
        new Vector3(3.21f, -4.56f, 5f),
        new Vector3(-123.4567f, 89.0123f, -2f),
        new Vector3(0.01f, 0.02f, 0f),
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void WorldAndScreenConversionsInvertEachOther(Vector3 world)
    {
        var game = new HeadlessGameHost(1080, 1920);
        var camera = game.Host.MainCamera;
        camera.OrthographicSize = 7.3f;
        camera.Transform.LocalPosition = new Vector3(1.5f, -2f, -10f);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} came back as {back}");
        // The camera stands at Z -10, so a point's screen Z is its distance in front of the
        // camera, world.Z + 10. ScreenToWorldPoint needs that depth to get back to the same point.
        Assert.Equal(world.Z + 10f, screen.Z, 4);
    }

    /// <summary>
    /// Against the 720 by 1280 reference, match 0 takes the width ratio and match 1 the height
    /// ratio. Between them the logarithms are mixed: 1536 / 720 = 2.1333 and 2048 / 1280 = 1.6 give
    /// sqrt(2.1333 * 1.6) = 1.8475 at 0.5, where a plain average would give 1.8667.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 1.5f)]
    [InlineData(1080, 1920, 1f, 1.5f)]
    [InlineData(1080, 2340, 0f, 1.5f)]
    [InlineData(1080, 2340, 1f, 1.828125f)]
    [InlineData(1536, 2048, 1f, 1.6f)]
    [InlineData(1536, 2048, 0.5f, 1.8475209f)]
    public void TheCanvasScalerBlendsWidthAndHeightLogarithmically(int width, int height, float match, float expected)
    {
        var game = new HeadlessGameHost(width, height);
        var root = SceneObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        // The scale factor and the root's rect are read only after a frame has run.
        game.Step();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var rect = root.RectTransform!.Rect;
        Assert.Equal(width / expected, rect.Width, 2);
        Assert.Equal(height / expected, rect.Height, 2);
        Assert.Equal(new Vector2(720f, 1280f), scaler.ReferenceResolution);
    }
}
