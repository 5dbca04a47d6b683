/*
 * Binds the shared tab logic to the lines of type 2, calling Build after the base constructor has
 * fetched them.
 */
namespace DwenGame;

/// <summary>The shop tab of treasures.</summary>
public sealed class ShopTreasureStatus : ShopNormalStatus
{
    public ShopTreasureStatus(ShopUI Master, Action<AShopUIStatus> OnTabClick)
        : base(Master, OnTabClick, 2)
    {
        Build();
    }

    public override string Name => "TreasureUI";

    public override int Index => 2;

    public override string AnaName => "element";
}
