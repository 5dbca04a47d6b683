using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_effect.vt": an effect played in a loop on an element.</summary>
public sealed class EffectCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    /// <summary>1: a particle effect; anything else: a skeletal one.</summary>
    public byte Type { get; private set; }

    public bool HideMaster { get; private set; }

    public AssetUri Uri { get; private set; } = new(string.Empty, string.Empty);

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        Type = Line.Get<byte>("type");
        HideMaster = Line.Get<bool>("hide_master");
        var prefab = Line.Get<string>("prefab");
        Uri = new AssetUri("sfx/element/" + prefab + ".prefab", Line.Get<string>("asset"));
    }
}
