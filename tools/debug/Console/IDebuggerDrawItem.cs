namespace DwenGame;

/// <summary>One entry of the console's page tree: a page or a group of entries.</summary>
public interface IDebuggerDrawItem
{
    /// <summary>The entry's key within its group.</summary>
    string Name { get; set; }

    /// <summary>The entry has become the selected tab of its group.</summary>
    void Enter();

    /// <summary>The entry is no longer selected.</summary>
    void Exit();

    /// <summary>Draws the entry's content inside the console window; every GUI pass while selected.</summary>
    void Draw();

    void Dispose();
}
