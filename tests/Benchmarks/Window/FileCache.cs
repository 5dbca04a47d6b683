using System.Runtime.InteropServices;

namespace DwenBenchmarks;

/// <summary>
/// Drops files from the system's file cache (Linux), so the next start reads them from the disk as after a
/// reboot, without clearing the cache of the whole machine that others share; pages a running process maps stay.
/// </summary>
public static class FileCache
{
    private const int DontNeed = 4;

    /// <summary>Evicts every file under the folders; the number of files whose pages were dropped.</summary>
    public static int Evict(params string[] folders)
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        var evicted = 0;
        foreach (var file in folders.Where(Directory.Exists).SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)))
        {
            try
            {
                using var handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read);
                // Written pages must reach the disk first, or the cache keeps them.
                FileSync(handle.DangerousGetHandle().ToInt32());
                if (Advise(handle.DangerousGetHandle().ToInt32(), 0, 0, DontNeed) == 0)
                {
                    evicted++;
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A file that cannot be opened stays cached; the count says how many were dropped.
            }
        }

        return evicted;
    }

    [DllImport("libc", EntryPoint = "posix_fadvise")]
    private static extern int Advise(int FileDescriptor, long Offset, long Length, int Advice);

    [DllImport("libc", EntryPoint = "fdatasync")]
    private static extern int FileSync(int FileDescriptor);
}
