/*
 * Runs the Updater without a panel, from reading the local version through fetching the list to
 * unpacking patches. Each test writes a built-in version file and serves a patch list, then calls
 * Update frame by frame, mostly through RunToTheEnd. Results are checked in the updater's stage
 * and error code, the version file, the unpacked files and the server's request log. UpdateFolders
 * supplies the folders and the server, and restores the static settings afterwards. The last tests
 * cover how VersionInfo parses and compares.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class UpdaterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly UpdateFolders Folders_ = new();
    /// <summary>
    /// Unique for each test, so a file found under this name outside the folder can only come from
    /// the archive that tries to climb out.
    /// </summary>
    private readonly string EscapedName_ = "escaped-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Gives the case, the error code and the version the local file must hold afterwards; null
    /// means that there must be no such file.
    /// </summary>
    public static TheoryData<string, ErrorCode, string?> Failures => new()
    {
        { "no local version", ErrorCode.GetResVersionInfoFailed, null },
        { "three-part local version", ErrorCode.GetResVersionInfoFailed, "1.0.0" },
        { "patch list missing", ErrorCode.DownloadResInfoFailed, "1.0.0.0" },
        { "patch without size", ErrorCode.GetResPatchInfoListFailed, "1.0.0.0" },
        { "patch to an invalid version", ErrorCode.GetResPatchInfoListFailed, "1.0.0.0" },
        { "patch named outside the folder", ErrorCode.GetResPatchInfoListFailed, "1.0.0.0" },
        { "digest differs", ErrorCode.DownloadResFailed, "1.0.0.0" },
        { "patches in a loop", ErrorCode.GetResPatchInfoListFailed, "1.0.0.1" },
        { "archive climbing out", ErrorCode.CopyResInfoToDocFailed, "1.0.0.0" },
    };

    public void Dispose() => Folders_.Dispose();

    [Fact]
    public void PatchesAreAppliedAlongTheChainAndTheVersionFileFollows()
    {
        WriteBuiltinVersion("1.0.0.0");
        // The list names the second patch first, so the updater has to follow the from and to
        // versions rather than the order of the entries.
        var second = PatchFiles.Archive(("c.bundle", "v2"));
        var first = PatchFiles.Archive(("a/b.bundle", "b"), ("c.bundle", "v1"));
        PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.1", "1.0.0.2", "p2.zip", second), PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "p1.zip", first));

        var updater = RunToTheEnd();

        Assert.True(updater.IsDone());
        Assert.Equal(ErrorCode.Ok, updater.GetErrorCode());
        Assert.Equal("1.0.0.2", LocalVersionText());
        // An element the update has no use for must survive the rewriting of the version file.
        Assert.Equal("kept", LocalDocument().SelectSingleNode("res_info/note")?.InnerText);
        Assert.Equal("b", File.ReadAllText(Folders_.Persistent.File("a/b.bundle")));
        // Both archives contain c.bundle, so "v2" shows that the later patch was unpacked last.
        Assert.Equal("v2", File.ReadAllText(Folders_.Persistent.File("c.bundle")));
        Assert.False(File.Exists(Folders_.Persistent.File("p1.zip")));
        Assert.False(File.Exists(Folders_.Persistent.File("p2.zip")));
        // Each file is requested for its size and again for its body; Distinct folds the repeats
        // and keeps the order of first appearance.
        Assert.Equal(["server_res.xml", "p1.zip", "p2.zip"], Folders_.Server.Requests.Distinct());
    }

    [Fact]
    public void AnArchiveDownloadCutOffOnceIsTriedAgainAndTheRunSucceeds()
    {
        WriteBuiltinVersion("1.0.0.0");
        // The cut only happens if the archive is longer than 100 bytes. The zip headers with the
        // name "c.bundle" take 38 + 54 + 22 = 114 bytes by themselves, however well the text
        // compresses.
        var archive = PatchFiles.Archive(("c.bundle", new string('v', 4000)));
        PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "p.zip", archive));
        // Requests 1 and 2 fetch the patch list, 3 asks for the archive's size, 4 is its body: cut short.
        Folders_.Server.CutRequest(4, 100);

        var updater = RunToTheEnd();

        Assert.Equal((StageProgressID.Done, ErrorCode.Ok), (updater.GetProgressID(), updater.GetErrorCode()));
        Assert.Equal("1.0.0.1", LocalVersionText());
        Assert.Equal(new string('v', 4000), File.ReadAllText(Folders_.Persistent.File("c.bundle")));
        // The fifth request asks for the size again and the sixth fetches the rest, from byte 100
        // on.
        Assert.Equal(["server_res.xml", "server_res.xml", "p.zip", "p.zip", "p.zip", "p.zip bytes=100-"], Folders_.Server.Requests);
    }

    [Fact]
    public void WithoutAPatchForTheCurrentVersionTheRunIsDoneAndNothingChanges()
    {
        WriteBuiltinVersion("1.0.0.0");
        PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "2.0.0.0", "2.0.0.1", "p.zip", PatchFiles.Archive(("c.bundle", "x"))));

        var updater = RunToTheEnd();

        Assert.True(updater.IsDone());
        Assert.Equal("1.0.0.0", LocalVersionText());
        Assert.DoesNotContain("p.zip", Folders_.Server.Requests);
    }

    [Fact]
    public void AMissingVersionFileFailsOnTheFirstFrameAndShowsTheErrorOnTheSecond()
    {
        var updater = new Updater();

        // The error code is set in the frame where the version step ends; the move to the error
        // stage takes one more Update.
        updater.Update(0.1f);
        Assert.Equal(StageProgressID.GetResVersionEnd, updater.GetProgressID());
        Assert.Equal(ErrorCode.GetResVersionInfoFailed, updater.GetErrorCode());

        updater.Update(0.1f);
        Assert.Equal(StageProgressID.Error, updater.GetProgressID());
        Assert.Equal(UpdateTool.VersionInfoPath_, updater.GetErrorInfo());
    }

    [Fact]
    public void StopFreezesThePipeline()
    {
        WriteBuiltinVersion("1.0.0.0");
        PatchFiles.ServePatchList(Folders_.Server);
        var updater = new Updater();
        // One frame finishes the version step, so the stop comes before the list download is
        // queued.
        updater.Update(0.1f);
        updater.Stop();

        for (var frame = 0; frame < 5; frame++)
        {
            updater.Update(0.1f);
        }

        Assert.Equal(StageProgressID.GetResVersionEnd, updater.GetProgressID());
        Assert.Null(Downloader.CurrentTask);
        Assert.Empty(Folders_.Server.Requests);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedRunEndsInTheErrorStageAndLeavesTheVersionFileAsItWas(string Case, ErrorCode ExpectedCode, string? ExpectedVersion)
    {
        SetUpFailure(Case);

        var updater = RunToTheEnd();

        Assert.Equal(StageProgressID.Error, updater.GetProgressID());
        Assert.Equal(ExpectedCode, updater.GetErrorCode());
        Assert.Equal(ExpectedVersion, File.Exists(UpdateTool.VersionInfoPath_) ? LocalVersionText() : null);
        // An entry called "../name" would land in the parent of the persistent folder, so that is
        // where its absence is checked.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Folders_.Persistent.Path)!, EscapedName_)));
        if (Case == "digest differs")
        {
            Assert.Equal("MD5 are different", updater.GetErrorInfo());
        }
    }

    [Theory]
    [InlineData("1.0.0.0", "1.0.0.0", true)]
    [InlineData("1.0.0", "-1.0.0.0", false)]
    [InlineData("1.0.0.0.7", "1.0.0.0", true)]
    [InlineData(" 1. +2.3 .4", "1.2.3.4", true)]
    [InlineData("1.x.0.0", "-1.0.0.0", false)]
    [InlineData("", "-1.0.0.0", false)]
    public void AVersionTextReadsAsFourNumbersOrAsInvalid(string Text, string Expected, bool Valid)
    {
        var version = new VersionInfo(Text);

        Assert.Equal(Expected, version.ToString());
        Assert.Equal(Valid, version.IsValid);
    }

    [Fact]
    public void VersionsAreEqualByTheirNumbersButNeverToAMissingOne()
    {
        VersionInfo? missing = null;

        Assert.True(new VersionInfo("1.2.3.4") == new VersionInfo("1.2.3.4"));
        Assert.True(new VersionInfo("1.2.3.4") != new VersionInfo("1.2.3.5"));
        Assert.False(new VersionInfo("1.2.3.4") == missing);
        // The operator gives false even for null against null, so it cannot serve as a null test
        // on a VersionInfo; "is null" does not go through it.
        Assert.False(missing == null);
        Assert.False(new VersionInfo("1.2.3.4").Equals("1.2.3.4"));
    }

    private void WriteBuiltinVersion(string Version)
    {
        // The note element is there for the chain test, which checks that it is kept.
        var text = "<res_info><res_patch_ver>" + Version + "</res_patch_ver><ver_url>" + Folders_.Server.BaseUrl + "server_res.xml</ver_url><note>kept</note></res_info>";
        Folders_.Builtin.Write(UpdateTool.VersionInfoName_, Encoding.UTF8.GetBytes(text));
    }

    private XmlDocument LocalDocument()
    {
        var document = new XmlDocument();
        document.Load(UpdateTool.VersionInfoPath_);
        return document;
    }

    private string? LocalVersionText() => LocalDocument().SelectSingleNode("res_info/res_patch_ver")?.InnerText;

    private void SetUpFailure(string Case)
    {
        var archive = PatchFiles.Archive(("c.bundle", "x"));
        if (Case != "no local version")
        {
            WriteBuiltinVersion(Case == "three-part local version" ? "1.0.0" : "1.0.0.0");
        }

        // Cases about the local version fail before a list is needed, and the missing-list case
        // relies on the 404, so none of them has a branch here.
        switch (Case)
        {
            case "patch without size":
                PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "p.zip", archive, WithSize: false));
                break;
            case "patch to an invalid version":
                PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.x", "p.zip", archive));
                break;
            case "patch named outside the folder":
                // The address ends in "..", and the run is expected to fail on reading the list,
                // so no archive has to be served.
                PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "..", archive));
                break;
            case "digest differs":
                PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "p.zip", archive, PatchFiles.Md5([1, 2, 3])));
                break;
            case "patches in a loop":
                PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "p.zip", archive), PatchFiles.Patch(Folders_.Server, "1.0.0.1", "1.0.0.0", "q.zip", archive));
                break;
            case "archive climbing out":
                PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "p.zip", PatchFiles.Archive(("../" + EscapedName_, "x"))));
                break;
        }
    }

    /// <summary>Steps an updater until it is done or rests in the error stage.</summary>
    private static Updater RunToTheEnd()
    {
        var updater = new Updater();
        var watch = Stopwatch.StartNew();
        // IsDone does not cover a failed run, so the error stage is tested as a second way out.
        while (!updater.IsDone() && updater.GetProgressID() != StageProgressID.Error)
        {
            Assert.True(watch.Elapsed < Patience, "timed out");
            updater.Update(0.1f);
            Thread.Sleep(1);
        }

        return updater;
    }
}
