using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_box.vt": five reward groups, each drawn as many times as its count.</summary>
public sealed class BoxCfgLine : IBaseCfgLine
{
    public const int GroupCount = 5;

    public int ID { get; private set; }

    public WeightCalculator?[] RewardList { get; } = new WeightCalculator?[GroupCount];

    public int[] CountList { get; } = new int[GroupCount];

    /// <summary>Gems to open the box; 0 opens it at once.</summary>
    public int Price { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        for (var index = 0; index < GroupCount; index++)
        {
            var column = (index + 1).ToString(CultureInfo.InvariantCulture);
            RewardList[index] = WeightCalculator.Parse(Line.Get<string>("reward" + column));
            CountList[index] = Line.Get<int>("count" + column);
        }

        Price = Line.Get<int>("price");
    }
}
