using DwenFramework;

namespace DwenGame;

/// <summary>The daily questionnaire came due or was reset.</summary>
public sealed class DailyQuestStateChangeEvent : BaseEvent
{
}
