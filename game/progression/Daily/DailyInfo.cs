/*
 * Groups the chest and trade records so that one tick advances both and one archive entry nests
 * both.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>The camp's daily chest and daily trade.</summary>
public sealed class DailyInfo : IArchiveInfo
{
    public DailyChestInfo ChestInfo { get; private set; } = new();

    public DailyTradeInfo TradeInfo { get; private set; } = new();

    /// <summary>The chest, then the trade.</summary>
    public void TickSec(int Sec)
    {
        ChestInfo.TickSec(Sec);
        // However long the step, at most one new trade is drawn.
        TradeInfo.TickSec(Sec);
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        // Property names are the archive keys; renaming one orphans its saved data.
        Encoder.WriteSub(nameof(ChestInfo), ChestInfo);
        Encoder.WriteSub(nameof(TradeInfo), TradeInfo);
    }

    /// <summary>
    /// Reassigns both records, so fetch them again after loading.
    /// </summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        ChestInfo = Decoder.ReadSub<DailyChestInfo>(nameof(ChestInfo));
        TradeInfo = Decoder.ReadSub<DailyTradeInfo>(nameof(TradeInfo));
    }
}
