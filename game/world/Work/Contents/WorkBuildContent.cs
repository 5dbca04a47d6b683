using System.Globalization;
using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A build site built up by its builders at the sum of their build speeds; finished, it turns into one
/// element drawn from its merge list, and the whole order completes.
/// </summary>
public sealed class WorkBuildContent : WorkBaseContent
{
    public static readonly Vector3 BuildUIOffset = new(0f, 0.7f, -1f);

    private readonly ElementBuildEntity? BuildEntity_;
    private readonly float NeedTime_;

    // Only builders that began add their speed, so only they take it back.
    private readonly List<WorkContract> BuilderList_ = new();
    private WorldBuildUI? BuildUI_;
    private float CurrentTime_;
    private float ProduceValue_;
    private BaseSfx? LoopSfx_;

    public WorkBuildContent(WorkOrder Order)
        : base(Order)
    {
        BuildEntity_ = Order.Applicant as ElementBuildEntity;
        NeedTime_ = ReadNeedTime(BuildEntity_?.Row);
    }

    public float NeedTime => NeedTime_;

    public float CurrentTime => CurrentTime_;

    /// <summary>Build work per second: the build speeds of the builders at work.</summary>
    public float ProduceValue => ProduceValue_;

    public WorldBuildUI? BuildUI => BuildUI_;

    public bool IsEffectPlaying => LoopSfx_ != null;

    /// <summary>The build work a site needs, its row's "params" as a decimal number; 0 when missing or malformed.</summary>
    public static float ReadNeedTime(ElementCfgLine? Row)
    {
        if (Row == null)
        {
            return 0f;
        }

        if (float.TryParse(Row.Params, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        DLogger.DError("WorkBuildContent: site " + Row.ID + " params \"" + Row.Params + "\" is not a number");
        return 0f;
    }

    public override void Tick(float DeltaTime)
    {
        CurrentTime_ += ProduceValue_ * DeltaTime;
        BuildUI_?.RefreshInfo(CurrentTime_, NeedTime_);
        if (CurrentTime_ >= NeedTime_)
        {
            OnBuild();
        }
    }

    public override void Dispose()
    {
        StopEffect(BuildEntity_?.IsAlive != true);
        CloseBuildUI();
    }

    public override void ContractSign(WorkContract Contract) => Contract.WorkerStart(OnBuilding);

    public override void ContractAbort(WorkContract Contract)
    {
        if (BuilderList_.Remove(Contract))
        {
            ProduceValue_ -= Contract.Worker.CalcFinalAttr(NpcAttrIndex.BuildSpeed);
        }
    }

    public override void ContractStart(WorkContract Contract)
    {
        if (LoopSfx_ == null && BuildEntity_ != null)
        {
            LoopSfx_ = SfxManager.PlayParticleSfx(BuildEntity_.GetTransform(), Configure.Effect.World.OrderBuildUri, true);
        }
    }

    public override void ContractComplete(WorkContract Contract)
    {
    }

    /// <summary>A builder arrived and begins: its speed joins the site's rate.</summary>
    public void OnBuilding(WorkContract Contract)
    {
        if (BuilderList_.Contains(Contract))
        {
            return;
        }

        BuilderList_.Add(Contract);
        ProduceValue_ += Contract.Worker.CalcFinalAttr(NpcAttrIndex.BuildSpeed);
        if (BuildUI_ == null)
        {
            OpenBuildUI();
        }
    }

    /// <summary>The site is done: it makes way for a drawn result, which goes into an orb when nothing fits.</summary>
    public void OnBuild()
    {
        if (BuildEntity_ == null)
        {
            Order_.Complete();
            return;
        }

        if (BuildEntity_.Row?.Merge is not { Items.Count: > 0 } merge)
        {
            DLogger.DError("WorkBuildContent: site " + BuildEntity_.ElementID + " has nothing to turn into; it stays");
            Order_.Complete();
            return;
        }

        var result = merge.Calculate();
        var tile = BuildEntity_.Location.Position;
        var layer = BuildEntity_.GetLayer();

        // The widget and the effect hang under the site, which goes now.
        StopEffect(true);
        CloseBuildUI();
        layer.PopElement(BuildEntity_);
        layer.PushElement(result.ID, tile, true, true);
        Order_.Complete();
    }

    public void OpenBuildUI()
    {
        BuildUI_ = SceneHelper.OpenUI<WorldBuildUI>(BuildEntity_, BuildUIOffset);
        BuildUI_?.RefreshInfo(0f, NeedTime_);
    }

    public void CloseBuildUI()
    {
        SceneHelper.CloseUI(BuildUI_);
        BuildUI_ = null;
    }

    /// <summary>Fades the effect out, or ends it at once when its site has gone (or is going) with it.</summary>
    private void StopEffect(bool Immediately)
    {
        SfxManager.StopSfx(LoopSfx_, Immediately);
        LoopSfx_ = null;
    }
}
