namespace DwenGame;

/// <summary>What a tap does to an unlocked element, chosen by its kind.</summary>
public interface IElementHandler
{
    /// <summary>Runs once the handler is attached; some kinds act and leave the board right here.</summary>
    void OnAttach();

    void OnClick();

    void OnDoubleClick();
}
