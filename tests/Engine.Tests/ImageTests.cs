/*
 * Checks the quads an Image puts in the draw list and the size it takes from its sprite. The
 * constructor puts one 200 x 100 image under a canvas; the drawing tests set properties on it,
 * step the host so that a frame is drawn, and then read the commands. xUnit makes a new instance
 * for each test, so changes to the image don't leak between them.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class ImageTests
{
    private readonly HeadlessGameHost _game = new();
    private readonly Image _image;

    public ImageTests()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var child = SceneObject.CreateUI("Image");
        child.Transform.SetParent(canvas.Transform, false);
        child.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        _image = child.AddComponent<Image>();
    }

    /// <summary>
    /// The full image runs from x 260 to 460 and from y 590 to 690. A quarter of its width is 50,
    /// so filling from the end starts at 460 - 50 = 410, with u starting at 0.75. An amount of 7
    /// must draw the same as 1.
    /// </summary>
    public static TheoryData<FillMethod, bool, float, Rect, Rect> Fills => new()
    {
        // method, from end, amount, expected screen rect (image centred at 360, 640), expected uv
        { FillMethod.Horizontal, false, 0.25f, new Rect(260f, 590f, 50f, 100f), new Rect(0f, 0f, 0.25f, 1f) },
        { FillMethod.Horizontal, true, 0.25f, new Rect(410f, 590f, 50f, 100f), new Rect(0.75f, 0f, 0.25f, 1f) },
        { FillMethod.Vertical, false, 0.5f, new Rect(260f, 590f, 200f, 50f), new Rect(0f, 0f, 1f, 0.5f) },
        { FillMethod.Vertical, false, 7f, new Rect(260f, 590f, 200f, 100f), new Rect(0f, 0f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void AFilledImageDrawsItsShare(FillMethod method, bool fromEnd, float amount, Rect expected, Rect expectedUv)
    {
        _image.Type = ImageType.Filled;
        _image.FillMethod = method;
        _image.FillFromEnd = fromEnd;
        _image.FillAmount = amount;
        _game.Step();

        var quad = Assert.Single(_game.DrawList.Commands.ToArray());
        Assert.Equal(expected, quad.Bounds);
        Assert.Equal(expectedUv, quad.Uv);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        _image.Type = ImageType.Filled;
        // An amount below zero counts as empty, and empty means no command at all, not a quad
        // without width.
        _image.FillAmount = -1f;
        _game.Step();

        Assert.Equal(0, _game.DrawList.Count);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndShrinksThemWhenTooSmall()
    {
        // A border of 10 on a 40 pixel sprite takes a quarter of the uv range. On screen the
        // corners stay 10 wide, which leaves 200 - 20 by 100 - 20 for the centre quad at index 4.
        _image.Sprite = new Sprite("frame", 3, Rect.Unit, new Vector2(40f, 40f)) { Border = new Vector4(10f, 10f, 10f, 10f) };
        _image.Type = ImageType.Sliced;
        _game.Step();

        var quads = _game.DrawList.Commands.ToArray();
        Assert.Equal(9, quads.Length);
        Assert.Equal(new Rect(260f, 590f, 10f, 10f), quads[0].Bounds);
        Assert.Equal(new Rect(0f, 0f, 0.25f, 0.25f), quads[0].Uv);
        Assert.Equal(new Rect(270f, 600f, 180f, 80f), quads[4].Bounds);

        // A width of 10 can't hold two borders of 10, so each shrinks to 5. The middle column then
        // has no width and is left out: 2 columns x 3 rows = 6 quads.
        _image.SceneObject.RectTransform!.SizeDelta = new Vector2(10f, 100f);
        _game.Step();

        var narrow = _game.DrawList.Commands.ToArray();
        Assert.Equal(6, narrow.Length);
        Assert.Equal(5f, narrow[0].Bounds.Width, 4);
    }

    [Fact]
    public void NativeSizeComesFromTheSprite()
    {
        // Without a sprite there is no size to take, so the rect must stay as it was.
        _image.SetNativeSize();
        Assert.Equal(new Vector2(200f, 100f), _image.SceneObject.RectTransform!.SizeDelta);

        _image.Sprite = new Sprite("icon", 1, Rect.Unit, new Vector2(64f, 32f));
        _image.SetNativeSize();

        Assert.Equal(new Vector2(64f, 32f), _image.SceneObject.RectTransform!.SizeDelta);
    }
}
