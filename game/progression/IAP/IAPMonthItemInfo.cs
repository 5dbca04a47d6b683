using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The saved state of one month card: buying it is the first claim, then one claim per local day, and
/// the 25th claim ends the card.
/// </summary>
public sealed class IAPMonthItemInfo : IAPItemInfo
{
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public int ClaimCount { get; private set; }

    /// <summary>The local time of the last claim; none while no card runs.</summary>
    public DateTime? LastClaimDate { get; private set; }

    /// <summary>A card runs.</summary>
    public bool IsBuy => LastClaimDate != null;

    /// <summary>A card runs and today's gems are claimed (a claim dated in the future counts until that day has passed).</summary>
    public bool IsClaim => LastClaimDate is { } last && PlatformClock.LocalNow.Date <= last.Date;

    public int GetLeftClaimCount() => Configure.IAP.MONTH_DAY - ClaimCount;

    public override void OnBuy()
    {
        base.OnBuy();
        ClaimCount = 0;
        OnClaim();
    }

    public void OnClaim()
    {
        ClaimCount++;
        LastClaimDate = PlatformClock.LocalNow;
        if (ClaimCount >= Configure.IAP.MONTH_DAY)
        {
            ClaimCount = 0;
            LastClaimDate = null;
        }
    }

    public override void OnReset(ChargeRewardCfgLine cfg)
    {
        base.OnReset(cfg);
        ClaimCount = 0;
        LastClaimDate = null;
    }

    public override void Encode(ArchiveEncoder Encoder)
    {
        base.Encode(Encoder);
        Encoder.Write(nameof(ClaimCount), ClaimCount);
        Encoder.Write(nameof(LastClaimDate), LastClaimDate?.ToString(DateFormat, CultureInfo.InvariantCulture) ?? string.Empty);
    }

    /// <summary>A date that does not parse is logged and leaves the field as it was, so one bad field loses no other progress.</summary>
    public override void Decode(ArchiveDecoder Decoder)
    {
        base.Decode(Decoder);
        ClaimCount = Decoder.Read(nameof(ClaimCount), ClaimCount);
        var text = Decoder.Read(nameof(LastClaimDate), string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            LastClaimDate = date;
        }
        else
        {
            DLogger.DWarning("month card " + ID + ": the last claim date \"" + text + "\" does not parse; kept as it was");
        }
    }
}
