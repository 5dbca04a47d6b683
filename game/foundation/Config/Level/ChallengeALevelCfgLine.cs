using DwenFramework;

namespace DwenGame;

/// <summary>A row of "challenge_level.vt": a timed level of three stages; the lists are indexed by stage.</summary>
public sealed class ChallengeALevelCfgLine : ALevelCfgLine
{
    /// <summary>Icon names by stars earned.</summary>
    public string[] ResList { get; private set; } = [string.Empty];

    public int[] ActionPointList { get; private set; } = [0];

    public int[] TimeList { get; private set; } = [0];

    public int[] RewardList { get; private set; } = [0];

    public int[] DoubleList { get; private set; } = [0];

    /// <summary>The common level played in this one's place once every stage is finished.</summary>
    public int CommonLevelID { get; private set; }

    /// <summary>The picture for a star count; at or past the list's end, the first one.</summary>
    public string GetRes(int Stars) => Stars >= 0 && Stars < ResList.Length ? ResList[Stars] : ResList[0];

    public override void Parse(DataLine Line)
    {
        base.Parse(Line);
        ResList = Line.Get<string>("res").Split(',');
        ActionPointList = LevelCommaList.Parse(Line.Get<string>("action_point"));
        TimeList = LevelCommaList.Parse(Line.Get<string>("challenge_time"));
        RewardList = LevelCommaList.Parse(Line.Get<string>("challenge_reward"));
        DoubleList = LevelCommaList.Parse(Line.Get<string>("reward_double"));
        CommonLevelID = Line.Get<int>("change_id");
    }
}
