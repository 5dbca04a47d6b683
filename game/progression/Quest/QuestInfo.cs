using DwenFramework;

namespace DwenGame;

/// <summary>
/// The questionnaires: whether the start-up one was submitted, and the countdown of the daily one, due
/// 1800 s into a new game and 72000 s after each submission.
/// </summary>
public sealed class QuestInfo : IArchiveInfo
{
    public bool IsStartUpQuestComplete { get; set; }

    /// <summary>How often the daily questionnaire has come due.</summary>
    public int DailyQuestEntryShowCount { get; set; }

    public int DailyQuestSubmitCount { get; set; }

    /// <summary>Seconds until the daily questionnaire is due; due at 0 or below.</summary>
    public int DailyQuestTime { get; set; } = Configure.Quest.FIRST_DAILYQUEST_INTERVAL;

    public bool IsDailyQuestDue => DailyQuestTime <= 0;

    /// <summary>Counts down while not due; the step that makes it due counts one showing and reports it.</summary>
    public void TickSec(int Sec)
    {
        if (DailyQuestTime <= 0)
        {
            return;
        }

        DailyQuestTime = (int)Math.Max((long)DailyQuestTime - Sec, int.MinValue);
        if (DailyQuestTime <= 0)
        {
            DailyQuestEntryShowCount++;
            EventManager.Send<DailyQuestStateChangeEvent>();
        }
    }

    public void ResetDailyQuestTime()
    {
        DailyQuestTime = Configure.Quest.NORMAL_DAILYQUEST_INTERVAL;
        EventManager.Send<DailyQuestStateChangeEvent>();
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(IsStartUpQuestComplete), IsStartUpQuestComplete);
        Encoder.Write(nameof(DailyQuestEntryShowCount), DailyQuestEntryShowCount);
        Encoder.Write(nameof(DailyQuestSubmitCount), DailyQuestSubmitCount);
        Encoder.Write(nameof(DailyQuestTime), DailyQuestTime);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        IsStartUpQuestComplete = Decoder.Read(nameof(IsStartUpQuestComplete), IsStartUpQuestComplete);
        DailyQuestEntryShowCount = Decoder.Read(nameof(DailyQuestEntryShowCount), DailyQuestEntryShowCount);
        DailyQuestSubmitCount = Decoder.Read(nameof(DailyQuestSubmitCount), DailyQuestSubmitCount);
        DailyQuestTime = Decoder.Read(nameof(DailyQuestTime), DailyQuestTime);
    }
}
