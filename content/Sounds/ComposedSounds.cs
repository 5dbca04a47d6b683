using DwenEngine;

namespace DwenContent;

/// <summary>Puts the composed sounds into the audio bundle "main.audio", next to the clips its recipe file makes.</summary>
public static class ComposedSounds
{
    public const string BundlePath = "main.audio";

    public static void AddTo(List<BundleContent> bundles, ContentErrors errors)
    {
        var bundle = bundles.FirstOrDefault(candidate => candidate.Path == BundlePath);
        if (bundle == null)
        {
            bundle = new BundleContent(BundlePath);
            bundles.Add(bundle);
        }

        foreach (var (name, wave) in SoundLibrary.Render())
        {
            if (!bundle.Add(BundleLayout.AudioFolder + name + BundleLayout.AudioExtension, wave))
            {
                errors.Add("audio/" + BundlePath + ".json", $"clip \"{name}\" is also a composed sound; drop the recipe");
            }
        }
    }
}
