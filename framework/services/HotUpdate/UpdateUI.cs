using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// The hot-update progress panel on the normal-layer canvas: it owns and drives an <see cref="Updater"/> and
/// shows its step, its details or error, and its progress. The owner calls <see cref="Update"/> once per frame
/// on the main thread until <see cref="Completed"/> has run.
/// </summary>
public sealed class UpdateUI
{
    /// <summary>The built-in object template of the panel.</summary>
    public const string TemplateName = "UpdateUI";

    private StageProgressID ProgressID_;
    private readonly Updater Updater_;
    private readonly UpdateTextInfo TextInfo_;
    private readonly SceneObject? UIRoot_;
    private readonly Slider? ProgressBar_;
    private readonly Label? LabelProgress_;
    private readonly Label? LabelContent_;

    // Handlers run once: an owner that keeps ticking after the end must not complete the update twice.
    private bool Finished_;

    /// <summary>Builds the panel (none, with an error line, when the canvas or the template is missing) and starts the update.</summary>
    public UpdateUI()
    {
        ProgressID_ = StageProgressID.Idle;
        TextInfo_ = UpdateTool.GetUpdateTextInfo();
        UIRoot_ = CreatePanel();
        var root = UIRoot_?.Transform;
        ProgressBar_ = FindPart<Slider>(root, "ProgressBar");
        LabelProgress_ = FindPart<Label>(root, "LabelProgress");
        LabelContent_ = FindPart<Label>(root, "LabelContent");
        if (ProgressBar_ != null)
        {
            ProgressBar_.Value = 0f;
        }

        SetText(LabelProgress_, string.Empty);
        SetText(LabelContent_, string.Empty);
        Updater_ = new Updater();
    }

    /// <summary>Called with true when the update ended without error; the panel is destroyed right after.</summary>
    public event Action<bool>? Completed;

    public void Update(float DeltaTime)
    {
        if (Finished_)
        {
            return;
        }

        Updater_.Update(DeltaTime);
        var errorCode = Updater_.GetErrorCode();
        SetText(LabelContent_, errorCode != ErrorCode.Ok ? TextInfo_[errorCode.ToString()] : Updater_.GetContentInfo());

        var progressID = Updater_.GetProgressID();
        if (progressID != ProgressID_)
        {
            ProgressID_ = progressID;
            SetText(LabelProgress_, TextInfo_[progressID.ToString()]);
        }

        if (ProgressBar_ != null)
        {
            ProgressBar_.Value = Updater_.GetProgressValue();
        }

        if (progressID == StageProgressID.Done && Completed is { } handlers)
        {
            Finished_ = true;
            handlers(errorCode == ErrorCode.Ok);
            EngineObject.Destroy(UIRoot_);
        }
    }

    public void Stop() => Updater_.Stop();

    private static SceneObject? CreatePanel()
    {
        var canvas = SceneObject.Find(DwenConfigure.CanvasNormalName);
        if (canvas == null)
        {
            DLogger.DError("Can't find canvas " + DwenConfigure.CanvasNormalName + " for " + TemplateName);
            return null;
        }

        var json = BuiltinResource.Load(TemplateName);
        var template = json == null ? null : SceneTemplate.FromJson(TemplateName, json);
        if (template == null)
        {
            DLogger.DError("Can't load built-in template " + TemplateName);
            return null;
        }

        var panel = template.Instantiate(canvas.Transform);
        var transform = panel.Transform;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        if (panel.RectTransform is { } rect)
        {
            rect.SizeDelta = Vector2.Zero;
        }

        return panel;
    }

    private static T? FindPart<T>(Transform? Root, string Path)
        where T : class
    {
        var part = UIHelper.GetComponent<T>(Root, Path);
        if (part == null && Root != null)
        {
            DLogger.DError(TemplateName + " has no " + typeof(T).Name + " at " + Path);
        }

        return part;
    }

    private static void SetText(Label? Label, string Text)
    {
        if (Label != null)
        {
            Label.Text = Text;
        }
    }
}
