using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// Plays a state's scenes one after the other (or only one of them) and gathers what the layout check finds in
/// each, as "scene: finding". <c>Reshape</c> runs once a scene has settled, before the look (a fixture puts a
/// screen back as it was).
/// </summary>
public static class LayoutRun
{
    // Long enough for a dialog's pop-in and for what a scene closes to be gone.
    private const float Settle = 1f;

    public static List<string> Look(string State, string? Only = null, Action<GameStage>? Reshape = null)
    {
        using var stage = LayoutStates.Start(State);
        var findings = new List<string>();
        foreach (var scene in LayoutStates.Scenes(State).Where(Scene => Only == null || Scene.Name == Only))
        {
            var before = UIManager.OpenScreensFromTop().ToHashSet();
            scene.Open(stage);
            stage.StepSeconds(Settle);
            if (Reshape != null)
            {
                Reshape(stage);
                stage.Step();
            }

            foreach (var screen in scene.Screens)
            {
                Assert.True(UIManager.OpenScreensFromTop().Any(Open => Open.Name == screen && Open.UITransform?.SceneObject.ActiveInHierarchy == true), $"{State}, {scene}: {screen} is not shown");
            }

            findings.AddRange(new LayoutCheck(stage.Game.DrawList, new Vector2(720f, 1280f)).Findings(scene.Together)
                .Where(Finding => scene.Screens.Contains(Finding.Screen) || (!scene.Passing && Finding.Cover != null && scene.Screens.Contains(Finding.Cover)))
                .Select(Finding => $"{scene}: {Finding}"));
            if (scene.Stays)
            {
                continue;
            }

            foreach (var opened in UIManager.OpenScreensFromTop().Where(Screen => !before.Contains(Screen)).ToList())
            {
                if (opened is DialogUI dialog)
                {
                    DialogHelper.CloseDialog(dialog);
                }
                else
                {
                    UIManager.CloseUI(opened);
                }
            }

            stage.StepSeconds(Settle);
        }

        return findings.Distinct().ToList();
    }
}
