using DwenFramework;

namespace DwenGame;

/// <summary>A world object the player can hold, drag anywhere and tap.</summary>
public interface IWorldTouchable
{
    EntityTouchController? RegisterTouch();

    void UnRegisterTouch();

    void Highlight(bool Enabled);

    void OnClick();
}
