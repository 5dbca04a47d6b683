namespace DwenGame;

/// <summary>A message raised when the named event of an animation fires while that animation plays.</summary>
public readonly record struct NpcAnimationMsg(uint ID, string Animation_, string EventName_, NpcMsgCode MsgCode_, Action<string, NpcMsgCode> Callback_);
