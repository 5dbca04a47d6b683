namespace DwenFramework;

/// <summary>The game logic as the shell sees it: started after every framework manager, ticked after them.</summary>
public interface ILogic : ITick
{
    bool Startup();

    void Shutdown();
}
