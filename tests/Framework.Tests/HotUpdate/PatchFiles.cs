/*
 * Builds in memory the zip archives and XML patch lists that the update tests download. Archive
 * makes the bytes, Patch registers them with the server and returns their list entry, and
 * ServePatchList wraps such entries under the address the tests' version files name.
 */
using System.IO.Compression;
using System.Security.Cryptography;

namespace DwenFramework.Tests;

/// <summary>Patch archives and patch lists served by the local test server.</summary>
internal static class PatchFiles
{
    public static byte[] Archive(params (string Name, string Text)[] Entries)
    {
        using var memory = new MemoryStream();
        // The zip directory is written on disposal, so this block must close before the bytes are
        // taken.
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in Entries)
            {
                // Disposed on each pass, as a zip being created allows one open entry at a time.
                using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                writer.Write(text);
            }
        }

        return memory.ToArray();
    }

    public static string Md5(byte[] Content) => Convert.ToHexString(MD5.HashData(Content)).ToLowerInvariant();

    /// <summary>Serves the patch (when its name is a plain file name) and gives its entry of the patch list.</summary>
    public static string Patch(TestHttpServer Server, string From, string To, string FileName, byte[] Content, string? Md5Text = null, bool WithSize = true)
    {
        if (ContainedPath.IsPlainFileName(FileName))
        {
            Server.Serve(FileName, Content);
        }

        var size = WithSize ? "<size>" + Content.Length + "</size>" : string.Empty;
        // A given Md5Text replaces the true digest, which lets a test announce a wrong one.
        return "<res_patch_ver><from>" + From + "</from><to>" + To + "</to><patch>" + Server.BaseUrl + FileName + "</patch>"
            + "<md5>" + (Md5Text ?? Md5(Content)) + "</md5>" + size + "</res_patch_ver>";
    }

    public static void ServePatchList(TestHttpServer Server, params string[] Patches)
    {
        Server.Serve("server_res.xml", "<server_res_info>" + string.Concat(Patches) + "</server_res_info>");
    }
}
