using DwenFramework;

namespace DwenGame;

/// <summary>
/// The facade over the platform services. The desktop has no native analytics, ads, user-identifier
/// or notification services yet: starting and stopping them has nothing to do, and an analytics event
/// goes to the debug log only.
/// </summary>
public static class GameSDKManager
{
    private const string BlankValue = "null";
    private const int NoVideoTextID = 437;

    public static void Startup()
    {
    }

    public static void Shutdown()
    {
    }

    /// <summary>Hands one analytics event on; a blank value is sent as "null".</summary>
    public static void SendEvent(string EventName, string Key, string? Value)
    {
        var value = string.IsNullOrWhiteSpace(Value) ? BlankValue : Value;
        if (DwenConfigure.IsDebugMode)
        {
            DLogger.DInfo("Analytics: " + EventName + " - " + Key + " - " + value);
        }
    }

    public static void SendEvent(string EventName, string Key)
    {
        SendEvent(EventName, Key, BlankValue);
    }

    /// <summary>Whether a rewarded video is ready to show; the desktop has no ad service yet, so never.</summary>
    public static bool IsCanShowRewardAd() => false;

    /// <summary>
    /// Asks for a rewarded video, waiting up to <paramref name="Time"/> seconds on the waiting screen for one to
    /// become ready. With none ready the request fails: <paramref name="OnError"/> runs and the toast says so.
    /// </summary>
    public static void ShowRewardAd(string From, Action<bool>? OnClose, Action? OnError, float Time)
    {
        Analyzer.AD.Reward.Call(From);
        void Check() => CheckShowRewardAd(OnError);
        if (IsCanShowRewardAd())
        {
            Check();
            return;
        }

        UIManager.OpenUI<AdLoadingUI>(Time, (Action)Check);
    }

    private static void CheckShowRewardAd(Action? OnError)
    {
        Analyzer.AD.Reward.Fail();
        OnError?.Invoke();
        ToastHelper.Show(Lang.Get(NoVideoTextID));
    }

    /// <summary>Sets an analytics user property; the desktop only logs it.</summary>
    public static void SetUserProperty(string Key, string Value)
    {
        if (DwenConfigure.IsDebugMode)
        {
            DLogger.DInfo("User property: " + Key + " = " + Value);
        }
    }
}
