/*
 * Schedules repeating notifications and cancels them without naming one, which is why
 * GameSDKManager registers its daily reminders again after a clean.
 */
namespace DwenGame;

/// <summary>Local notifications of the device.</summary>
public interface INotificationUtil
{
    void initContextInfo(INativeActivity activity, string activityClassName);

    void setNotificationRepeating(long triggerAtMillis, long intervalMillis, int type, string title, string text, string loopKey, int loopIndex);

    void cancelNotification();
}
