namespace DwenGame;

/// <summary>A product the game registers: its id, kind and its id in each named store.</summary>
public sealed record ProductDefinition(string ID, ProductType Type, IReadOnlyDictionary<string, string> StoreIDs);
