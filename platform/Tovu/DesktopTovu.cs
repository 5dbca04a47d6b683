namespace DwenGame;

/// <summary>Asks the installed native library; its answer comes back as a message to the listener object.</summary>
public sealed class DesktopTovu : ITovu
{
    public void Generate(bool isDebug, Action<string> onGenerate)
    {
        var application = AndroidNative.currentActivity.getApplication();
        TovuCallbackListener.SetListener(onGenerate);
        NativePlatform.Services.Tovu.Generate(application, isDebug, TovuCallbackListener.GetListenerObjectName());
    }
}
