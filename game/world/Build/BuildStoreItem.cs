using DwenFramework;

namespace DwenGame;

/// <summary>
/// A coin or wood store: raises its currency's limit by its row's "params" while it stands on the camp's
/// map (from when it came new until it leaves), and plays its level's production loop while it has taps left. In a level it is a plain producer,
/// since a level's record is thrown away without popping its stores.
/// </summary>
public abstract class BuildStoreItem : BuildBaseItem
{
    private readonly BuildLoopEffect LoopSfx_ = new();
    private readonly CurrencyType CurType_;
    private readonly AssetUri[] EffectList_;
    private readonly string EffectWarning_;

    protected BuildStoreItem(ElementBuildEntity Build, CurrencyType CurType, AssetUri[] EffectList, string EffectWarning)
        : base(Build)
    {
        CurType_ = CurType;
        EffectList_ = EffectList;
        EffectWarning_ = EffectWarning;
        EventManager.Register<ClickRemainCountChangedEvent>(OnClickRemainCountChangedEvent);
    }

    public bool IsEffectPlaying => LoopSfx_.IsPlaying;

    public override void Tick(float DeltaTime)
    {
    }

    /// <summary>Takes back only the raise this store made: one that came with the map or out of the fog never raised.</summary>
    public override void OnPopBuild()
    {
        var raised = Build_.Info.LimitRaise;
        Build_.Info.LimitRaise = 0;
        if (raised != 0)
        {
            PlayerManager.AddCurrencyLimit(CurType_, -raised);
        }

        StopLoopSfx();
    }

    public override void Dispose()
    {
        EventManager.UnRegister<ClickRemainCountChangedEvent>(OnClickRemainCountChangedEvent);
        StopLoopSfx();
        base.Dispose();
    }

    /// <summary>A store new to the camp raises its limit by its row's "params", and its record keeps the raise for its pop.</summary>
    protected void RaiseLimit()
    {
        var value = GetParamsValue();
        if (value != 0 && Build_.GetWorld().WorldIndex == Configure.Map.CAMPSITE_MAP_ID)
        {
            PlayerManager.AddCurrencyLimit(CurType_, value);
            Build_.Info.LimitRaise += value;
        }
    }

    /// <summary>The loop while taps are left; a store without a tap producer has none.</summary>
    protected void CheckLoopSfx()
    {
        if ((Build_.Fission?.GetClickRemainCount() ?? -1) <= 0)
        {
            StopLoopSfx();
        }
        else
        {
            PlayLoopSfx();
        }
    }

    private void PlayLoopSfx()
    {
        if (LoopSfx_.IsPlaying)
        {
            return;
        }

        if (GetLoopUri(EffectList_, Build_.Level, EffectWarning_) is { } uri)
        {
            LoopSfx_.Play(Build_, uri);
        }
    }

    /// <summary>The loop of that level (the table runs from level 1); none, with the warning, beyond the table.</summary>
    public static AssetUri? GetLoopUri(AssetUri[] EffectList, int Level, string Warning)
    {
        if (Level >= 1 && Level <= EffectList.Length)
        {
            return EffectList[Level - 1];
        }

        DLogger.DWarning(string.Format(Warning, Level));
        return null;
    }

    private void StopLoopSfx() => LoopSfx_.Stop();

    private void OnClickRemainCountChangedEvent(ClickRemainCountChangedEvent Event)
    {
        if (Event.Entity.ID == Build_.ID)
        {
            CheckLoopSfx();
        }
    }
}
