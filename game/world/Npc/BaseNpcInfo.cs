using System.Numerics;

namespace DwenGame;

/// <summary>
/// The record of one character. Its saved fields come with the character rules; until then it holds
/// what a new character is made from.
/// </summary>
public sealed class BaseNpcInfo
{
    public BaseNpcInfo(int NpcID, Vector2 Position)
    {
        this.NpcID = NpcID;
        this.Position = Position;
    }

    public int NpcID { get; }

    /// <summary>World position.</summary>
    public Vector2 Position { get; set; }
}
