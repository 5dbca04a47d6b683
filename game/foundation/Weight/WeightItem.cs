namespace DwenGame;

/// <summary>One entry of a weighted list; <see cref="Index"/> is its position, for lists kept beside it.</summary>
public sealed class WeightItem
{
    public WeightItem(int ID, int Count, int Weight, int Index)
    {
        this.ID = ID;
        this.Count = Count;
        this.Weight = Weight;
        this.Index = Index;
    }

    public int ID { get; }

    public int Count { get; }

    public int Weight { get; }

    public int Index { get; }
}
