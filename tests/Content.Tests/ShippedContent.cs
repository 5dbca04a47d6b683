/*
 * Climbs from the test binaries through the parent folders until one has a content folder holding
 * Content.targets.
 */
namespace DwenContent.Tests;

/// <summary>The repository's content folder, found above the test binaries.</summary>
public static class ShippedContent
{
    /// <summary>
    /// Found once, when the type initialises, so a failed search surfaces as a
    /// TypeInitializationException around the one thrown below.
    /// </summary>
    public static readonly string Root = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Content.targets")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }
}
