namespace DwenGame;

/// <summary>Ends the app.</summary>
public interface IQuitUtil
{
    void quit();
}
