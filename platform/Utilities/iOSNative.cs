namespace DwenGame;

/// <summary>The other phone platform's counterparts: this build has none, so each does nothing.</summary>
public static class iOSNative
{
    public static class Notification
    {
        public static void OpenSystemSetting()
        {
        }

        public static void Register()
        {
        }

        public static bool IsEnabled() => false;

        public static void Set(string message, int addDay, int hour, bool isRepeatDay, bool isWeek)
        {
        }

        public static void Set(string message, DateTime date, bool isRepeatDay, bool isWeek)
        {
        }

        public static void Clean()
        {
        }
    }
}
