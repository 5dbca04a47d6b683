using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The start-up questionnaire: gender, age group and play habit as three toggle groups; Submit shows once
/// all three are answered, and sends the answers as analytics user properties.
/// </summary>
public sealed class QuestUI : DialogUI
{
    public const string SubmitButtonPath = "Dialog/SubmitButton";
    public const string FixedLabelName = "Label";
    public const int FirstTextID = 403;

    public static readonly string[] GenderText_ = ["male", "female", "other", "secret"];
    public static readonly string[] AgeText_ = ["under18", "18~24", "25~34", "35~44", "45~54", "55~64", "above65", "secret"];
    public static readonly string[] GamePlayText_ = ["yes_2", "no_2"];

    private static readonly string[][] Answers = [GenderText_, AgeText_, GamePlayText_];

    private ToggleGroup[] toggleGroups = [];
    private Transform? SubmitButton_;

    public QuestUI()
        : base(UIDepthMode.Top, 28)
    {
    }

    /// <summary>The position of the group's first switched-on toggle among its siblings; -1 when none is on.</summary>
    public static int GetAnswer(ToggleGroup Group)
    {
        var toggle = Group.FirstActiveToggle();
        return toggle == null ? -1 : toggle.Transform.GetSiblingIndex();
    }

    protected override void OnOpen(object[] Params)
    {
        var root = UITransform?.SceneObject;
        var textID = FirstTextID;
        foreach (var label in root?.GetComponentsInChildren<Label>() ?? [])
        {
            if (label.SceneObject.Name != FixedLabelName)
            {
                label.Text = Lang.Get(textID++);
            }
        }

        toggleGroups = root?.GetComponentsInChildren<ToggleGroup>() ?? [];
        AddClickEventToChild(SubmitButtonPath, OnSubmitClick, Configure.Audio.ClickUri);
        SubmitButton_ = FindChild(SubmitButtonPath);
        SetActive(SubmitButton_, false);
        Analyzer.DlgAsq.Show();
    }

    // Checked every frame while open, so without allocating.
    protected override void OnTick(float DeltaTime)
    {
        var answered = IsAnswered();
        if (SubmitButton_ != null && SubmitButton_.SceneObject.ActiveSelf != answered)
        {
            SetActive(SubmitButton_, answered);
        }
    }

    private bool IsAnswered()
    {
        if (toggleGroups.Length != Answers.Length)
        {
            return false;
        }

        foreach (var group in toggleGroups)
        {
            if (!group.AnyTogglesOn())
            {
                return false;
            }
        }

        return true;
    }

    private void OnSubmitClick()
    {
        if (!IsAnswered())
        {
            return;
        }

        PlayerManager.GetQuestInfo().IsStartUpQuestComplete = true;
        PlayerManager.MarkChanged();
        DialogHelper.CloseDialog(this);
        var answers = toggleGroups.Select(GetAnswer).ToArray();
        Analyzer.DlgAsq.Click(answers[0] + 1, answers[1] + 1, answers[2] + 1);
        SetUserProperty("gender", GenderText_, answers[0]);
        SetUserProperty("age", AgeText_, answers[1]);
        SetUserProperty("game_play", GamePlayText_, answers[2]);
    }

    // A toggle outside its list would be a broken template; it sends nothing rather than a wrong answer.
    private static void SetUserProperty(string Key, string[] Values, int Answer)
    {
        if (Answer < 0 || Answer >= Values.Length)
        {
            DLogger.DError(string.Format("QuestUI : answer {0} of {1} has no value", Answer, Key));
            return;
        }

        GameSDKManager.SetUserProperty(Key, Values[Answer]);
    }
}
