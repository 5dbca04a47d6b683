namespace DwenGame.Tests;

/// <summary>Small fixtures of the level tests: records of the shipped levels.</summary>
public static class LevelStage
{
    /// <summary>The first common level (map 101), the first challenge (map 10001, three stages of 300, 240, 180 s).</summary>
    public const int CommonLevelID = 1;
    public const int ChallengeLevelID = 2;

    /// <summary>A new record of a level, added to the level records.</summary>
    public static LevelMapItemInfo Record(int LevelID)
    {
        var record = new LevelMapItemInfo();
        record.SetLevelID(LevelID);
        LevelManager.AddLevelMapItemInfo(LevelID, record);
        return record;
    }

    /// <summary>A challenge stage played for that many seconds and passed (or not, past its limit).</summary>
    public static bool PassStage(LevelMapItemInfo Record, float Seconds)
    {
        Record.SetElapseTime(Seconds);
        return Record.OnChallengeLevelPass();
    }
}
