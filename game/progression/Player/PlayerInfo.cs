using DwenFramework;

namespace DwenGame;

/// <summary>
/// The root of the save archive. The currency, camp, level, shop, purchase and questionnaire records
/// join it with their features; an archive written before a record existed loads that record fresh.
/// </summary>
public sealed class PlayerInfo : IArchiveInfo
{
    /// <summary>Seconds of play in the main state.</summary>
    public double GameTime { get; set; }

    /// <summary>Kept for the file format; nothing changes it.</summary>
    public int CampPower { get; private set; }

    public GuideInfo GuideInfo { get; private set; } = new();

    public HomeInfo Home { get; private set; } = new();

    /// <summary>Registers the record classes below the root under their stored names.</summary>
    public static void RegisterRecords()
    {
        ArchiveTypeRegistry.Register<GuideInfo>(GuideInfo.ArchiveTypeName);
        ArchiveTypeRegistry.Register<HomeInfo>();
        WorldInfo.RegisterRecords();
    }

    /// <summary>Empties the preference store (saved at once) and resets the root as for a new game.</summary>
    public void NewInfo()
    {
        DwenEngine.Preferences.DeleteAll();
        DwenEngine.Preferences.Save();
        Reset();
    }

    /// <summary>Every field as in a new game, the preference store untouched.</summary>
    public void Reset()
    {
        GameTime = 0;
        CampPower = 0;
        GuideInfo = new GuideInfo();
        Home = new HomeInfo();
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(GameTime), GameTime);
        Encoder.Write(nameof(CampPower), CampPower);
        Encoder.WriteSub(nameof(GuideInfo), GuideInfo);
        Encoder.WriteSub(nameof(Home), Home);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        GameTime = Decoder.Read(nameof(GameTime), GameTime);
        CampPower = Decoder.Read(nameof(CampPower), CampPower);
        GuideInfo = Decoder.ReadSub<GuideInfo>(nameof(GuideInfo));
        Home = Decoder.ReadSub<HomeInfo>(nameof(Home));
    }
}
