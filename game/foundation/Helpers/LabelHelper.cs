using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Text labels made from templates, above all the short rising labels the world shows over a tile.</summary>
public static class LabelHelper
{
    /// <summary>Text id of the bonus label.</summary>
    public const int BonusTextID = 327;

    private const float RiseTime = 0.8f;
    private const float FadeTime = 0.1f;
    private const float StayTime = 0.6f;
    private const float WorldRise = 1f;

    /// <summary>
    /// A label from the template under <paramref name="Parent"/> showing <paramref name="Msg"/> in the template's
    /// colour and size; none when the template cannot be made or holds no label.
    /// </summary>
    public static Label? CreateLabel(AssetUri Uri, Transform? Parent, string Msg)
    {
        var created = AssetManager.CreatePrefabSync(Uri);
        if (created == null)
        {
            return null;
        }

        var label = created.GetComponentInChildren<Label>(includeInactive: true);
        if (label == null)
        {
            DLogger.DError("[qov] label template has no label : {0}", Uri.ToString());
            AssetManager.DeleteAsset(created);
            return null;
        }

        created.Transform.SetParent(Parent, worldPositionStays: false);
        label.Text = Msg;
        return label;
    }

    /// <summary>A label that rises by <paramref name="Distance"/> from <paramref name="BeginPos"/> while it fades in and out, then deletes itself.</summary>
    public static Label? CreateFloatLabel(AssetUri Uri, Transform? Parent, string Msg, Vector2 BeginPos, float Distance)
    {
        var label = CreateLabel(Uri, Parent, Msg);
        if (label == null)
        {
            return null;
        }

        var rise = MotionHelper.Parallel()
            .SetPosition(BeginPos)
            .Move(RiseTime, new Vector3(0f, Distance, 0f), true)
            .BeginSequence()
                .FadeIn(FadeTime)
                .Wait(StayTime)
                .FadeOut(FadeTime)
                .Destroy()
            .EndSequence()!
            .Flush();
        MotionManager.Execute(LabelRoot(label, Parent), rise);
        return label;
    }

    /// <summary>"+" or "-" and the value's magnitude in the big-number form.</summary>
    public static Label? ShowWorldFloatLabel(Transform? Parent, Vector2 Position, int Value) =>
        ShowWorldFloatLabel(Parent, Position, FormatSignedValue(Value));

    public static Label? ShowWorldFloatLabel(Transform? Parent, Vector2 Position, string Msg) =>
        ShowWorldLabel(Configure.World.FloatTextUri, Parent, Position, Msg);

    public static Label? ShowWorldBonusLabel(Transform? Parent, Vector2 Position) =>
        ShowWorldLabel(Configure.World.BonusTextUri, Parent, Position, Lang.Get(BonusTextID));

    /// <summary>The magnitude is taken in 64 bits, so the smallest int reads as its true value.</summary>
    internal static string FormatSignedValue(int Value) =>
        (Value >= 0 ? "+" : "-") + BigNumHelper.ToLetter(Math.Abs((long)Value));

    private static Label? ShowWorldLabel(AssetUri Uri, Transform? Parent, Vector2 Position, string Msg)
    {
        var label = CreateFloatLabel(Uri, Parent, Msg, Position, WorldRise);
        if (label != null)
        {
            SceneHelper.AttachCanvas(LabelRoot(label, Parent).SceneObject);
        }

        return label;
    }

    /// <summary>The template's root: the node of the label's tree that hangs directly under the parent.</summary>
    private static Transform LabelRoot(Label Label, Transform? Parent)
    {
        var node = Label.Transform;
        while (node.Parent != null && node.Parent != Parent)
        {
            node = node.Parent;
        }

        return node;
    }
}
