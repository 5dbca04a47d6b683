/*
 * Logs lifecycle calls in one static list per thread, so recorders on several objects share one
 * sequence of entries, and a test must call Reset to drop those left by earlier ones.
 */
using DwenEngine;

namespace DwenEngine.Tests;

/// <summary>Writes "name:Hook" for every lifecycle call into a per-thread log.</summary>
public class HookRecorder : Behaviour
{
    [ThreadStatic]
    private static List<string>? _log;

    /// <summary>
    /// Created on first use, because an initialiser on a ThreadStatic field runs for one thread
    /// only and would leave the others with null.
    /// </summary>
    public static List<string> Log => _log ??= new List<string>();

    public static void Reset() => Log.Clear();

    protected override void Awake() => Log.Add($"{Name}:Awake");

    protected override void OnEnable() => Log.Add($"{Name}:OnEnable");

    protected override void Start() => Log.Add($"{Name}:Start");

    protected override void Update() => Log.Add($"{Name}:Update");

    protected override void LateUpdate() => Log.Add($"{Name}:LateUpdate");

    protected override void OnGUI() => Log.Add($"{Name}:OnGUI");

    protected override void OnDisable() => Log.Add($"{Name}:OnDisable");

    protected override void OnDestroy() => Log.Add($"{Name}:OnDestroy");

    protected override void OnApplicationPause(bool paused) => Log.Add($"{Name}:Pause({paused})");

    protected override void OnApplicationQuit() => Log.Add($"{Name}:Quit");
}
