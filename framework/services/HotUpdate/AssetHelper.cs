using System.Collections;
using System.Text;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// The index "files.txt" of the packed streaming-asset files, and the copy of every listed file into the
/// persistent data folder, where the asset loader prefers it over the packed one.
/// </summary>
public static class AssetHelper
{
    public const string FilesInfoFileName = "files.txt";

    /// <summary>Build tool: writes the index of every packed file, ".meta" files left out, into the built-in resources.</summary>
    public static void GenerateFilesInfoFile()
    {
        if (!PathHelper.CreateDirectory(BuiltinResource.Folder))
        {
            return;
        }

        var outputPath = PathHelper.UnifyPath(BuiltinResource.Folder) + FilesInfoFileName;
        var root = PathHelper.UnifyPath(Path.GetFullPath(Application.StreamingAssetsPath));
        var files = PathHelper.GetFileList(root, path => PathHelper.GetFileExt(path) != ".meta");
        if (files == null)
        {
            DLogger.DWarning("Generate FilesInfo Failed, no folder : " + root);
            return;
        }

        var index = new StringBuilder();
        foreach (var file in files)
        {
            index.Append(file[root.Length..]).Append(Environment.NewLine);
        }

        try
        {
            File.Delete(outputPath);
            File.WriteAllText(outputPath, index.ToString(), Encoding.ASCII);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DWarning("Generate FilesInfo Failed -> " + outputPath + " : " + exception.Message);
            return;
        }

        DLogger.DWarning("Generate FilesInfo Succeed -> " + outputPath);
    }

    /// <summary>Starts copying every indexed file, one per frame step, as a task.</summary>
    /// <param name="Callback">Called with (error count, done count, total) after each file and once more at the end.</param>
    /// <returns>False when the index is missing or blank; true once the copy has started.</returns>
    public static bool CacheStreamingAssets(Action<int, int, int>? Callback)
    {
        var bytes = BuiltinResource.Load(Path.GetFileNameWithoutExtension(FilesInfoFileName));
        var text = bytes == null ? null : Encoding.UTF8.GetString(bytes);
        if (string.IsNullOrWhiteSpace(text))
        {
            DLogger.DWarning("version.txt is empty");
            return false;
        }

        var entries = text.Split(['\r', '\n']).Where(line => !string.IsNullOrWhiteSpace(line)).ToArray();
        TaskManager.AddTask(CacheStreamingAssets(entries, Callback), null);
        return true;
    }

    public static IEnumerator CacheStreamingAssets(string[] FileList, Action<int, int, int>? Callback)
    {
        var doneCount = 0;
        var errorCount = 0;
        for (var index = 0; index < FileList.Length; index++)
        {
            yield return CopyFileFromStreamingAssetsPathToPersistentDataPath(FileList[index], success =>
            {
                if (success)
                {
                    doneCount++;
                }
                else
                {
                    errorCount++;
                }

                Callback?.Invoke(errorCount, doneCount, FileList.Length);
            });
        }

        Callback?.Invoke(errorCount, doneCount, FileList.Length);
    }

    /// <summary>Copies one packed file into the persistent data folder; the index names it by its relative path.</summary>
    public static IEnumerator CopyFileFromStreamingAssetsPathToPersistentDataPath(string AssetBundlePath, Action<bool> Callback)
    {
        // The index comes from outside the code: an entry may only name a file below each of the two folders.
        var source = ContainedPath.Resolve(Application.StreamingAssetsPath, AssetBundlePath, out var refusal);
        var target = ContainedPath.Resolve(Application.PersistentDataPath, AssetBundlePath, out var targetRefusal);
        if (source == null || target == null)
        {
            DLogger.DWarning(source == null ? refusal : targetRefusal);
            Callback(false);
            yield break;
        }

        var read = new FileReadOperation(source);
        yield return read;
        if (read.Error != null)
        {
            DLogger.DWarning(read.Error);
            Callback(false);
            yield break;
        }

        if (read.Bytes is not { Length: > 0 } bytes)
        {
            DLogger.DWarning("AssetBundle Data Is Null : " + AssetBundlePath);
            Callback(false);
            yield break;
        }

        Callback(WriteTarget(target, bytes));
    }

    private static bool WriteTarget(string Target, byte[] Bytes)
    {
        if (!PathHelper.CreateDirectory(PathHelper.GetDirectory(Target)))
        {
            return false;
        }

        try
        {
            File.WriteAllBytes(Target, Bytes);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DWarning(exception.Message);
            return false;
        }
    }
}
