using DwenFramework;

namespace DwenGame;

/// <summary>The chain archive's discoveries; until the chain screens, asking for a chain only says so.</summary>
public sealed class ChainSystem
{
    /// <summary>Opens the chain archive at the chain, on that member.</summary>
    public void OpenUIWithChainID(int ChainID, int ID) => DLogger.DInfo($"chain {ChainID} of {ID}: the chain archive is not there yet");
}
