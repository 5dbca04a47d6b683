namespace DwenFramework.Tests;

/// <summary>Record classes of the tests, registered under names of their own.</summary>
public static class TestRecords
{
    public const string ItemName = "DwenGame.Tests.SampleItemInfo";
    public const string LockedItemName = "DwenGame.Tests.SampleItemInfo+Locked";
    public const string BagName = "DwenGame.Tests.SampleBagInfo";
    public const string LoopName = "DwenGame.Tests.SampleLoopInfo";
    public const string BoardName = "DwenGame.Tests.SampleBoardInfo";

    public static void Register()
    {
        ArchiveTypeRegistry.Register<SampleItemInfo>(ItemName);
        ArchiveTypeRegistry.Register<SampleLockedItemInfo>(LockedItemName);
        ArchiveTypeRegistry.Register<SampleBagInfo>(BagName);
        ArchiveTypeRegistry.Register<SampleLoopInfo>(LoopName);
        ArchiveTypeRegistry.Register<SampleBoardInfo>(BoardName);
    }
}

/// <summary>A record whose default is large, as a world's is: its board is made whether or not the file holds one.</summary>
public sealed class SampleBoardInfo : IArchiveInfo
{
    public int[] Tiles = new int[1024];

    public void Encode(ArchiveEncoder Encoder) => Encoder.Write(nameof(Tiles), Tiles);

    public void Decode(ArchiveDecoder Decoder) => Tiles = Decoder.ReadArray(nameof(Tiles), Tiles) ?? Tiles;
}

public class SampleItemInfo : IArchiveInfo
{
    public int Id;
    public string Name = string.Empty;

    public virtual void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Id), Id);
        Encoder.Write(nameof(Name), Name);
    }

    public virtual void Decode(ArchiveDecoder Decoder)
    {
        Id = Decoder.Read(nameof(Id), Id);
        Name = Decoder.Read(nameof(Name), Name);
    }
}

public sealed class SampleLockedItemInfo : SampleItemInfo
{
    public bool Locked;

    public override void Encode(ArchiveEncoder Encoder)
    {
        base.Encode(Encoder);
        Encoder.Write(nameof(Locked), Locked);
    }

    public override void Decode(ArchiveDecoder Decoder)
    {
        base.Decode(Decoder);
        Locked = Decoder.Read(nameof(Locked), Locked);
    }
}

/// <summary>A record holding records, as the game's layers do: one, a list, a grid and a dictionary.</summary>
public sealed class SampleBagInfo : IArchiveInfo
{
    public SampleItemInfo Single = new();
    public SampleItemInfo?[] Items = [];
    public SampleItemInfo?[,] Grid = new SampleItemInfo?[0, 0];
    public Dictionary<int, int> Counts = new();

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.WriteSub(nameof(Single), Single);
        Encoder.WriteSubArray(nameof(Items), Items);
        Encoder.WriteSubArray2(nameof(Grid), Grid);
        // Dictionaries are kept as two parallel arrays.
        Encoder.WriteArray("CountsKeys", Counts.Keys.ToArray());
        Encoder.WriteArray("CountsValues", Counts.Values.ToArray());
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Single = Decoder.ReadSub<SampleItemInfo>(nameof(Single));
        Items = Decoder.ReadSubArray(nameof(Items), (SampleItemInfo?[]?)null) ?? Items;
        Grid = Decoder.ReadSubArray2(nameof(Grid), (SampleItemInfo?[,]?)null) ?? Grid;
        var keys = Decoder.ReadArray("CountsKeys", Array.Empty<int>()) ?? [];
        var values = Decoder.ReadArray("CountsValues", Array.Empty<int>()) ?? [];
        Counts = keys.Zip(values).ToDictionary(pair => pair.First, pair => pair.Second);
    }
}

/// <summary>A record that holds itself, as a careless reference cycle would.</summary>
public sealed class SampleLoopInfo : IArchiveInfo
{
    public void Encode(ArchiveEncoder Encoder) => Encoder.WriteSub("self", this);

    public void Decode(ArchiveDecoder Decoder)
    {
    }
}
