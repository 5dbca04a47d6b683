using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The loaded world's mission slots, missions picked from the shipped table by what they count, and a recorder of slot changes.</summary>
internal static class MissionBoard
{
    /// <summary>A mission id that has no row.</summary>
    public const int Unknown = 999_999;

    public static MissionSystem System => ElementBoard.World.MissionSys;

    /// <summary>The first row of the table of that type that passes the test.</summary>
    public static MissionCfgLine Row(MissionType Type, Func<MissionCfgLine, bool>? Test = null) =>
        (ConfigManager.Mission ?? throw new InvalidOperationException("no mission table")).GetLineList().Values.First(row => row.Type == Type && (Test?.Invoke(row) ?? true));

    /// <summary>A slot filled with a new mission of that row, progress 0.</summary>
    public static MissionInfo Put(int Index, MissionCfgLine Row)
    {
        Assert.True(ElementBoard.World.GetMissionSystemInfo().SetMission(Index, Row.ID));
        return System.GetMission(Index) ?? throw new InvalidOperationException($"slot {Index} is empty");
    }

    /// <summary>Records every slot change as (slot, mission).</summary>
    public sealed class Changes : IDisposable
    {
        public Changes() => EventManager.Register<MissionStateChangedEvent>(OnChanged);

        public List<(int Index, int MissionID)> List { get; } = new();

        public void Dispose() => EventManager.UnRegister<MissionStateChangedEvent>(OnChanged);

        private void OnChanged(MissionStateChangedEvent Event) => List.Add((Event.Index, Event.MissionID));
    }
}
