namespace DwenGame;

/// <summary>The buttons of the navigation bar.</summary>
public enum NavigationIndex : byte
{
    None = 0,
    Chain = 1,
    Book = 2,
    Shop = 3,
    Level = 4,
    Camp = 5,
    Back = 6,
    FirstPurchase = 7,
}
