namespace DwenGame;

/// <summary>
/// The questionnaires' timers. The questionnaire rules and their dialogs come later; until then the daily
/// questionnaire is never due, so its entry on the camp screen stays hidden.
/// </summary>
public sealed class QuestInfo
{
    /// <summary>Seconds until the daily questionnaire is due; due at 0 or below.</summary>
    public int DailyQuestTime { get; } = int.MaxValue;

    /// <summary>How often the daily questionnaire has come due.</summary>
    public int DailyQuestEntryShowCount { get; }
}
