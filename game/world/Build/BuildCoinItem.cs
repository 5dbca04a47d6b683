namespace DwenGame;

/// <summary>A coin store; restored from the save, it starts its loop at once.</summary>
public sealed class BuildCoinItem : BuildStoreItem
{
    public const string EffectWarning = "error build coin sfx : level{0}";

    public BuildCoinItem(ElementBuildEntity Build)
        : base(Build, CurrencyType.Coin, Configure.Effect.World.CoinProduceUri, EffectWarning)
    {
    }

    public override void OnPushBuild(bool IsNew)
    {
        CheckLoopSfx();
        if (IsNew)
        {
            RaiseLimit();
        }
    }
}
