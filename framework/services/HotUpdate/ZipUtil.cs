/*
 * Unpacking resolves a target folder, then checks and writes the archive's entries one at a time,
 * reporting each chunk to an optional callback. Packing to a path opens the output file and passes
 * it to the matching stream method, which wraps it in an archive and adds files, walking folders
 * recursively. The stream methods leave the caller's stream open, and the archive is complete only
 * once its writer has been disposed. Nothing is rolled back on failure, so entries unpacked before
 * an exception stay on disk.
 */
using System.IO.Compression;

namespace DwenFramework;

/// <summary>
/// Unpacking and packing of zip archives. Every failure reaches the caller as an exception with its message.
/// Encrypted archives are not supported: a password, or an encrypted entry, fails with a clear message.
/// </summary>
public static class ZipUtil
{
    public const int BufferSize = 4096;

    /// <summary>
    /// The upper 16 bits of an entry's external attributes hold the Unix mode, whose top four bits
    /// give the file type.
    /// </summary>
    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymbolicLink = 0xA000;
    /// <summary>
    /// The zip time format cannot hold an earlier date, and setting one on an entry throws.
    /// </summary>
    private static readonly DateTimeOffset EarliestZipTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <param name="progressCallback">Called after every written chunk with the entry name, its bytes written so far and its size.</param>
    public static void UnZipFileEx(string zipFilePath, string unzipDirectoryPath, string password, bool overwrite, Action<string, long, long>? progressCallback)
    {
        if (!File.Exists(zipFilePath))
        {
            throw new FileNotFoundException("文件" + zipFilePath + "不存在", zipFilePath);
        }

        var target = TargetFolder(zipFilePath, unzipDirectoryPath);
        using var archive = System.IO.Compression.ZipFile.OpenRead(zipFilePath);
        foreach (var entry in archive.Entries)
        {
            UnZipEntry(entry, target, password, overwrite, progressCallback);
        }
    }

    public static void UnZipFile(string zipFilePath, string unzipDirectoryPath, string password, bool overwrite)
    {
        UnZipFileEx(zipFilePath, unzipDirectoryPath, password, overwrite, null);
    }

    /// <summary>Writes an archive holding one file; an existing archive stays when <paramref name="overwrite"/> is false.</summary>
    public static void ZipFile(string zipFilePath, string filePath, string password, int zipLevel, bool overwrite)
    {
        if (File.Exists(zipFilePath) && !overwrite)
        {
            return;
        }

        using var output = new FileStream(zipFilePath, FileMode.Create, FileAccess.Write);
        ZipFileToStream(output, filePath, password, zipLevel);
    }

    public static void ZipFileToStream(Stream outStream, string filePath, string password, int zipLevel)
    {
        if (!File.Exists(filePath))
        {
            throw new FileNotFoundException("文件" + filePath + "不存在", filePath);
        }

        using var archive = OpenWriter(outStream, password);
        AddFile(archive, filePath, Path.GetFileName(filePath), LevelFor(zipLevel));
    }

    /// <summary>Writes an archive of one folder, its contents at the archive's root.</summary>
    public static void ZipDirectory(string zipFilePath, string directoryPath, string password, int zipLevel, bool overwrite)
    {
        if (File.Exists(zipFilePath) && !overwrite)
        {
            return;
        }

        using var output = new FileStream(zipFilePath, FileMode.Create, FileAccess.Write);
        ZipDirectoryToStream(output, directoryPath, password, zipLevel);
    }

    public static void ZipDirectoryToStream(Stream outStream, string directoryPath, string password, int zipLevel)
    {
        using var archive = OpenWriter(outStream, password);
        ZipDirectoryToZipStream(archive, directoryPath, string.Empty, LevelFor(zipLevel));
    }

    /// <summary>Writes one archive of several folders, each under its path relative to <paramref name="parentPath"/>.</summary>
    public static void ZipDirectoriesToStream(Stream outStream, string parentPath, IEnumerable<string> directories, string password, int zipLevel)
    {
        using var archive = OpenWriter(outStream, password);
        var level = LevelFor(zipLevel);
        foreach (var directory in directories)
        {
            // The cut goes by length alone, so parentPath must be a true prefix without a trailing
            // slash: "data" and "data/res" give "res". A directory equal to parentPath gets an
            // empty prefix and lands at the archive's root.
            var prefix = directory.Length > parentPath.Length ? directory[(parentPath.Length + 1)..] : string.Empty;
            ZipDirectoryToZipStream(archive, directory, prefix, level);
        }
    }

