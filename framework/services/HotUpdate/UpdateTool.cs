/*
 * Reads and writes the two XML files that drive the update, both kept directly in the persistent
 * data folder. GetResVersionInfo loads the local version, first copying the built-in file if there
 * is none, and UpdateResVersionInfo later stores a new version in the same file.
 * GetResPatchInfoList turns the downloaded server file into a checked list. The helpers at the end
 * signal bad content by throwing; the public readers and the writer catch those exceptions, log
 * them and return null or false.
 */
using System.Xml;
using DwenEngine;

namespace DwenFramework;

/// <summary>The files of the hot update: the local version "res_ver.xml" and the server's patch list "server_res.xml".</summary>
public static class UpdateTool
{
    public const string VersionInfoName_ = "res_ver.xml";
    public const string ServerVersionInfoName_ = "server_res.xml";

    /// <summary>
    /// With these settings a document that contains a DTD makes the reader throw an XmlException,
    /// which the callers handle like any other unreadable file.
    /// </summary>
    private static readonly XmlReaderSettings SafeXmlSettings_ = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The persistent data folder, with "/" between folders.</summary>
    public static string DataPath_ => Application.PersistentDataPath.Replace('\\', '/').TrimEnd('/');

    public static string VersionInfoPath_ => DataPath_ + "/" + VersionInfoName_;

    public static string ServerVersionInfoPath_ => DataPath_ + "/" + ServerVersionInfoName_;

    /// <returns>The local version, or null when the file is missing, unreadable or holds an invalid version.</returns>
    public static ResVersionInfo? GetResVersionInfo()
    {
        if (!File.Exists(VersionInfoPath_))
        {
            // The copy may write nothing, as it reports no result. The load below then fails on
            // the missing file and the method returns null.
            CopyResVersionInfoToDoc();
        }

        try
        {
            var document = LoadDocument(VersionInfoPath_);
            var version = RequiredText(document, "res_info/res_patch_ver");
            var url = RequiredText(document, "res_info/ver_url");
            var info = new ResVersionInfo(url, version);
            // An invalid version gives null without a log line, unlike the failures caught below.
            return info.Version_.IsValid ? info : null;
        }
        catch (Exception exception) when (IsReadFailure(exception))
        {
            DLogger.DWarning("can't read " + VersionInfoPath_ + " : " + exception.Message);
            return null;
        }
    }

    /// <returns>The whole patch list, or null when any part of it is unreadable; no partial list.</returns>
    public static ResPatchInfoList? GetResPatchInfoList()
    {
        try
        {
            var document = LoadDocument(ServerVersionInfoPath_);
            var list = new ResPatchInfoList();
            // A file without matching elements gives an empty list, which means that there are no
            // patches; null is kept for a file that could not be read.
            var patches = document.SelectNodes("server_res_info/res_patch_ver");
            if (patches == null)
            {
                return list;
            }

            foreach (XmlNode patch in patches)
            {
                // The paths are relative to the patch element. A size that is not a number throws
                // a FormatException, and one beyond 64 bits, such as 9223372036854775808, an
                // OverflowException; both end in the catch below.
                list.AddPatch(
                    RequiredText(patch, "from"),
                    RequiredText(patch, "to"),
                    RequiredText(patch, "patch"),
                    RequiredText(patch, "md5"),
                    RequiredText(patch, "size"));
                // Checks the entry just added. A throw here leaves the method through the catch,
                // so one bad entry discards the good ones before it as well.
                CheckPatch(list.PatchList[^1]);
            }

            return list;
        }
        catch (Exception exception) when (IsReadFailure(exception))
        {
            DLogger.DWarning("can't read " + ServerVersionInfoPath_ + " : " + exception.Message);
            return null;
        }
    }

    /// <summary>Writes <paramref name="Version"/> into the local version file; other content stays.</summary>
    /// <returns>False when the file exists but could not be rewritten.</returns>
    public static bool UpdateResVersionInfo(VersionInfo Version)
    {
        // A missing file counts as success: nothing is written and no file is created.
        if (!File.Exists(VersionInfoPath_))
        {
            return true;
        }

        try
        {
            var document = LoadDocument(VersionInfoPath_);
            // The element must already exist, as it is replaced and never added; if it is missing,
            // the exception leads to false and the file stays untouched.
            var element = document.SelectSingleNode("res_info/res_patch_ver") ?? throw new XmlException("res_info/res_patch_ver is missing");
            element.InnerText = Version.ToString();
            document.Save(VersionInfoPath_);
            return true;
        }
        catch (Exception exception) when (IsReadFailure(exception))
        {
            DLogger.DError("can't write " + VersionInfoPath_ + " : " + exception.Message);
            return false;
        }
    }

