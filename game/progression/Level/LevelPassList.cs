using DwenFramework;

namespace DwenGame;

/// <summary>
/// The per-pass lists of a challenge row read by pass number. A saved pass count past the list, or a
/// list a patch shortened, reads the nearest entry with a warning instead of failing.
/// </summary>
internal static class LevelPassList
{
    public static int At(int[] List, int Index, string What)
    {
        if (List.Length == 0)
        {
            DLogger.DWarning($"[qov] {What} is empty, read as 0");
            return 0;
        }

        var clamped = Math.Clamp(Index, 0, List.Length - 1);
        if (clamped != Index)
        {
            DLogger.DWarning($"[qov] {What} has no entry {Index}, entry {clamped} is read");
        }

        return List[clamped];
    }
}
