using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// Every way the surroundings can fail the player, in the real window: the exit code, the one line on the
/// error output, what the screen says, and the player's old files kept byte for byte.
/// </summary>
public sealed class FailureWindowTests
{
    /// <summary>
    /// One spoilt start: how the data folder is spoilt, the mounts made first (null: none), the exit code, the
    /// start of the error line, the screen on top and a text it shows (null: no window opens), and the file
    /// that must come out as its source went in.
    /// </summary>
    public sealed record Case(
        string Name,
        Action<string> Spoil,
        string? Mount,
        int ExitCode,
        string Line,
        (string Screen, string Text)? Shown,
        string Kept = "arc.vt",
        string KeptFrom = "arc.vt",
        string[]? Arguments = null)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Spoilt => new()
    {
        new Case("a folder in the save's place", Data => ReplaceWithFolder(Data, "arc.vt"), null, 1,
            "save failed: the progress could not be written to {data}/arc.vt: arc.vt is a folder, not a saved game",
            ("SaveFailedUI", "Your progress can't be saved: arc.vt is a folder, not a saved game"), Kept: "arc.vt/note.txt", KeptFrom: "arc.vt/note.txt"),
        new Case("a file in the platform folder's place", Data => File.WriteAllText(Path.Combine(Data, "platform"), "in the way"), null, 1,
            "start-up error: IOException: ", ("LoaderUI", "The game could not start: ")),
        new Case("a broken save", Data => File.WriteAllBytes(Path.Combine(Data, "arc.vt"), [0x64, 0x77, 0x65, 0x6e, 9, 9]), null, 0,
            "save damaged: the saved game could not be read and is kept as {data}/arc.vt.corrupt-", ("KeptSaveUI", "The old save is kept as arc.vt.corrupt-"),
            Kept: "arc.vt.corrupt-*"),
        new Case("the tables cut", Data => Damage(Data, "data/cfg.bytes", Bytes => Bytes[..(Bytes.Length / 2)]), null, 1,
            "damaged content: the bundle data/cfg.bytes cannot be read", ("LoaderUI", "The game's files are damaged: data/cfg.bytes")),
        new Case("the tables with a byte flipped", Data => Damage(Data, "data/cfg.bytes", Bytes => Flipped(Bytes, Bytes.Length / 2)), null, 1,
            "damaged content: the bundle data/cfg.bytes cannot be read", ("LoaderUI", "The game's files are damaged: data/cfg.bytes")),
        new Case("an atlas replaced by a picture", Data => Damage(Data, "atlas/icon.atlas", _ => PngHeader), null, 1,
            "damaged content: the bundle atlas/icon.atlas cannot be read", ("LoaderUI", "The game's files are damaged: atlas/icon.atlas")),
        new Case("a template bundle cut", Data => Damage(Data, "ui/shop.prefab", Bytes => Bytes[..(Bytes.Length - 100)]), null, 1,
            "damaged content: the bundle ui/shop.prefab cannot be read", ("LoaderUI", "The game's files are damaged: ui/shop.prefab")),
        new Case("the maps cut", Data => Damage(Data, "data/map.bytes", Bytes => Bytes[..(Bytes.Length / 3)]), null, 1,
            "damaged content: the bundle data/map.bytes cannot be read", ("LoaderUI", "The game's files are damaged: data/map.bytes")),
        new Case("a broken platform store", Data => File.WriteAllText(Path.Combine(Data, "platform-preferences.json"), "{\"ABTEST_PLAYER_GROUP_ID\": 19"), null, 0,
            "damaged file: {data}/platform-preferences.json could not be read (", ("TalkUI", "Welcome home"),
            Kept: "platform-preferences.json.corrupt-*", KeptFrom: "platform-preferences.json"),
        new Case("broken preferences", Data => File.WriteAllText(Path.Combine(Data, "preferences.json"), "{\"last_record\": 3"), null, 0,
            "damaged file: {data}/preferences.json could not be read (", ("KeptSettingsUI", "The old file is kept as preferences.json.corrupt-"),
            Kept: "preferences.json.corrupt-*", KeptFrom: "preferences.json"),
        new Case("a folder in the preferences' place", Data => ReplaceWithFolder(Data, "preferences.json"), null, 1,
            "save failed: the progress could not be written to {data}/preferences.json: preferences.json is a folder, not a settings file",
            ("SaveFailedUI", "Your progress can't be saved: preferences.json is a folder, not a settings file"), Kept: "preferences.json/note.txt", KeptFrom: "preferences.json/note.txt"),
        new Case("an unknown option", _ => { }, null, 2, "unknown option --bogus\nusage: Dwen ", null, Arguments: ["--bogus"]),
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void UnderXvfb_ASpoiltStartEndsWithItsCodeItsLineAndItsScreenAndKeepsTheOldFiles(Case Case) => Play(Case);

    public static TheoryData<Case> Refusing => new()
    {
        // Root ignores permission bits; a read-only mount refuses everyone.
        new Case("a read-only data folder", _ => { }, "mount --bind {data} {data} && mount -o remount,bind,ro {data}", 2,
            "cannot write in the data folder {data}: Read-only file system", null),
        // A small disk holding the old save and little else: the start's small files fit, the camp's save does not.
        new Case("a full disk", _ => { },
            "cp -a {data} {folder}/before && mount -t tmpfs -o size=256k none {data} && cp -a {folder}/before/. {data}/"
            + " && (dd if=/dev/zero of={data}/fill bs=4k 2>/dev/null; true) && truncate -s -24k {data}/fill", 1,
            "save failed: the progress could not be written to {data}/arc.vt: No space left on device", ("SaveFailedUI", "Your progress can't be saved: No space left on device")),
    };

    [MountTheory]
    [MemberData(nameof(Refusing))]
    public void UnderXvfb_AFolderThatRefusesWritesEndsWithItsCodeItsLineAndItsScreenAndKeepsTheOldSave(Case Case) => Play(Case);

    private static void Play(Case Case)
    {
        using var folder = new TemporaryFolder("dwen-failure-");
        var data = folder.PathOf("data");
        CampArchive.WriteAnsweredNewGame(data);
        Case.Spoil(data);
        var before = Directory.GetFiles(data, Case.KeptFrom).Select(File.ReadAllBytes).Single();
        // A trip to the background saves; what the screen shows is judged once the dialog has popped in.
        var expected = Case.Shown is var (screen, text) ? new[] { "150 expect top " + screen, $"150 expect text \"{text}\"" } : [];
        File.WriteAllLines(folder.PathOf("failure.replay"), ["60 focus-lost", "61 focus-gained", .. expected]);
        string Fill(string text) => text.Replace("{data}", data).Replace("{folder}", folder.Path);
        var after = Case.Mount == null ? data : folder.PathOf("after");

        var (exitCode, output, errors) = GameProcess.RunApart(
            Case.Mount == null ? null : Fill(Case.Mount),
            Case.Mount == null ? null : Fill("mkdir -p {folder}/after && cp -a {data}/. {folder}/after/"),
            [.. Case.Arguments ?? [], "--frames", "170", "--replay", folder.PathOf("failure.replay"), "--data", data]);

        var report = $"{Case.Name}: exit code {exitCode}\n{output}\n{errors}";
        Assert.True(exitCode == Case.ExitCode, report);
        // Without a sound card the game's one line about it comes first; the sound library itself says nothing.
        var lines = errors.Split('\n').Where(line => line.Length > 0 && !line.StartsWith("No audio device", StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length > 0 && string.Join("\n", lines).StartsWith(Fill(Case.Line), StringComparison.Ordinal), report);
        Assert.DoesNotContain("replay failed", output + errors);

        Assert.Equal(before, File.ReadAllBytes(Assert.Single(Directory.GetFiles(after, Case.Kept))));
    }

    private static void ReplaceWithFolder(string data, string name)
    {
        File.Delete(Path.Combine(data, name));
        var folder = Directory.CreateDirectory(Path.Combine(data, name)).FullName;
        File.WriteAllText(Path.Combine(folder, "note.txt"), "kept by the player");
    }

    /// <summary>A bundle of the install spoilt in the data folder, where a file of the same path wins.</summary>
    private static void Damage(string data, string bundle, Func<byte[], byte[]> damage)
    {
        var spoilt = Path.Combine(data, bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(spoilt)!);
        File.WriteAllBytes(spoilt, damage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", bundle))));
    }

    private static readonly byte[] PngHeader = [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0, 0, 0, 13];

    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }
}
