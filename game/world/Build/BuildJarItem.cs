using System.Numerics;

namespace DwenGame;

/// <summary>One jar: its countdown with the widget over it; at 0 the jar leaves the map with what it held.</summary>
public sealed class BuildJarItem : BuildBaseItem
{
    public static readonly Vector3 UIOffset = new(0f, 1f, -1f);

    private WorldJarEntryUI? JarUI_;
    private int Price_;

    public BuildJarItem(ElementBuildEntity Build)
        : base(Build)
    {
        Info = new BuildJarInfo();
    }

    public BuildJarInfo Info { get; private set; }

    /// <summary>Seconds left.</summary>
    public float ReaminTime { get; private set; }

    /// <summary>A jar placed before its record: it shows 0 until the record comes with the next tick.</summary>
    public override void OnPushBuild(bool IsNew) => OpenJarUI();

    public void SetInfo(BuildJarInfo NewInfo)
    {
        Info = NewInfo;
        ReaminTime = NewInfo.Time;
        Price_ = NewInfo.Price;
    }

    public void Archive()
    {
        Info.SetPosition(Build_.Location.Position);
        Info.SetTime(ReaminTime);
        Info.SetPrice(Price_);
    }

    public override void Tick(float DeltaTime)
    {
        ReaminTime -= DeltaTime;
        JarUI_?.RefreshInfo(ReaminTime);
        if (ReaminTime <= 0f)
        {
            OnTimeEnd();
        }
    }

    /// <summary>Time away counts down too; a jar that ran out meanwhile goes at its next tick.</summary>
    public override void OnOffline(long Seconds) => ReaminTime -= Seconds;

    public override void OnPopBuild() => CloseJarUI();

    public override void Dispose()
    {
        CloseJarUI();
        base.Dispose();
    }

    private void OpenJarUI()
    {
        if (JarUI_ != null)
        {
            return;
        }

        JarUI_ = SceneHelper.OpenUI<WorldJarEntryUI>(Build_, UIOffset, this);
        JarUI_?.RefreshInfo(ReaminTime);
    }

    private void CloseJarUI()
    {
        if (JarUI_ == null)
        {
            return;
        }

        SceneHelper.CloseUI(JarUI_);
        JarUI_ = null;
    }

    private void OnTimeEnd() => Build_.GetLayer().PopElement(Build_);
}