    /// <summary>Writes the built-in version file into the persistent data folder, when the app has one.</summary>
    public static void CopyResVersionInfoToDoc()
    {
        var bytes = BuiltinResource.Load(VersionInfoName_);
        // Without a built-in file nothing is written, and the caller finds out by the file still
        // being absent.
        if (bytes == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(DataPath_);
            // Replaces an existing file, so a direct call also discards a version stored by
            // UpdateResVersionInfo. GetResVersionInfo calls this only when the file is missing.
            File.WriteAllBytes(VersionInfoPath_, bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DWarning("can't write " + VersionInfoPath_ + " : " + exception.Message);
        }
    }

    /// <summary>
    /// Error and progress names share one table, so a name used in both enums would keep only the
    /// text set last. A new member of either enum needs a line here, or its lookup gives empty
    /// text.
    /// </summary>
    public static UpdateTextInfo GetUpdateTextInfo()
    {
        var info = new UpdateTextInfo();
        info[nameof(ErrorCode.Ok)] = "成功";
        info[nameof(ErrorCode.GetResVersionInfoFailed)] = "获取版本信息失败";
        info[nameof(ErrorCode.DownloadResInfoFailed)] = "下载版本信息失败";
        info[nameof(ErrorCode.GetResPatchInfoListFailed)] = "获取更新列表失败";
        info[nameof(ErrorCode.DownloadResFailed)] = "下载补丁包失败";
        info[nameof(ErrorCode.CopyResInfoToDocFailed)] = "解压缩补丁包失败";
        info[nameof(StageProgressID.Idle)] = "空闲";
        info[nameof(StageProgressID.Error)] = "错误";
        info[nameof(StageProgressID.GetResVersionBegin)] = "开始获取版本信息";
        info[nameof(StageProgressID.GetResVersionEnd)] = "获取版本信息结束";
        info[nameof(StageProgressID.DownloadResInfoBegin)] = "开始下载版本信息";
        info[nameof(StageProgressID.DownloadResInfoEnd)] = "下载版本信息结束";
        info[nameof(StageProgressID.CheckResVersionBegin)] = "开始检查版本号";
        info[nameof(StageProgressID.CheckResVersionEnd)] = "检查版本号结束";
        info[nameof(StageProgressID.DownloadResBegin)] = "开始下载补丁包";
        info[nameof(StageProgressID.DownloadResEnd)] = "下载补丁包结束";
        info[nameof(StageProgressID.CopyResInfoToDocBegin)] = "开始解压缩补丁包";
        info[nameof(StageProgressID.CopyResInfoToDocEnd)] = "解压缩补丁包结束";
        info[nameof(StageProgressID.Done)] = "更新完成";
        return info;
    }

    /// <summary>
    /// A patch must name two valid versions (an invalid target would be written into the local version file
    /// and end every later update) and an archive whose local name stays inside the persistent data folder.
    /// </summary>
    private static void CheckPatch(ResPatchInfo Patch)
    {
        if (!Patch.From_.IsValid || !Patch.To_.IsValid)
        {
            throw new FormatException("invalid patch version " + Patch.From_ + " -> " + Patch.To_);
        }

        // FileName is what follows the last "/": "a/b/p1.zip" gives "p1.zip", and an address that
        // ends in "/" gives an empty name.
        if (!ContainedPath.IsPlainFileName(Patch.FileName))
        {
            throw new FormatException("invalid patch file name : " + Patch.PatchUrl_);
        }
    }

    /// <summary>
    /// Disposing the reader closes the file before the method returns, which lets
    /// UpdateResVersionInfo save to the same path straight after loading it.
    /// </summary>
    private static XmlDocument LoadDocument(string Path)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(Path, SafeXmlSettings_);
        document.Load(reader);
        return document;
    }

    /// <summary>
    /// Takes the first match. Only a missing element throws; an empty one returns empty text, which
    /// the caller has to judge.
    /// </summary>
    private static string RequiredText(XmlNode Node, string XPath)
    {
        var element = Node.SelectSingleNode(XPath) ?? throw new XmlException(XPath + " is missing");
        return element.InnerText;
    }

    /// <summary>
    /// Lists the failures that bad files or bad content are expected to cause. Other exceptions
    /// pass through to the caller, so a new parsing step that throws another type must be added
    /// here to end in null or false.
    /// </summary>
    private static bool IsReadFailure(Exception Exception)
    {
        return Exception is IOException or UnauthorizedAccessException or XmlException or FormatException or OverflowException;
    }
}
