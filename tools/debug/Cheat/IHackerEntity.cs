namespace DwenGame;

/// <summary>One entry of the cheat panel's list.</summary>
public interface IHackerEntity
{
    void Draw();
}
