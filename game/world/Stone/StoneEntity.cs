using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The ground piece of one tile. Its look says whether the tile lives: grey on dead, super-dead or
/// fogged land (white, green or its own tint), its own tint in colour on healed land.
/// </summary>
public sealed class StoneEntity : WorldBaseEntity
{
    public const string LeftEdgePath = "tl";
    public const string FrontEdgePath = "tb";
    public const string BodyPath = "stone";

    /// <summary>Relative vertical steps of the pop-up, seconds and distance: a bounce that ends where it began.</summary>
    private static readonly (float Time, float Offset)[] PopupSteps = [(0.07f, 0.2f), (0.13f, -0.46f), (0.13f, 0.32f), (0.17f, -0.1f), (0.17f, 0.04f)];

    private readonly StoneLayer Layer_;
    private readonly SpriteRenderer? BaseRenderer_;
    private Color BaseColor_ = Color.White;
    private bool IsUnlocked_ = true;

    public StoneEntity(string Name, Transform Trans, WorldLocation Location, StoneLayer Layer)
        : base(Name, Trans)
    {
        this.Location = Location;
        Layer_ = Layer;
        BaseRenderer_ = GetComponent<SpriteRenderer>();
        UpdateStoneBoard();
        IsAttachLayer = true;
    }

    public WorldLocation Location { get; }

    public bool IsUnlocked => IsUnlocked_;

    /// <summary>The pop-up runs: the stone is off its rest and may uncover its tile.</summary>
    public bool IsPopping { get; private set; }

    public override void Tick(float DeltaTime)
    {
    }

    /// <summary>Super-dead land greys over with a dusky blight, darker than the white-grey of dead land.</summary>
    public static readonly Color SuperDeadTint = new(0.66f, 0.58f, 0.74f);

    public override void Archive()
    {
    }

    public override float GetZOrder(Vector2 Position) => WorldBaseLayer.GetZOrder(Location);

    /// <summary>The tile's own tint; kept and shown only while the tile lives.</summary>
    public void SetBaseColor(Color Value)
    {
        if (!IsUnlocked_ || BaseRenderer_ == null || BaseRenderer_.Color == Value)
        {
            return;
        }

        BaseColor_ = Value;
        BaseRenderer_.Color = Value;
    }

    public void SetUnlockState(bool IsUnlock)
    {
        IsUnlocked_ = IsUnlock;
        var tint = Layer_.GetWorld().UnlockSys?.GetUnlockState(Location.Position) switch
        {
            UnlockState.SuperDead => SuperDeadTint,
            UnlockState.Dead => Color.White,
            _ => BaseColor_,
        };
        MiscHelper.EnabledGray(BaseRenderer_, !IsUnlock, tint);
        MiscHelper.EnabledGray(GetComponent<SpriteRenderer>(LeftEdgePath), !IsUnlock, tint);
        MiscHelper.EnabledGray(GetComponent<SpriteRenderer>(FrontEdgePath), !IsUnlock, tint);
    }

    /// <summary>Shows the body and bounces the stone, then hides what its neighbours cover and calls <paramref name="Finished"/>.</summary>
    public void Popup(Action? Finished)
    {
        SetActive(BodyPath, true);
        IsPopping = true;
        var motion = MotionHelper.Sequence(false);
        foreach (var (time, offset) in PopupSteps)
        {
            motion.Move(time, new Vector3(0f, offset, 0f), true, false);
        }

        motion.Callback(() =>
        {
            IsPopping = false;
            UpdateStoneBoard();
            Finished?.Invoke();
        });
        ExecuteMotion(motion.Flush());
    }

    /// <summary>Hides the skirt on an edge that ground covers, and the body when both edges are covered; never shows again.</summary>
    private void UpdateStoneBoard()
    {
        var tile = Location.Position;
        var left = Layer_.HasData(tile + new Vector2Int(-1, 0));
        var front = Layer_.HasData(tile + new Vector2Int(0, 1));
        if (left)
        {
            SetActive(LeftEdgePath, false);
        }

        if (front)
        {
            SetActive(FrontEdgePath, false);
        }

        if (left && front)
        {
            SetActive(BodyPath, false);
        }
    }
}
