namespace DwenGame;

/// <summary>A wood store; restored from the save, it starts its loop only when its taps next change.</summary>
public sealed class BuildWoodItem : BuildStoreItem
{
    public const string EffectWarning = "error build wood sfx : level{0}";

    public BuildWoodItem(ElementBuildEntity Build)
        : base(Build, CurrencyType.Wood, Configure.Effect.World.WoodProduceUri, EffectWarning)
    {
    }

    public override void OnPushBuild(bool IsNew)
    {
        if (IsNew)
        {
            RaiseLimit();
            CheckLoopSfx();
        }
    }
}
