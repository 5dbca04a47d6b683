using DwenFramework;

namespace DwenGame;

/// <summary>The daily bonus offer: it opens once each of the three daily slots has sold out.</summary>
public sealed class ShopLockItemInfo : ShopItemInfo
{
    public const int ConditionCount = 3;

    /// <summary>Entry i is set when daily slot i sells out.</summary>
    public bool[] ConditionList { get; private set; } = new bool[ConditionCount];

    public bool AllConditionsMet => ConditionList.Take(ConditionCount).All(static met => met);

    public override void Reset()
    {
        base.Reset();
        ConditionList = new bool[ConditionCount];
    }

    public override void Encode(ArchiveEncoder Encoder)
    {
        base.Encode(Encoder);
        Encoder.WriteArray(nameof(ConditionList), ConditionList);
    }

    public override void Decode(ArchiveDecoder Decoder)
    {
        base.Decode(Decoder);
        ConditionList = Decoder.ReadArray(nameof(ConditionList), ConditionList) ?? new bool[ConditionCount];
    }
}
