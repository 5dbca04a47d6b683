/*
 * Sets up the buildings tab by passing 3 to ShopNormalStatus and calling Build once the base
 * constructor is done.
 */
namespace DwenGame;

/// <summary>The shop tab of buildings.</summary>
public sealed class ShopBuildStatus : ShopNormalStatus
{
    public ShopBuildStatus(ShopUI Master, Action<AShopUIStatus> OnTabClick)
        : base(Master, OnTabClick, 3)
    {
        Build();
    }

    public override string Name => "BuildUI";

    public override int Index => 3;

    public override string AnaName => "building";
}
