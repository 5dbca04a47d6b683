using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One book's tab: its egg's icon once any member lives in the world (else the template's caption), and a
/// red dot with the number of its kinds that can merge now. A click selects the book, only when unlocked.
/// </summary>
public sealed class BookTabItem : GameEntity
{
    public const string IconPath = "IconImage";
    public const string NamePath = "NameText";
    public const string RedDotPath = "RedDot";
    public const string NumTextPath = "RedDot/NumText";

    private readonly Action<int> OnTabClick_;
    private readonly Transform? RedDotObj_;
    private readonly Label? NumText_;

    public BookTabItem(Transform Trans, int BookID, Action<int> OnTabClick)
        : base(string.Format(CultureInfo.InvariantCulture, "Book{0}", BookID), Trans, false, false)
    {
        this.BookID = BookID;
        OnTabClick_ = OnTabClick;
        SetName(Name);
        RedDotObj_ = FindChild(RedDotPath);
        NumText_ = GetComponent<Label>(NumTextPath);
        UIHelper.ReplaceSprite(GetComponent<Image>(IconPath), false, WorldHelper.GetElementIconUri(ConfigManager.Book?[BookID]?.ElementID ?? 0));
        Renderer = GetComponent<Image>();
        Refresh();
        UIHelper.AddEvent(this, OnClick, EventSystemType.Click);
        EventManager.Register<BookStateChangedEvent>(OnBookStateChangedEvent);
    }

    public int BookID { get; }

    /// <summary>The tab's own image, which shows whether it is selected.</summary>
    public Image? Renderer { get; }

    public bool IsRedDotShown => RedDotObj_ != null && RedDotObj_.SceneObject.ActiveSelf;

    public override void Tick(float DeltaTime)
    {
    }

    public void Refresh()
    {
        var book = HomeManager.BookSys;
        var unlocked = book?.IsUnlock(this.BookID) ?? false;
        SetActive(IconPath, unlocked);
        SetActive(NamePath, !unlocked);
        var count = book?.GetCanMergeTypeCount(this.BookID) ?? 0;
        UIHelper.SetActive(RedDotObj_, count > 0);
        if (NumText_ != null)
        {
            NumText_.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Dispose()
    {
        UIHelper.RemoveEvent(this, OnClick, EventSystemType.Click);
        EventManager.UnRegister<BookStateChangedEvent>(OnBookStateChangedEvent);
        base.Dispose();
    }

    private void OnBookStateChangedEvent(BookStateChangedEvent Event) => Refresh();

    private void OnClick()
    {
        if (HomeManager.BookSys?.IsUnlock(this.BookID) == true)
        {
            OnTabClick_(this.BookID);
        }
    }
}
