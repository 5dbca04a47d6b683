/*
 * Compares the sound addresses in the static fields of Configure.Audio with the entries of the
 * built main.audio zip, and fails with the names that have no entry. ConfiguredSounds collects the
 * addresses by reflection. Only file names are compared, without folder or extension.
 */
using System.IO.Compression;
using System.Reflection;
using DwenFramework;

namespace DwenGame.Tests;

public sealed class ConfiguredSoundsTests
{
    [Fact]
    public void EverySoundTheGameNamesIsInTheBuiltAudioBundle()
    {
        var bundle = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "main.audio");
        using var zip = ZipFile.OpenRead(bundle);
        var clips = zip.Entries.Select(entry => Path.GetFileNameWithoutExtension(entry.Name)).ToHashSet();

        var missing = ConfiguredSounds(typeof(Configure.Audio)).Where(uri => !clips.Contains(uri.AssetName)).Select(uri => uri.AssetName);

        Assert.Empty(missing);
    }

    private static IEnumerable<AssetUri> ConfiguredSounds(Type holder)
    {
        foreach (var field in holder.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // A field that is null or of another type matches no case and is skipped.
            switch (field.GetValue(null))
            {
                case AssetUri uri:
                    yield return uri;
                    break;
                case AssetUri[] uris:
                    foreach (var each in uris)
                    {
                        yield return each;
                    }

                    break;
            }
        }

        // GetNestedTypes returns public nested classes only; the recursion follows them to any
        // depth.
        foreach (var nested in holder.GetNestedTypes())
        {
            foreach (var uri in ConfiguredSounds(nested))
            {
                yield return uri;
            }
        }
    }
}
