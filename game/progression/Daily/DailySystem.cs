using DwenFramework;

namespace DwenGame;

/// <summary>The camp's daily chest and daily trade: their timers, and handing elements over to the trade post.</summary>
public sealed class DailySystem
{
    /// <summary>The flight of a given element to the trade post, in seconds.</summary>
    public const float GiveFlyTime = 0.5f;

    private readonly DailyInfo Info_;

    // Elements on their way to the post still stand on the board until they arrive; they are not given twice.
    private readonly HashSet<uint> Flying_ = new();

    public DailySystem(DailyInfo Info)
    {
        Info_ = Info;
    }

    public void TickSec(int Sec) => Info_.TickSec(Sec);

    public DailyChestInfo GetChestInfo() => Info_.ChestInfo;

    public DailyTradeInfo GetTradeInfo() => Info_.TradeInfo;

    /// <summary>Matching unlocked elements on the loaded board that can be given now, at most what remains.</summary>
    public int GetCollectTradeElementCount()
    {
        var trade = Info_.TradeInfo;
        if (!trade.IsValid())
        {
            return 0;
        }

        return Math.Min(GetGivableElements(trade).Count, Math.Max(0, trade.GetRemainCount() - Flying_.Count));
    }

    /// <summary>Up to the remaining count of matching elements fly to the post; each arrival counts one and leaves the board.</summary>
    public void CollectTradeElement()
    {
        var trade = Info_.TradeInfo;
        var layer = WorldManager.GetWorld()?.GetElementLayer();
        var count = GetCollectTradeElementCount();
        if (!trade.IsValid() || trade.IsReady() || layer == null || count <= 0)
        {
            return;
        }

        var target = layer.GetWorldPosition(HomeManager.GetDailyTradePosition());
        var tradeID = trade.TradeID;
        foreach (var element in GetGivableElements(trade).GetRange(0, count))
        {
            Flying_.Add(element.ID);
            element.Actor.MoveTo(target, GiveFlyTime, () =>
            {
                Flying_.Remove(element.ID);
                if (trade.TradeID == tradeID)
                {
                    trade.AddCollectCount(1);
                }

                layer.PopElement(element);
            });
        }

        AudioManager.PlaySound(Configure.Audio.Home.DailyTradeCollectUri, false, 1f);
        Analyzer.DlgDailyTrade.ClickGive(tradeID, count);
        Analyzer.ActDailyTrade.Progress(tradeID, trade.CollectCurCount + count, trade.CollectMaxCount);
    }

    private List<ElementMainEntity> GetGivableElements(DailyTradeInfo Trade)
    {
        var matcher = WorldManager.GetWorld()?.GetElementLayer()?.Matcher;
        if (matcher == null || Trade.RequireElementID == 0)
        {
            return new List<ElementMainEntity>();
        }

        var list = matcher.WithID(Trade.RequireElementID, false);
        list.RemoveAll(element => Flying_.Contains(element.ID));
        return list;
    }
}
