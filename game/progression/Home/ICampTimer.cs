namespace DwenGame;

/// <summary>A camp rule that runs on whole seconds (daily chest and trade, action power, questionnaire).</summary>
public interface ICampTimer
{
    /// <summary>One step of any length: a live second, or the whole time away at once.</summary>
    void TickSec(int Sec);
}
