/*
 * Starts the game on archives that are missing, damaged, incomplete or good, and checks the state
 * it ends up with. Most tests place bytes at Configure.ArchiveFilePath, step to the main state,
 * then read PlayerManager, HomeManager and the files beside the archive. ArchiveOf builds a valid
 * file through the real codec, Archive wraps arbitrary record bytes in a valid header, and Changed
 * flips one byte. Restart accepts an action that runs while the game is closed, which is where the
 * later tests break a file or move the clock.
 */
using DwenEngine;
using DwenFramework;
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

/// <summary>Loading the save root: every way a stored archive can be found, and what the game keeps of it.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveRootTests
{
    /// <summary>
    /// Stands for the game's own preferences, which a new game clears; the player id is stored
    /// under a platform key and must outlive that.
    /// </summary>
    private const string GameKey = "setting_music";
    private const string PlayerId = "player-7";

    /// <summary>A stored archive, damaged in one of the ways a file can be.</summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damages = new()
    {
        ["an empty file"] = _ => [],
        ["a wrong magic"] = bytes => Changed(bytes, 0),
        ["a version below 1"] = bytes => [.. bytes[..4], 0, 0, 0, 0, .. bytes[8..]],
        ["a wrong length"] = bytes => [.. bytes, 0],
        ["one byte flipped after the header"] = bytes => Changed(bytes, 16),
        ["records that cannot be read under a good checksum"] = _ => Archive([0xFF, 0x00, 0x13, 0x37, 0x42]),
    };

    /// <summary>
    /// The theory receives names only, and the test looks up the damaging function, so each case is
    /// reported under a readable name.
    /// </summary>
    public static TheoryData<string> DamageNames => new(Damages.Keys);

    [Fact]
    public void AFirstStartIsANewGameThatClearsTheGamesPreferencesButNotThePlatformsKeys()
    {
        using var game = new GameStage(Preferences: new Dictionary<string, int> { [GameKey] = 0 });
        PlatformPreferences.SetString(PlatformPreferences.UserIdKey, PlayerId);

        game.StepToMain();

        AssertNewGame(game);
        Assert.Empty(BrokenArchive.List(Configure.ArchiveFilePath));
    }

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void ABrokenArchiveIsKeptAsideByteForByteAndANewGameStartsInThisRun(string Damage)
    {
        using var game = new GameStage(Preferences: new Dictionary<string, int> { [GameKey] = 0 });
        PlatformPreferences.SetString(PlatformPreferences.UserIdKey, PlayerId);
        // The header takes 16 bytes: magic 0 to 3, version 4 to 7, length 8 to 11, checksum 12 to
        // 15. Flipping byte 0 spoils the magic, zeroing 4 to 7 gives version 0, an extra byte
        // contradicts the stored length, and flipping byte 16, the first record byte, breaks the
        // checksum.
        var broken = Damages[Damage](ArchiveOf(RichRoot()));
        File.WriteAllBytes(Configure.ArchiveFilePath, broken);

        game.StepToMain();

        var kept = Assert.Single(BrokenArchive.List(Configure.ArchiveFilePath));
        Assert.Equal(broken, File.ReadAllBytes(kept));
        // The 14 digits are a timestamp of year, month, day, hour, minute and second.
        Assert.Matches(@"arc\.vt\.corrupt-\d{14}$", kept);
        Assert.True(game.Log.Has("archive load error : kept as " + kept), string.Join("\n", game.Log.Errors));
        // The new game begins in the same run, without asking for a restart.
        Assert.False(DwenManager.IsRestart);
        AssertNewGame(game);

        // The next save writes a new game's archive to the usual path; the copy set aside must
        // stay untouched by it.
        game.Game.LoseFocus();
        game.Step();
        Assert.Equal(CurrencyInfo.NewGem, Reload().Currency.GetValue(CurrencyType.Gem));
        Assert.Equal(broken, File.ReadAllBytes(kept));
    }

    [Fact]
    public void ARootLackingItsCurrencyRecordReadsTheCurrencyFreshAndTheRestFromTheFile()
    {
        var root = RichRoot();
        using var game = new GameStage();
        // The file itself is valid, so a missing record must not count as damage: nothing is set
        // aside, and the 300 extra gems of the rich root are simply absent.
        File.WriteAllBytes(Configure.ArchiveFilePath, ArchiveOf(new RootWithoutCurrency(root)));

        game.StepToMain();

        Assert.Equal(CurrencyInfo.NewGem, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.Equal(12, PlayerManager.GetHomeInfo().CampPower);
        Assert.True(PlayerManager.GetGuideInfo().StepIsFinished(GuideStepType.Chain));
        Assert.Empty(BrokenArchive.List(Configure.ArchiveFilePath));
    }

    [Fact]
    public void ARootRoundTripsThroughQuitAndRestart()
    {
        using var game = GameStage.Loaded();
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Coin, 15);
        PlayerManager.AddCurrencyLimit(CurrencyType.Wood, 50);
        PlayerManager.CostCurrency(CurrencyType.Gem, 30);
        HomeManager.AddCampPower(4);
        PlayerManager.GetGuideInfo().SetStepFinished(GuideStepType.Mission);

        game.Restart();

        var currency = PlayerManager.GetCurrencyInfo();
        // The stage starts with 80 coins, 200 gems and a wood limit of 100, so the changes give
        // 95, 170 and 150.
        Assert.Equal((95, 150, 170), (currency.GetValue(CurrencyType.Coin), currency.GetLimit(CurrencyType.Wood), currency.GetValue(CurrencyType.Gem)));
        // Totals are kept per source and signed: the 30 gems spent appear as -30 under Cost.
        Assert.Equal((15, -30), (currency.GetTotal(CurrencySourceType.Element, CurrencyType.Coin), currency.GetTotal(CurrencySourceType.Cost, CurrencyType.Gem)));
        Assert.Equal(4, HomeManager.GetCampPower());
        Assert.True(PlayerManager.GetGuideInfo().StepIsFinished(GuideStepType.Mission));
    }

    [Fact]
    public void FourBrokenLoadsLeaveTheNewestThreeKeptAside()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 27, 20, 0, 0, TimeSpan.Zero));
        using var game = new GameStage(Clock: clock);
        var breaks = new List<byte[]>();
        void Break()
        {
            // The index is computed before Add runs, so successive breaks hit bytes 16, 17, 18 and
            // 19. All lie past the header, where the checksum catches the change.
            breaks.Add(Changed(File.ReadAllBytes(Configure.ArchiveFilePath), 16 + breaks.Count));
            File.WriteAllBytes(Configure.ArchiveFilePath, breaks[^1]);
        }

        // Each quit saves a good archive, which breaks while the game is closed.
        game.StepToMain();
        // This first break happens at 20:00:00, the next two at 20:00:01 and 20:00:02.
        game.Restart(Break);
        game.Restart(() => { clock.Advance(TimeSpan.FromSeconds(1)); Break(); });
        game.Restart(() => { clock.Advance(TimeSpan.FromSeconds(1)); Break(); });
        // The fourth breaks in the same second as the third: both are kept.
        game.Restart(Break);

        var kept = BrokenArchive.List(Configure.ArchiveFilePath);
        // The list runs from oldest to newest, so skipping the first break leaves exactly the
        // three expected files.
        Assert.Equal(breaks.Skip(1), kept.Select(File.ReadAllBytes));
        // The fourth break shares the timestamp of the third, so its name gets "-2" instead of
        // overwriting that file.
        Assert.EndsWith(".corrupt-20261227200002-2", kept[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void DeletingTheArchiveSavesNothingMoreAndTheRestartBeginsANewGame()
    {
        using var game = GameStage.Loaded();
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, 50);
        // Puts an archive with the extra 50 gems on disk first, so the deletion has something to
        // remove.
        game.Game.LoseFocus();
        game.Step();

        PlayerManager.DeleteArchive();
        // A step after the deletion gives a pending save the chance to write the file back, which
        // must not happen.
        game.Step();
        Assert.False(File.Exists(Configure.ArchiveFilePath));
        game.StepToMain();

        Assert.Equal(CurrencyInfo.NewGem, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.True(game.Log.Has("archive delete!"));
    }

    [Theory]
    [InlineData("1970-01-01T00:00:01.999Z", 1)]
    [InlineData("2026-12-27T20:00:00Z", 1798401600)]
    [InlineData("2100-01-01T00:00:00Z", int.MaxValue)]
    public void UnixSecondsTruncateAndClampTo32Bits(string Time, int Seconds)
    {
        // AdjustToUniversal keeps the parsed time in UTC. 1.999 s is cut to 1, not rounded to 2,
        // and the year 2100 is 4102444800 s, beyond int.MaxValue, so it is clamped.
        var time = DateTime.Parse(Time, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);

        Assert.Equal(Seconds, PlayerManager.CurrentTimeSecond(time, useUtc: true));
    }

    [Fact]
    public void UnixSecondsOfNowComeFromTheGameClock()
    {
        using var game = new GameStage(Clock: new FakeTimeProvider(new DateTimeOffset(2026, 12, 27, 20, 0, 0, TimeSpan.Zero)));

        Assert.Equal(1798401600, PlayerManager.CurrentTimeSecond());
    }

    /// <summary>
    /// Callers must have stored GameKey and PlayerId before the start, otherwise the last two
    /// checks prove nothing or fail. Camp power and the Chain step are read because RichRoot
    /// changes both, so any leftover of a damaged archive would show.
    /// </summary>
    private static void AssertNewGame(GameStage Game)
    {
        var currency = PlayerManager.GetCurrencyInfo();
        Assert.Equal(
            (CurrencyInfo.NewWood, CurrencyInfo.NewCoin, CurrencyInfo.NewGem),
            (currency.GetValue(CurrencyType.Wood), currency.GetValue(CurrencyType.Coin), currency.GetValue(CurrencyType.Gem)));
        Assert.Equal(0, HomeManager.GetCampPower());
        Assert.False(PlayerManager.GetGuideInfo().StepIsFinished(GuideStepType.Chain));
        Assert.False(Preferences.HasKey(GameKey));
        Assert.Equal(PlayerId, PlatformPreferences.GetString(PlatformPreferences.UserIdKey));
    }

    /// <summary>A root far from a new game: more gems, camp power, a finished tutorial step.</summary>
    private static PlayerInfo RichRoot()
    {
        var root = new PlayerInfo();
        root.Currency.AddValue(CurrencySourceType.IAP, CurrencyType.Gem, 300);
        root.Home.AddCampPower(12);
        root.GuideInfo.SetStepFinished(GuideStepType.Chain);
        return root;
    }

    /// <summary>
    /// The codec works on a path, so the bytes take a detour through a temporary file with a unique
    /// name, away from the game's own archive. Record types are registered before encoding, as this
    /// may run with no game started.
    /// </summary>
    private static byte[] ArchiveOf(IArchiveInfo Root)
    {
        PlayerInfo.RegisterRecords();
        var path = Path.Combine(Path.GetTempPath(), "dwen-root-" + Guid.NewGuid().ToString("N"));
        var codec = new ArchiveCodec(path);
        Assert.True(codec.Encode(Root) && codec.Save());
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    /// <summary>A file with a good header, length and checksum around the given record bytes.</summary>
    private static byte[] Archive(byte[] Records)
    {
        var stream = new ArchiveWriteStream();
        foreach (var letter in ArchiveCodec.Header)
        {
            stream.WriteInt8((byte)letter);
        }

        stream.WriteInt32(ArchiveCodec.CurrentVersionCode);
        // The length counts the header too: five record bytes give 21. The checksum covers the
        // records alone.
        stream.WriteInt32(16 + Records.Length);
        stream.WriteUInt32(Crc32.Calculate(Records));
        foreach (var value in Records)
        {
            stream.WriteInt8(value);
        }

        return stream.GetRawBuffer();
    }

    private static byte[] Changed(byte[] Bytes, int At)
    {
        // Works on a copy, so the caller's array stays intact. XOR with a nonzero value changes
        // the byte whatever it held.
        var copy = (byte[])Bytes.Clone();
        copy[At] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// Reads the archive on disk into a separate root, so the result shows what was saved and not
    /// what the running game holds in memory.
    /// </summary>
    private static PlayerInfo Reload()
    {
        var codec = new ArchiveCodec(Configure.ArchiveFilePath);
        var root = new PlayerInfo();
        Assert.True(codec.Load() && codec.Decode(root));
        return root;
    }

    /// <summary>Writes a root as a game did before it had a currency record.</summary>
    private sealed class RootWithoutCurrency(PlayerInfo Root) : IArchiveInfo
    {
        public void Encode(ArchiveEncoder Encoder)
        {
            // Keys use the property names of PlayerInfo so that the normal loader finds them;
            // Currency is the one left out on purpose.
            Encoder.Write(nameof(PlayerInfo.GameTime), Root.GameTime);
            Encoder.Write(nameof(PlayerInfo.CampPower), Root.CampPower);
            Encoder.WriteSub(nameof(PlayerInfo.Home), Root.Home);
            Encoder.WriteSub(nameof(PlayerInfo.GuideInfo), Root.GuideInfo);
        }

        /// <summary>
        /// This root is only ever encoded; loading goes through PlayerInfo.
        /// </summary>
        public void Decode(ArchiveDecoder Decoder) => throw new NotSupportedException();
    }
}
