using DwenEngine;

namespace DwenFramework;

/// <summary>The statistics of one pooled object.</summary>
public class BaseObjectPoolCache
{
    /// <summary>Handed out and not yet taken back.</summary>
    public bool Used;

    /// <summary>How often the object was handed out.</summary>
    public uint Count;

    /// <summary>Seconds of game time spent in use, over the completed uses.</summary>
    public float TotalTime;

    public DateTime LastSpawnTime = DateTime.MinValue;

    public DateTime LastRecycleTime = DateTime.MinValue;

    /// <summary>Game time at the last hand-out.</summary>
    public float Time_;

    public void OnSpawn()
    {
        if (Used)
        {
            return;
        }

        Used = true;
        Count++;
        Time_ = Time.TimeSinceStart;
        LastSpawnTime = DateTime.Now;
    }

    public void OnRecycle()
    {
        if (!Used)
        {
            return;
        }

        Used = false;
        TotalTime += Time.TimeSinceStart - Time_;
        LastRecycleTime = DateTime.Now;
    }
}
