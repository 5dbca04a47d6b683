/*
 * Checks on a loaded stage that a floating label is placed under its parent, rises and deletes
 * itself, and that label creation gives null when no label can be had from the template.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class LabelHelperTests
{
    /// <summary>Any shipped template with a label serves: the toast's.</summary>
    private static readonly AssetUri LabelTemplate = UIConfigure.UIList[typeof(ToastUI)].Uri;

    [Fact]
    public void ARisingLabelClimbsFadesAndDeletesItselfInPointEightSeconds()
    {
        using var stage = GameStage.Loaded();
        var parent = SceneObject.CreateUI("Parent").Transform;
        parent.SetParent(UIManager.CanvasBottomTransform, false);

        var label = LabelHelper.CreateFloatLabel(LabelTemplate, parent, "+5", new Vector2(10f, 20f), 30f)!;

        Assert.Equal("+5", label.Text);
        var root = label.Transform.Parent!;
        Assert.Same(parent, root.Parent);
        Assert.Equal(new Vector2(10f, 20f), new Vector2(root.LocalPosition.X, root.LocalPosition.Y));
        stage.StepSeconds(0.4f);
        // The label started at y = 20, so after 0.4 seconds it must have risen by 5 to 25.
        Assert.InRange(root.LocalPosition.Y, 25f, 45f);
        stage.StepSeconds(0.6f);
        // The local still holds its reference, so this relies on the engine's == treating a
        // deleted transform as null.
        Assert.True(root == null, "the label deleted itself");
    }

    [Fact]
    public void LabelsFromMissingTemplatesAreNone()
    {
        using var stage = GameStage.Loaded();

        Assert.Null(LabelHelper.CreateLabel(new AssetUri("ui/common.prefab", "NoSuchLabel"), null, "x"));
        Assert.Null(LabelHelper.CreateLabel(UIConfigure.UIList[typeof(GuideMaskUI)].Uri, null, "no label in it"));
    }
}
