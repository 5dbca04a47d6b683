namespace DwenGame;

/// <summary>A built configuration request: it reports each configuration it finds to its change listeners.</summary>
public interface IAdConfigRequest
{
    void addConfigChangeListener(IJavaConfigChangeListener listener);

    void request();
}
