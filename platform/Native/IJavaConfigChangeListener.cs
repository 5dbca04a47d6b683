namespace DwenGame;

/// <summary>The SDK's configuration-change callback interface.</summary>
public interface IJavaConfigChangeListener
{
    void change(bool isLocal, string config);
}