    /// <summary>Adds the files below a folder to an open archive, their names prefixed with <paramref name="parentPath"/>.</summary>
    public static void ZipDirectoryToZipStream(ZipArchive outStream, string directoryPath, string parentPath, CompressionLevel level = CompressionLevel.Optimal)
    {
        if (directoryPath.Length == 0)
        {
            return;
        }

        directoryPath = WithSlash(directoryPath);
        // An empty prefix stays empty, otherwise root entries would begin with a slash. Zip names
        // use forward slashes, hence the replacement.
        parentPath = parentPath.Length == 0 ? parentPath : WithSlash(parentPath.Replace('\\', '/'));
        foreach (var path in Directory.EnumerateFileSystemEntries(directoryPath))
        {
            var name = Path.GetFileName(path.Replace('\\', '/'));
            if (Directory.Exists(path))
            {
                // Only files become entries, so an empty folder leaves no trace in the archive.
                // For prefix "a/" and folder "b", the files inside are named "a/b/...".
                ZipDirectoryToZipStream(outStream, path, parentPath + name + "/", level);
            }
            else
            {
                AddFile(outStream, path, parentPath + name, level);
            }
        }
    }

    private static void UnZipEntry(ZipArchiveEntry Entry, string Target, string Password, bool Overwrite, Action<string, long, long>? ProgressCallback)
    {
        if (Entry.FullName.Length == 0)
        {
            return;
        }

        // Resolve gives null and a reason when it refuses the entry's name. This check and the two
        // below come before anything is created, so a refused entry writes nothing itself.
        var path = ContainedPath.Resolve(Target, Entry.FullName, out var refusal)
            ?? throw new InvalidDataException("refused zip entry : " + refusal);
        // A link with mode 0xA1FF masks to 0xA000 and is refused; a regular file with mode 0x81A4
        // masks to 0x8000 and passes.
        if (((Entry.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymbolicLink)
        {
            throw new InvalidDataException("refused zip entry : link " + Entry.FullName);
        }

        if (Entry.IsEncrypted)
        {
            // While unpacking, the password only alters this message; an unencrypted entry unpacks
            // even when one is given.
            throw new InvalidDataException("encrypted zip entries are not supported : " + Entry.FullName + (Password.Length > 0 ? " (password given)" : string.Empty));
        }

        var isDirectory = Entry.FullName.EndsWith('/') || Entry.FullName.EndsWith('\\');
        // An archive may list a file without listing its folder, so the parent is created here for
        // files too.
        Directory.CreateDirectory(isDirectory ? path : Path.GetDirectoryName(path)!);
        // A file kept because of overwrite being false is skipped silently, without a progress
        // call.
        if (isDirectory || (File.Exists(path) && !Overwrite))
        {
            return;
        }

        using var output = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var input = Entry.Open();
        var size = Entry.Length;
        var buffer = new byte[BufferSize];
        long written = 0;
        int read;
        // With full reads, a 10000-byte entry reports 4096, 8192 and 10000. An empty entry creates
        // its file but never calls back.
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, read);
            written += read;
            ProgressCallback?.Invoke(Entry.FullName, written, size);
        }
    }

    private static string TargetFolder(string ZipFilePath, string UnzipDirectoryPath)
    {
        var target = UnzipDirectoryPath;
        if (target.Length == 0)
        {
            // Keeps the archive's own folder: "a/b.zip" gives "a/". Without a slash the index is
            // -1, the slice is empty, and the current directory is used below.
            target = ZipFilePath[..(ZipFilePath.LastIndexOf('/') + 1)];
        }

        if (target.Length == 0)
        {
            target = Directory.GetCurrentDirectory();
        }

        return WithSlash(target);
    }

    private static ZipArchive OpenWriter(Stream OutStream, string Password)
    {
        if (!string.IsNullOrEmpty(Password))
        {
            throw new NotSupportedException("zip passwords are not supported");
        }

        // Disposing the archive writes its central directory to the stream, which must therefore
        // still be open then; closing it remains the caller's job.
        return new ZipArchive(OutStream, ZipArchiveMode.Create, leaveOpen: true);
    }

    private static void AddFile(ZipArchive Archive, string FilePath, string EntryName, CompressionLevel Level)
    {
        var entry = Archive.CreateEntry(EntryName, Level);
        var info = new FileInfo(FilePath);
        var time = info.CreationTimeUtc < info.LastWriteTimeUtc ? info.CreationTimeUtc : info.LastWriteTimeUtc;
        var stamp = new DateTimeOffset(time, TimeSpan.Zero);
        // Takes the earlier of creation and last write, raised to 1980 if needed. It must be set
        // before the entry is opened and written, because the header goes out first and later
        // changes throw.
        entry.LastWriteTime = stamp < EarliestZipTime ? EarliestZipTime : stamp;
        using var input = info.OpenRead();
        using var output = entry.Open();
        input.CopyTo(output, BufferSize);
    }

    /// <summary>The level 0 to 9 of the usual zip tools, clamped, as one of the levels the platform offers.</summary>
    private static CompressionLevel LevelFor(int ZipLevel)
    {
        // For example, -5 becomes 0 and stores uncompressed, 5 gives Optimal, and 12 becomes 9 and
        // gives SmallestSize.
        return Math.Clamp(ZipLevel, 0, 9) switch
        {
            0 => CompressionLevel.NoCompression,
            <= 3 => CompressionLevel.Fastest,
            <= 6 => CompressionLevel.Optimal,
            _ => CompressionLevel.SmallestSize,
        };
    }

    private static string WithSlash(string Path) => Path.EndsWith('/') ? Path : Path + "/";
}
