/*
 * Keeps the settings and the ITovu chosen by Init for Generate to use. Init must run first:
 * without it Generate logs an error and returns, and the handler is never called.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>The library's front: installs the desktop library and asks it for an identifier.</summary>
public static class TovuManager
{
    private static readonly EngineLocal<State> State_ = new(() => new State());

    public static void Init(TovuSettings settings)
    {
        var state = State_.Value;
        state._settings = settings;
        state._tovu = new DesktopTovu();
    }

    public static void Generate(Action<string> onGenerate)
    {
        var state = State_.Value;
        if (state._tovu == null || state._settings == null)
        {
            EngineLog.Error("TovuManager need init first.");
            return;
        }

        // The answer comes only through onGenerate, which may run after this call returns.
        state._tovu.Generate(state._settings.IsDebug(), onGenerate);
    }

    private sealed class State
    {
        public TovuSettings? _settings;
        public ITovu? _tovu;
    }
}
