namespace DwenGame;

/// <summary>The tutorial's steps; the unused values keep their places in the saved record.</summary>
public enum GuideStepType : byte
{
    Mission = 0,
    ShopEgg = 1,
    Chain = 2,
    Book = 3,
    EnterLevel1 = 4,
    Level1Reward = 5,
    EnterLevel2 = 6,
    Unused8 = 7,
    Unused9 = 8,
    Unused10 = 9,
    Unused11 = 10,
    Unused12 = 11,
    Unused13 = 12,
    Unused14 = 13,
    Unused15 = 14,
    Unused16 = 15,
    Unused17 = 16,
    Unused18 = 17,
    Unused19 = 18,
    Unused20 = 19,
}
