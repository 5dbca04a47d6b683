namespace DwenGame;

/// <summary>The player's AB-test group record.</summary>
public sealed class PlayerEntity
{
    public int id;
}
