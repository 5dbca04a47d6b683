/*
 * Makes one bundle from each JSON file in the audio folder, taken in ordinal order. Each clip
 * passes Check, is rendered by Synth and is added under its asset name. Problems are collected in
 * the errors and the loop goes on, so a returned bundle may lack the clips that were refused.
 */
using System.Text.Json;
using DwenEngine;

namespace DwenContent;

/// <summary>Turns audio/&lt;bundle&gt;.json ("audio/main.audio.json") into a bundle of synthesised clips.</summary>
public static class AudioBuilder
{
    public static List<BundleContent> Build(string audioRoot, ContentErrors errors)
    {
        var bundles = new List<BundleContent>();
        if (!Directory.Exists(audioRoot))
        {
            return bundles;
        }

        foreach (var file in Directory.EnumerateFiles(audioRoot, "*.json").Order(StringComparer.Ordinal))
        {
            var display = "audio/" + Path.GetFileName(file);
            AudioSource? source;
            try
            {
                source = JsonSerializer.Deserialize<AudioSource>(File.ReadAllText(file));
            }
            catch (JsonException exception)
            {
                errors.Add(display, "is not valid JSON: " + exception.Message);
                continue;
            }

            // Only the last extension is dropped: "main.audio.json" gives the bundle "main.audio".
            var bundle = new BundleContent(Path.GetFileNameWithoutExtension(file));
            // A file holding just null, or null clips, gives an empty bundle and no error.
            foreach (var clip in source?.Clips ?? [])
            {
                // Must come before Render, which sizes its sample array by the duration and would
                // throw on a negative one.
                var problem = Check(clip);
                if (problem != null)
                {
                    errors.Add(display, $"clip \"{clip.Name}\" {problem}");
                }
                else if (!bundle.Add(BundleLayout.AudioFolder + clip.Name + BundleLayout.AudioExtension, Synth.Render(clip)))
                {
                    errors.Add(display, $"clip \"{clip.Name}\" is named twice");
                }
            }

            bundles.Add(bundle);
        }

        return bundles;
    }

    private static string? Check(ClipRecipe clip)
    {
        if (clip.Name.Length == 0 || clip.Name != clip.Name.ToLowerInvariant())
        {
            return "needs a lower-case name";
        }

        if (!Synth.Waves.Contains(clip.Wave))
        {
            return $"has the unknown wave \"{clip.Wave}\" ({string.Join(", ", Synth.Waves)})";
        }

        // A missing end frequency passes, since comparing null with 0 is false.
        if (clip.Duration is <= 0f or > 120f || clip.Frequency <= 0f || clip.EndFrequency <= 0f || clip.Volume is < 0f or > 1f)
        {
            return "needs a duration of up to 120 s, frequencies above 0 and a volume from 0 to 1";
        }

        return null;
    }
}
