namespace DwenGame;

/// <summary>One row of the store's list: a group of up to three gem packs, a bag or a month card.</summary>
public sealed class IAPItemData
{
    public const int GroupSize = 3;

    public IAPItemData()
    {
        Type = ItemType.Group;
    }

    public IAPItemData(ItemType Type, ChargeRewardCfgLine Row)
    {
        this.Type = Type;
        Reward = [Row];
    }

    public IAPItemData(ChargeRewardCfgLine?[] Rows)
    {
        Type = ItemType.Group;
        Reward = new ChargeRewardCfgLine?[GroupSize];
        Array.Copy(Rows, Reward, Math.Min(GroupSize, Rows.Length));
    }

    public enum ItemType : byte
    {
        Group = 0,
        Bag = 1,
        Month = 2,
    }

    public ItemType Type { get; }

    public ChargeRewardCfgLine?[]? Reward { get; private set; }

    public bool IsFull => Type != ItemType.Group || Reward is { Length: GroupSize } && Reward[GroupSize - 1] != null;

    /// <summary>Puts a gem pack into the group's first free slot; false for a full group or another row type.</summary>
    public bool AddItemData(ChargeRewardCfgLine cfg)
    {
        if (Type != ItemType.Group)
        {
            return false;
        }

        Reward ??= new ChargeRewardCfgLine?[GroupSize];
        var free = Array.IndexOf(Reward, null);
        if (free < 0)
        {
            return false;
        }

        Reward[free] = cfg;
        return true;
    }

    public ChargeRewardCfgLine? Get(int index) => Reward != null && index >= 0 && index < Reward.Length ? Reward[index] : null;
}
