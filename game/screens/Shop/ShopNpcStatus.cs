namespace DwenGame;

/// <summary>The shop tab of villagers and their eggs.</summary>
public sealed class ShopNpcStatus : ShopNormalStatus
{
    public ShopNpcStatus(ShopUI Master, Action<AShopUIStatus> OnTabClick)
        : base(Master, OnTabClick, 1)
    {
        Build();
    }

    public override string Name => "NpcUI";

    public override int Index => 1;

    public override string AnaName => "npc";
}
