/*
 * Builds content with one faulty level setup at a time and looks for the expected text among the
 * reported errors. BrokenLevels supplies the table files and the message, and the theory writes
 * them over empty required tables. Some messages include the file and line, so those cases also
 * pin where the error points.
 */
namespace DwenContent.Tests;

/// <summary>The builder's checks of the level tables: challenge stage lists, the common level a challenge turns into, paid reward prices, level goals.</summary>
public sealed class LevelRowCheckTests
{
    private const string Common = "id:int\tmap_id:int\tpay_reward:text\tpay_reward_cost:text\n";
    /// <summary>
    /// The comma lists run in parallel, one entry per stage: action_point "1,1,2" makes three
    /// stages, so challenge_time "300,240" is one short. change_id must be the id of a common_level
    /// row.
    /// </summary>
    private const string Challenge = "id:int\tmap_id:int\taction_point:text\tchallenge_time:text\tchallenge_reward:text\treward_double:text\tchange_id:int\n";

    public static TheoryData<string, (string File, string Text)[], string> BrokenLevels => new()
    {
        {
            "a challenge with two stage times",
            [("tables/common_level.tsv", Common + "7\t103\t\t\n"), ("tables/challenge_level.tsv", Challenge + "10001\t10001\t1,1,2\t300,240\t1,1,1\t20,30,40\t7\n")],
            "tables/challenge_level.tsv:2: challenge_time has 2 entries; a challenge needs one for each of its 3 stages"
        },
        {
            "a challenge turning into no common level",
            [("tables/common_level.tsv", Common + "7\t103\t\t\n"), ("tables/challenge_level.tsv", Challenge + "10001\t10001\t1,1,2\t300,240,180\t1,1,1\t20,30,40\t8\n")],
            "change_id 8 is no row of common_level"
        },
        {
            "a challenge turning into a level on a challenge world",
            [("tables/common_level.tsv", Common + "7\t10002\t\t\n"), ("tables/challenge_level.tsv", Challenge + "10001\t10001\t1,1,2\t300,240,180\t1,1,1\t20,30,40\t7\n")],
            "change_id 7 plays on world 10002, which is no common level world"
        },
        {
            "a paid reward without a price",
            [("tables/common_level.tsv", Common + "1\t101\t1,1,50|2,1,50\t10\n")],
            "tables/common_level.tsv:2: pay_reward_cost has 1 prices for the 2 entries of pay_reward"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevelTableFailsTheBuildNamingTheProblem(string Case, (string File, string Text)[] Files, string Message)
    {
        // Filled before the case's own files, which replace the empty tables of the same name.
        using var folder = new ContentFolder().WithEmptyTables();
        foreach (var (file, text) in Files)
        {
            folder.With(file, text);
        }

        var errors = folder.Build(out _).Errors.All.Select(error => error.ToString()).ToList();

        // Other errors may appear beside the expected one, so the whole list is searched.
        Assert.True(errors.Any(error => error.Contains(Message, StringComparison.Ordinal)), Case + ": " + string.Join("; ", errors));
    }
}
