using DwenFramework;

namespace DwenGame;

/// <summary>
/// The saved amounts, limits and running totals of the three currencies. Every sum is taken in 64 bits and
/// then clamped, so nothing wraps near the int limit.
/// </summary>
public sealed class CurrencyInfo : IArchiveInfo
{
    public const int NewWood = 80;
    public const int NewCoin = 80;
    public const int NewGem = 200;
    public const int NewWoodLimit = 100;
    public const int NewCoinLimit = 100;

    private static readonly int CurrencyCount = EnumEx.Count<CurrencyType>();
    private static readonly int SourceCount = EnumEx.Count<CurrencySourceType>();

    private int[] Values_ = [NewWood, NewCoin, NewGem];
    private int[] Limits_ = [NewWoodLimit, NewCoinLimit, int.MaxValue];
    private int[,] TotalValues_ = new int[SourceCount, CurrencyCount];

    public int GetValue(CurrencyType CurType) => Values_[(int)CurType];

    public int GetLimit(CurrencyType CurType) => Limits_[(int)CurType];

    public int GetTotal(CurrencySourceType SourceType, CurrencyType CurType) => TotalValues_[(int)SourceType, (int)CurType];

    /// <summary>
    /// Adds any amount, keeping the result between 0 and the limit, except that an amount held above a
    /// lowered limit stays: a gain adds nothing to it and a loss takes only itself. A gain counts in full (not
    /// only what the limit let in) in its source's row and in the total row; anything else counts in the cost row.
    /// </summary>
    public void AddValue(CurrencySourceType SourceType, CurrencyType CurType, int Value)
    {
        var type = (int)CurType;
        Values_[type] = Clamp((long)Values_[type] + Value, 0, Math.Max(Limits_[type], Values_[type]));
        if (Value >= 1)
        {
            AddTotal(SourceType, type, Value);
            AddTotal(CurrencySourceType.Total, type, Value);
        }
        else
        {
            AddTotal(CurrencySourceType.Cost, type, Value);
        }
    }

    /// <summary>Spends when enough is held; a negative price is no spend and is refused.</summary>
    public bool CostValue(CurrencyType currencyType, int value)
    {
        var type = (int)currencyType;
        if (value < 0 || Values_[type] < value)
        {
            return false;
        }

        Values_[type] -= value;
        AddTotal(CurrencySourceType.Cost, type, -(long)value);
        return true;
    }

    /// <summary>Moves the limit, between 0 and the int limit; the amount stays, even above a lowered limit.</summary>
    public void AddLimit(CurrencyType CurType, int Value)
    {
        var type = (int)CurType;
        Limits_[type] = Clamp((long)Limits_[type] + Value, 0, int.MaxValue);
    }

    /// <summary>Empties all three amounts; limits and totals stay.</summary>
    public void Clear()
    {
        Array.Clear(Values_);
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.WriteArray(nameof(Values_), Values_);
        Encoder.WriteArray(nameof(Limits_), Limits_);
        Encoder.WriteArray2(nameof(TotalValues_), TotalValues_);
    }

    /// <summary>Shorter stored arrays keep their entries and take the rest from a new record's values.</summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        Values_ = Decoder.ReadArray(nameof(Values_), Values_) ?? Values_;
        Limits_ = Decoder.ReadArray(nameof(Limits_), Limits_) ?? Limits_;
        TotalValues_ = Decoder.ReadArray2(nameof(TotalValues_), TotalValues_) ?? TotalValues_;
    }

    private void AddTotal(CurrencySourceType SourceType, int Type, long Value)
    {
        var source = (int)SourceType;
        TotalValues_[source, Type] = Clamp(TotalValues_[source, Type] + Value, int.MinValue, int.MaxValue);
    }

    // Min wins over a maximum below it, so a negative limit read from a file holds nothing instead of throwing.
    private static int Clamp(long Value, int Min, int Max) => (int)Math.Max(Min, Math.Min(Max, Value));
}
