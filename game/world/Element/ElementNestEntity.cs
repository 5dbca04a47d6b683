using DwenEngine;

namespace DwenGame;

/// <summary>A nest that shows up to three eggs, one for each tap its producer has left.</summary>
public sealed class ElementNestEntity : ElementMainEntity
{
    public const int MaxEggs = 3;

    public static readonly string[] EggPaths = ["base/base1", "base/base2", "base/base3"];

    public ElementNestEntity(string Name, Transform? Trans, WorldLocation Location, int ElementID, ElementLayer Layer)
        : base(Name, Trans, Location, ElementID, Layer)
    {
        EggList = EggPaths.Select(FindChild).ToArray();
    }

    /// <summary>The three egg objects under the picture, in order; none where the template lacks one.</summary>
    public IReadOnlyList<Transform?> EggList { get; }

    public override void OnPushLayer(bool IsNew) => UpdateEggDisplay();

    /// <summary>The saved taps arrive after the unlock showed the new nest's eggs.</summary>
    public override void SetArchiveInfo(ElementInfo NewInfo)
    {
        base.SetArchiveInfo(NewInfo);
        UpdateEggDisplay();
    }

    /// <summary>Shows one egg per tap left, at most three; no producer hides them all, none left changes nothing.</summary>
    public void UpdateEggDisplay() => ShowEggs(GetClickRemainCount());

    /// <summary>Taps left on the nest's producer; none without a production item.</summary>
    public int? GetClickRemainCount() => Fission?.GetClickRemainCount();

    /// <summary>The egg display for <paramref name="Remain"/> taps left, or no producer at all.</summary>
    public void ShowEggs(int? Remain)
    {
        if (Remain <= 0)
        {
            return;
        }

        var count = Math.Min(Remain ?? 0, MaxEggs);
        for (var i = 0; i < EggList.Count; i++)
        {
            EggList[i]?.SceneObject.SetActive(i < count);
        }
    }
}
