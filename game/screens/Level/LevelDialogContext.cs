namespace DwenGame;

/// <summary>What the level dialogs report of the attempt in play: the record's pass and play counts and its elapsed seconds.</summary>
internal readonly record struct LevelDialogContext(int Pass, int Play, float Elapsed, bool IsCommon)
{
    public static LevelDialogContext Current()
    {
        var record = LevelManager.GetCurrentMapItemInfo();
        return new LevelDialogContext(record?.PassCount ?? 0, record?.PlayCount ?? 0, record?.GetElapseTime() ?? 0f, record?.IsCommonLevel ?? true);
    }

    /// <summary>Pauses or resumes the loaded world for one owner.</summary>
    public static void Pause(object Owner, bool Paused) => WorldManager.GetWorld()?.Pause(Owner, Paused);
}
