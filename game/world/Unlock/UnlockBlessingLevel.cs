namespace DwenGame;

/// <summary>The bands of blessing values: B the smallest value of a band, T the largest flight it cuts.</summary>
public static class UnlockBlessingLevel
{
    public const int Level0_B = 1;
    public const int Level0_T = 2;
    public const int Level1_B = 5;
    public const int Level1_T = 15;
    public const int Level2_B = 65;
    public const int Level2_T = 1023;
    public const int Level3_B = 4097;
    public const int Level3_T = 32000;
    public const int Level4_B = 64000;
    public const int Level4_T = 160000;
}
