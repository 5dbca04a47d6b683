namespace DwenGame;

/// <summary>What a named animation event means to the state machine.</summary>
public enum NpcMsgCode : byte
{
    Act = 0,
}
