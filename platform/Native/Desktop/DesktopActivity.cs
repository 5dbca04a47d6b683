namespace DwenGame;

/// <summary>The desktop's activity: the app itself, its UI thread the stand-in thread.</summary>
public sealed class DesktopActivity : INativeActivity
{
    public object getApplication() => this;

    public string getClassName() => "net.dwen.desktop.DesktopActivity";

    public void runOnUiThread(Action action) => DesktopUiThread.Post(action);
}
