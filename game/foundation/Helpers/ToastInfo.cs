using DwenEngine;

namespace DwenGame;

/// <summary>A toast waiting for its turn: the text, its colour and what runs when its screen closes.</summary>
public readonly record struct ToastInfo(string Msg, Color MsgColor, Action? Callback);
