namespace DwenGame;

/// <summary>The game's answer to a bought product: done with it, or keep it and deliver it again.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
