using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The tutorial mask: four dark rectangles cover everything but a hole, and a looping hand points at the
/// hole from the side the step asks for.
/// </summary>
public sealed class GuideMaskUI : BaseUI
{
    /// <summary>
    /// How far the hand's centre stands off the hole's edge: near enough that its fingertip and tap ring land
    /// inside the hole, on what it names, rather than on its border or on the node beside it.
    /// </summary>
    public const float ArrowGap = 20f;

    public static readonly Vector2 SideMaskSize = new(1000f, 3840f);

    /// <summary>The height of the masks above and below the hole; their width is the hole's.</summary>
    public const float CapMaskHeight = 2000f;

    public GuideMaskUI()
        : base(UIDepthMode.Top, 27)
    {
    }

    public RectTransform? Center { get; private set; }

    public RectTransform? Left { get; private set; }

    public RectTransform? Right { get; private set; }

    public RectTransform? Top { get; private set; }

    public RectTransform? Bottom { get; private set; }

    /// <summary>The running hand, or none.</summary>
    public BaseSfx? ArrowSfx { get; private set; }

    /// <summary>
    /// Where the hand stands under the hole's centre and how it is turned for a direction: 1 below, 2 above,
    /// 3 left, 4 right; none for any other direction.
    /// </summary>
    public static (Vector2 Position, float Angle)? GetArrowPlacement(int Direction, float Offset) => Direction switch
    {
        1 => (new Vector2(0f, -Offset), 180f),
        2 => (new Vector2(0f, Offset), 0f),
        3 => (new Vector2(-Offset, 0f), 90f),
        4 => (new Vector2(Offset, 0f), 270f),
        _ => null,
    };

    /// <summary>Moves the hole and points at it; a hand already shown stays where it is.</summary>
    public void Set(Vector2 Position, Vector2 Size, int Arrow)
    {
        SetPosition(Position, Size);
        SetArrow(Arrow, ((Arrow < 3 ? Size.Y : Size.X) * 0.5f) + ArrowGap);
    }

    /// <summary>The hole at <paramref name="Position"/> in canvas units; each mask's template pivot makes it extend away from the hole.</summary>
    public void SetPosition(Vector2 Position, Vector2 Size)
    {
        Place(Center, Position, Size);
        Place(Left, new Vector2(Position.X - (Size.X / 2f), Position.Y), SideMaskSize);
        Place(Right, new Vector2(Position.X + (Size.X / 2f), Position.Y), SideMaskSize);
        Place(Top, new Vector2(Position.X, Position.Y + (Size.Y / 2f)), new Vector2(Size.X, CapMaskHeight));
        Place(Bottom, new Vector2(Position.X, Position.Y - (Size.Y / 2f)), new Vector2(Size.X, CapMaskHeight));
    }

    /// <summary>Direction 0 removes the hand; an unknown direction changes nothing.</summary>
    public void SetArrow(int Direction, float Offset)
    {
        if (Direction == 0)
        {
            StopArrowSfx();
        }
        else if (GetArrowPlacement(Direction, Offset) is { } placement)
        {
            PlayArrowSfx(placement.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, placement.Angle * MathF.PI / 180f));
        }
    }

    public void PlayArrowSfx(Vector2 Position, Quaternion Rotation)
    {
        if (ArrowSfx != null)
        {
            return;
        }

        ArrowSfx = SfxManager.PlayParticleSfx(Center, Configure.Effect.Guide.GuideUri, true, Position);
        if (ArrowSfx?.GetTransform() is { } hand)
        {
            hand.LocalRotation = Rotation;
        }
    }

    public void StopArrowSfx()
    {
        if (ArrowSfx != null)
        {
            SfxManager.StopSfx(ArrowSfx, true);
            ArrowSfx = null;
        }
    }

    protected override void OnOpen(object[] Params)
    {
        Center = FindChild(nameof(Center)) as RectTransform;
        Left = FindChild(nameof(Left)) as RectTransform;
        Right = FindChild(nameof(Right)) as RectTransform;
        Top = FindChild(nameof(Top)) as RectTransform;
        Bottom = FindChild(nameof(Bottom)) as RectTransform;
        // The hole's own canvas draws the hand above the four masks.
        UIHelper.AddCanvasLayer(Center, (UICanvas?.SortingOrder ?? 0) + 1);
    }

    protected override void OnClose()
    {
        StopArrowSfx();
    }

    private static void Place(RectTransform? Rect, Vector2 Position, Vector2 Size)
    {
        if (Rect != null)
        {
            Rect.AnchoredPosition = Position;
            Rect.SizeDelta = Size;
        }
    }
}
