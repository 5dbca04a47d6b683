namespace DwenEngine;

/// <summary>
/// Where a debug build's replay commands ("crash job", "open name") go: the handler the game installs for the
/// running engine, called in the frame of the line; without one a command is logged and dropped.
/// </summary>
public static class ReplayCommands
{
    private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

    public static Action<string, string>? Handler
    {
        get => Slot_.Value.Handler;
        set => Slot_.Value.Handler = value;
    }

    internal static void Deliver(string command)
    {
        var parts = command.Split(' ', 2);
        var handler = Slot_.Value.Handler;
        if (handler == null || !Application.IsDebugBuild)
        {
            EngineLog.Warning("Replay command \"" + command + "\" has no handler");
            return;
        }

        handler(parts[0], parts.Length > 1 ? parts[1] : string.Empty);
    }

    private sealed class Slot
    {
        public Action<string, string>? Handler;
    }
}
