using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One flight of blessing: it curves to its target tile, fills it, shares a part with the dead tiles
/// near it, sends the surplus on, and turns to another dead tile when its target healed meanwhile.
/// </summary>
public sealed class UnlockBlessingEntity : WorldBaseEntity
{
    public const float BaseScale_ = 0.6f;

    // A flight below this value never shares; a share is a fifth of the value.
    private const int ShareMinValue = 16;
    private const float ShareRate = 0.2f;
    private const int ShareTargetCount = 5;
    private const float Speed = 4f;

    private readonly UnlockBlessingLayer Layer_;
    private int Value_;
    private Vector2Int LockPos_;
    private IBezierCurve? BezierCurve_;
    private Vector2 EndPos_;
    private float MoveTime_;
    private float CurrTime_;
    private ParticleSfx? LoopSfx_;

    public UnlockBlessingEntity(string Name, Transform Trans, UnlockBlessingLayer Layer, int Value)
        : base(Name, Trans)
    {
        Layer_ = Layer;
        Value_ = Value;
        IsAlive = true;
        LoopSfx_ = SfxManager.PlayParticleSfx(Trans, Configure.Effect.World.BlessingFlyUri, true);
        SetScale(Value);
    }

    public int Value => Value_;

    public Vector2Int LockPos => LockPos_;

    /// <summary>Larger blessing flies larger (and slower).</summary>
    public static float GetScale(int Value) => Value switch
    {
        > 63999 => 1.26f,
        > 4096 => 1.08f,
        > 64 => 0.9f,
        >= 5 => 0.72f,
        _ => BaseScale_,
    };

    /// <summary>A finished flight shown again at the position with another value; its trail starts afresh.</summary>
    public void Reuse(Vector2 At, int Value)
    {
        Value_ = Value;
        SetScale(Value);
        SetActive(true);
        Position = At;
        LoopSfx_?.Play(string.Empty, true, null);
        IsAlive = true;
    }

    /// <summary>A new curved path from here to the tile; the flight is alive again.</summary>
    public void MoveTo(Vector2Int TargetPosition)
    {
        LockPos_ = TargetPosition;
        var begin = Position;
        var end = Layer_.GetWorldPosition(TargetPosition);
        var r1 = EngineRandom.Range(0.34f, 0.62f);
        var r2 = EngineRandom.Range(0.36f, 0.62f);
        var a = EngineRandom.Range(0, 100);
        var r3 = EngineRandom.Range(0.34f, 0.62f);
        var r4 = EngineRandom.Range(0.46f, 0.82f);
        var b = EngineRandom.Range(0, 100);
        var control = new Vector2(
            begin.X + ((end.X - begin.X) * r1) + (r2 * (a < 50 ? -1f : 1f)),
            begin.Y + ((end.Y - begin.Y) * r3) + (r4 * (b < 50 ? -1f : 1f)));
        BezierCurve_ = BezierCurveFactory.CreateBezierCurve(begin, control, end, BezierCurveModulateMode.Out);
        EndPos_ = end;
        var r = EngineRandom.Range(-0.4f, 0.4f);
        MoveTime_ = Vector2.Distance(begin, end) / (Speed + r) * (1f + (2f * (Scale.X - BaseScale_)));
        CurrTime_ = 0f;
        IsAlive = true;
    }

    public override void Tick(float DeltaTime)
    {
        if (!IsAlive)
        {
            return;
        }

        if (Layer_.GetNeedBlessing(LockPos_) == 0)
        {
            Retarget();
            return;
        }

        CurrTime_ += DeltaTime;
        var t = MoveTime_ > 0f ? Math.Clamp(CurrTime_ / MoveTime_, 0f, 1f) : 1f;
        if (t < 1f && BezierCurve_ != null)
        {
            Position = BezierCurve_.Lerp(t);
            return;
        }

        Position = EndPos_;
        IsAlive = false;
        Arrive();
    }

    public override void Archive()
    {
    }

    public override void Dispose()
    {
        SfxManager.StopSfx(LoopSfx_, false);
        LoopSfx_?.Dispose();
        LoopSfx_ = null;
        base.Dispose();
    }

    private void SetScale(int Value)
    {
        var scale = GetScale(Value);
        Scale = new Vector2(scale, scale);
    }

    private void Arrive()
    {
        if (Layer_.GetNeedBlessing(LockPos_) == 0)
        {
            Retarget();
            return;
        }

        Layer_.GetWorld().GetStoneLayer()?.ShowFlightTip(LockPos_);
        WorldHelper.PlayDeliverBlessingFillAnimation(Position, null);
        var list = Layer_.FindNearestDeadPositionList(LockPos_, ShareTargetCount);
        var value = Value_;
        if (list.Count == 0 || value < ShareMinValue)
        {
            Append(value);
            return;
        }

        var part = (int)(value * ShareRate);
        if (list.Count == 1)
        {
            Append(value - part);
            Layer_.DeliverBlessing(LockPos_, list[0], part);
            return;
        }

        Append(value - (2 * part));
        for (var i = 0; i < 2; i++)
        {
            var index = EngineRandom.Range(0, list.Count);
            Layer_.DeliverBlessing(LockPos_, list[index], part);
            list.RemoveAt(index);
        }
    }

    /// <summary>The target takes what it needs; the surplus flies on to the dead land nearest to it.</summary>
    private void Append(int Amount)
    {
        var need = Layer_.GetNeedBlessing(LockPos_);
        if (need == 0)
        {
            Value_ = Amount;
            Retarget();
            return;
        }

        if (need >= Amount)
        {
            Layer_.AppendBlessingInPosition(LockPos_, Amount);
            return;
        }

        Layer_.AppendBlessingInPosition(LockPos_, need);
        Layer_.DeliverBlessing(LockPos_, Amount - need);
    }

    /// <summary>To one of the three dead tiles nearest to the old target; with none left the blessing is lost.</summary>
    private void Retarget()
    {
        var list = Layer_.FindNearestDeadPositionList(LockPos_, UnlockBlessingLayer.MaxTargetCount);
        if (list.Count == 0)
        {
            IsAlive = false;
            return;
        }

        MoveTo(list[EngineRandom.Range(0, list.Count)]);
    }
}
