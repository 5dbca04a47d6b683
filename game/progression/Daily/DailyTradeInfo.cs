using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The daily trade: the trade line on offer (0 for none), what has been given, and the seconds until the
/// next line is drawn, every 24 hours whether or not the current one was finished.
/// </summary>
public sealed class DailyTradeInfo : IArchiveInfo
{
    public const int FirstTradeSeconds = 300;
    public const int FallbackTradeID = 1;

    public int TradeID { get; private set; }

    /// <summary>Seconds until the next trade is drawn.</summary>
    public int CountSeconds { get; set; } = FirstTradeSeconds;

    /// <summary>The element asked for; from the trade line, not saved.</summary>
    public int RequireElementID { get; private set; }

    /// <summary>How many are asked for; from the trade line, not saved.</summary>
    public int CollectMaxCount { get; private set; }

    public int CollectCurCount { get; private set; }

    /// <summary>The player has looked at this trade.</summary>
    public bool IsRead { get; private set; }

    public bool IsValid() => TradeID != 0;

    public bool IsReady() => TradeID != 0 && CollectCurCount >= CollectMaxCount;

    /// <summary>Drawn in this very second.</summary>
    public bool IsNew() => CountSeconds == Configure.Home.DAILY_TRADE_TIME;

    public bool IsTimeLimit() => CountSeconds == 0;

    public int GetRemainCount() => Math.Clamp(CollectMaxCount - CollectCurCount, 0, CollectMaxCount);

    public void AddCollectCount(int Count)
    {
        CollectCurCount = (int)Math.Clamp((long)CollectCurCount + Count, 0, CollectMaxCount);
        EventManager.Send<DailyTradeStateChangedEvent>();
    }

    public void Mark() => IsRead = true;

    /// <summary>Clears the trade; the countdown to the next one and the read mark stay.</summary>
    public void Complete()
    {
        TradeID = 0;
        RequireElementID = 0;
        CollectMaxCount = 0;
        CollectCurCount = 0;
        EventManager.Send<DailyTradeStateChangedEvent>();
    }

    /// <summary>Counts down; at 0 a new line is drawn, replacing an unfinished one.</summary>
    public void TickSec(int Sec)
    {
        if (CountSeconds < 0)
        {
            return;
        }

        CountSeconds = (int)Math.Clamp((long)CountSeconds - Sec, 0, int.MaxValue);
        if (CountSeconds == 0)
        {
            GenerateNext();
        }

        EventManager.Send<DailyTradeStateChangedEvent>();
    }

    public void GenerateNext()
    {
        TradeID = CalculateNextID();
        CountSeconds = Configure.Home.DAILY_TRADE_TIME;
        CollectCurCount = 0;
        IsRead = false;
        if (!TakeLine())
        {
            TradeID = 0;
        }
    }

    /// <summary>A weighted draw over the lines the camp's power reaches, in id order; line 1 when none is drawn.</summary>
    public static int CalculateNextID()
    {
        var power = HomeManager.GetCampPower();
        var sum = GetWeightSum(power);
        return sum <= 0 ? FallbackTradeID : PickID(power, EngineRandom.Range(1, (int)Math.Min(sum, int.MaxValue - 1) + 1));
    }

    /// <summary>The summed weight of the lines a camp power reaches.</summary>
    public static long GetWeightSum(int Power) => GetEligibleLines(Power).Sum(line => (long)line.Weight);

    /// <summary>The line a roll from 1 to the weight sum falls on; line 1 when it falls on none.</summary>
    public static int PickID(int Power, int Roll)
    {
        foreach (var line in GetEligibleLines(Power))
        {
            if (line.Weight >= Roll)
            {
                return line.ID;
            }

            Roll -= line.Weight;
        }

        return FallbackTradeID;
    }

    private static IEnumerable<DailyTradeCfgLine> GetEligibleLines(int Power)
    {
        if (ConfigManager.DailyTrade is not { } lines)
        {
            yield break;
        }

        for (var id = 1; id <= lines.LineCount; id++)
        {
            if (lines[id] is { } line && line.CampPower <= Power)
            {
                yield return line;
            }
        }
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(TradeID), TradeID);
        Encoder.Write(nameof(CountSeconds), CountSeconds);
        Encoder.Write(nameof(CollectCurCount), CollectCurCount);
        Encoder.Write(nameof(IsRead), IsRead);
    }

    /// <summary>A saved trade whose line is gone reads as no trade; its countdown stays.</summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        TradeID = Decoder.Read(nameof(TradeID), TradeID);
        CountSeconds = Decoder.Read(nameof(CountSeconds), CountSeconds);
        CollectCurCount = Decoder.Read(nameof(CollectCurCount), CollectCurCount);
        IsRead = Decoder.Read(nameof(IsRead), IsRead);
        if (TradeID != 0 && !TakeLine())
        {
            DLogger.DWarning(string.Format("DailyTradeInfo : trade {0} has no line, no trade is on offer", TradeID));
            TradeID = 0;
            CollectCurCount = 0;
        }
    }

    /// <summary>What the line asks for; false when the trade id has no line.</summary>
    private bool TakeLine()
    {
        if (ConfigManager.DailyTrade?[TradeID] is not { } line)
        {
            RequireElementID = 0;
            CollectMaxCount = 0;
            return false;
        }

        RequireElementID = line.RequireID;
        CollectMaxCount = line.RequireCount;
        CollectCurCount = Math.Clamp(CollectCurCount, 0, CollectMaxCount);
        return true;
    }
}
