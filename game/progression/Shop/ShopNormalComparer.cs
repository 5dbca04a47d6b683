namespace DwenGame;

/// <summary>Puts locked and hidden shop lines behind the others, locked ones by the keys they need.</summary>
public sealed class ShopNormalComparer : IComparer<NormalShopCfgLine>
{
    public int Compare(NormalShopCfgLine? x, NormalShopCfgLine? y)
    {
        var a = ShopManager.GetCfgStatus(x);
        var b = ShopManager.GetCfgStatus(y);
        if (a == ShopItemStatus.Lock && b == ShopItemStatus.Lock && x != null && y != null)
        {
            return x.UnlockStar - y.UnlockStar;
        }

        return Rank(a) - Rank(b);
    }

    private static int Rank(ShopItemStatus Status) => Status is ShopItemStatus.Lock or ShopItemStatus.Hide ? 1 : -1;
}
