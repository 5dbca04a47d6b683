namespace DwenGame;

/// <summary>The host platform's current activity: its application object, its class name and its UI thread.</summary>
public interface INativeActivity
{
    object getApplication();

    string getClassName();

    /// <summary>Runs the action later on the platform's UI thread, in posting order.</summary>
    void runOnUiThread(Action action);
}
