/*
 * Walks the dependencies depth first, afresh for each bundle. Collect shares two lists through its
 * recursion: chain is the path now being walked, which reveals cycles, and order holds finished
 * bundles, dependencies first. A bundle with a cycle or an unknown dependency anywhere below it
 * yields errors and no manifest entry.
 */
using DwenEngine;

namespace DwenContent;

/// <summary>
/// Works out every bundle's full dependency list (direct and indirect, each dependency after its own
/// dependencies) and refuses cycles and dependencies on bundles the build does not make.
/// </summary>
public static class ManifestBuilder
{
    public static List<AssetBundleManifest.ManifestEntry> Build(IReadOnlyList<BundleContent> bundles, ContentErrors errors)
    {
        // Paths must be unique, or ToDictionary throws.
        var byPath = bundles.ToDictionary(bundle => bundle.Path, StringComparer.Ordinal);
        var entries = new List<AssetBundleManifest.ManifestEntry>();
        foreach (var bundle in bundles.OrderBy(bundle => bundle.Path, StringComparer.Ordinal))
        {
            var order = new List<string>();
            if (Collect(bundle, byPath, [], order, errors))
            {
                // Collect puts the starting bundle in as well: if a needs b and b needs c, order
                // is c, b, a and the entry for a lists c, b.
                order.Remove(bundle.Path);
                entries.Add(new AssetBundleManifest.ManifestEntry { Name = bundle.Path, Dependencies = order });
            }
        }

        return entries;
    }

    private static bool Collect(BundleContent bundle, Dictionary<string, BundleContent> byPath, List<string> chain, List<string> order, ContentErrors errors)
    {
        if (chain.Contains(bundle.Path))
        {
            errors.Add(bundle.Path, "depends on itself: " + string.Join(" -> ", chain.Append(bundle.Path)));
            return false;
        }

        // Reached before by another branch, as when b and c both need d; it is listed once.
        if (order.Contains(bundle.Path))
        {
            return true;
        }

        chain.Add(bundle.Path);
        var sound = true;
        foreach (var dependency in bundle.DirectDependencies)
        {
            if (!byPath.TryGetValue(dependency, out var needed))
            {
                errors.Add(bundle.Path, $"depends on {dependency}, which the build does not make");
                sound = false;
            }
            else
            {
                // The call runs even when sound is already false, so further problems are still
                // reported.
                sound &= Collect(needed, byPath, chain, order, errors);
            }
        }

        chain.RemoveAt(chain.Count - 1);
        order.Add(bundle.Path);
        return sound;
    }
}
