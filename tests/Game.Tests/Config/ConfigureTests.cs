/*
 * Checks the limits and lookups of the fixed settings in Configure: counts clamped to a range,
 * sounds chosen by amount, tabled values and the escaped questionnaire link. The tests call static
 * members only and need no stage or loaded tables.
 */
namespace DwenGame.Tests;

public sealed class ConfigureTests
{
    /// <summary>
    /// The target is the key count plus one, held between 1 and 10: 3 gives 4, while 10 and 15 both
    /// give 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(10, 10)]
    [InlineData(15, 10)]
    [InlineData(-2, 1)]
    public void TheKeyTargetClampsTheKeyCount(int keyCount, int expected)
    {
        Assert.Equal(expected, Configure.Home.GetMissionKeyNeed(keyCount));
    }

    [Theory]
    [InlineData(1, "combo_1")]
    [InlineData(0, "combo_1")]
    [InlineData(7, "combo_4")]
    public void TheComboSoundClampsTheComboCount(int comboCount, string expected)
    {
        Assert.Equal(expected, Configure.Audio.World.GetMergeComboUri(comboCount).AssetName);
    }

    /// <summary>
    /// The cases stand on the band edges: 64 is the last amount for block_cure1 and 65 already
    /// plays block_cure2, while 64000 itself starts block_cure4.
    /// </summary>
    [Theory]
    [InlineData(4, "block_cure0")]
    [InlineData(64, "block_cure1")]
    [InlineData(65, "block_cure2")]
    [InlineData(4096, "block_cure2")]
    [InlineData(63999, "block_cure3")]
    [InlineData(64000, "block_cure4")]
    public void TheBlessingSoundFollowsTheAmountAddedToATile(int amount, string expected)
    {
        Assert.Equal(expected, Configure.Audio.World.GetBlessingFillUri(amount).AssetName);
    }

    [Fact]
    public void PaidFogChunksAndTimeStylesAreAsTabled()
    {
        Assert.Equal((8, 500, 2), Configure.World.FogPaidInfo[254]);
        Assert.False(Configure.World.FogPaidInfo.ContainsKey(252));
        Assert.Null(Configure.Level.TimeStyleUri[0]);
        Assert.Equal("ui_main_loading17", Configure.Level.TimeStyleUri[3]!.AssetName);
        Assert.Equal("sfx/world/eff_common_booty open.prefab", Configure.Effect.World.OpenOrbUri.AssetPath);
    }

    /// <summary>
    /// An unescaped '&amp;' or '=' in the user id would end the value and add a parameter of its
    /// own to the link. Escaped, they travel as %26 and %3D, and the space as %20.
    /// </summary>
    [Fact]
    public void TheQuestionnaireLinkEscapesTheUserId()
    {
        var link = Configure.Quest.FormatUrl("a&entry.2=x y");

        Assert.Contains("(user_id:a%26entry.2%3Dx%20y)", link);
        Assert.DoesNotContain("&entry.2=", link);
    }
}
