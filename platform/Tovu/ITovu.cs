namespace DwenGame;

/// <summary>One way of obtaining the user identifier.</summary>
public interface ITovu
{
    void Generate(bool isDebug, Action<string> onGenerate);
}
