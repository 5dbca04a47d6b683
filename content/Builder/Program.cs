/*
 * Runs one content build from the command line and answers with an exit code: 0 when the files
 * were written, 1 when the build gave none, 2 when the arguments or the source folder are
 * unusable. The output folder's lock is taken before the build and held through the write.
 */
using DwenContent;

// Usage: Builder --source <content folder> --output <streaming-assets folder>
string? source = null, output = null;
// Arguments are read in pairs: a lone last one is ignored, an unknown name is skipped with its
// value, and a repeated name keeps the later value.
for (var index = 0; index + 1 < args.Length; index += 2)
{
    switch (args[index])
    {
        case "--source":
            source = args[index + 1];
            break;
        case "--output":
            output = args[index + 1];
            break;
    }
}

if (source == null || output == null || !Directory.Exists(source))
{
    Console.Error.WriteLine("Builder: error DWEN000: usage: Builder --source <content folder> --output <streaming-assets folder>");
    return 2;
}

using (OutputFolder.Lock(output))
{
    var build = new ContentBuild(source);
    var files = build.Run();
    foreach (var warning in build.Warnings)
    {
        Console.WriteLine("Builder: warning DWEN002: " + warning);
    }

    if (files == null)
    {
        // The "file(line): error" form makes MSBuild list each one as a build error.
        foreach (var error in build.Errors.All)
        {
            var location = Path.Combine(Path.GetFullPath(source), error.File) + (error.Line > 0 ? $"({error.Line})" : string.Empty);
            Console.Error.WriteLine($"{location}: error DWEN001: {error.Message}");
        }

        return 1;
    }

    OutputFolder.Write(output, files);
    Console.WriteLine($"Builder: {files.Count} files in {Path.GetFullPath(output)}");
}

return 0;
