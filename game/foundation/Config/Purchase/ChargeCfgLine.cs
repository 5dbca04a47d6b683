using DwenFramework;

namespace DwenGame;

/// <summary>A row of "charge.vt": one store product.</summary>
public sealed class ChargeCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    /// <summary>Consumable 0, non-consumable 1, subscription 2.</summary>
    public int Type { get; private set; }

    /// <summary>The store's product id.</summary>
    public string BundleID { get; private set; } = string.Empty;

    public int RewardID { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        Type = Line.Get<int>("type");
        BundleID = Line.Get<string>("bundle_id");
        RewardID = Line.Get<int>("reward_id");
    }
}
