/*
 * Serves the stored identifier at once, then lets the library's answer replace it. Startup loads
 * the saved value, so Tovu reads as empty until it runs. The answer arrives through the handler
 * given to TovuManager, possibly after Startup has returned.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>The player's user identifier: kept in the platform store, replaced when the library answers with another.</summary>
public static class GameTovuManager
{
    public const string DEFAULT_TOVU = "";
    public const string KEY_TOVU = PlatformPreferences.UserIdKey;

    private static readonly EngineLocal<State> State_ = new(() => new State());

    public static string Tovu
    {
        get => State_.Value.Tovu;
        private set => State_.Value.Tovu = value;
    }

    public static void Startup(bool debug, Action<string>? onGenerateNewId)
    {
        Tovu = PlatformPreferences.GetString(KEY_TOVU, DEFAULT_TOVU);
        TovuManager.Init(new TovuSettings().SetDebug(debug));
        TovuManager.Generate(tovu =>
        {
            if (tovu == Tovu)
            {
                return;
            }

            // Memory and store are both updated before the callback runs, so it finds the new
            // identifier in either.
            Tovu = tovu;
            PlatformPreferences.SetString(KEY_TOVU, tovu);
            onGenerateNewId?.Invoke(tovu);
        });
    }

    public static void Shutdown()
    {
    }

    private sealed class State
    {
        public string Tovu = DEFAULT_TOVU;
    }
}
