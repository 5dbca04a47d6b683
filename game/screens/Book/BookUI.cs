/*
 * Opening pauses the world, builds a tab for each id from the book system's sorted list and
 * selects the first one through the same handler a click uses. That handler, OnTabClick, gathers
 * the book's entities and swaps the old cards for new ones. A book state event afterwards redraws
 * the discovered count and camp power but leaves the cards alone, while the tabs listen for the
 * event themselves. OnClose undoes what OnOpen did: cards, tabs, event registration and pause.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The collection book: a tab per book (books with living members first) and cards of the selected book's
/// living eggs and villagers, taken as a snapshot when the book is selected. The world waits while it is open.
/// </summary>
public sealed class BookUI : BaseUI
{
    public const string TabContentPath = "TabList/Viewport/Content";
    public const string ItemContentPath = "Content/Viewport/Content";
    public const string DiscoveredTextPath = "Info/Discovered/Text";
    public const string PowerTextPath = "Info/Power/Text";
    public const string CloseButtonPath = "CloseButton";
    public const int TitleTextID = 1901;

    private readonly Dictionary<int, BookTabItem> TabList_ = new();
    private readonly List<BookItem> ItemList_ = new();
    private readonly List<WorldBaseEntity> EntityList_ = new();
    private Transform? TabContent_;
    private Transform? ItemContent_;
    private int CurrentBookID_;

    public BookUI()
        : base(UIDepthMode.Top, 1)
    {
    }

    public int CurrentBookID => CurrentBookID_;

    public IReadOnlyDictionary<int, BookTabItem> TabList => TabList_;

    public IReadOnlyList<BookItem> ItemList => ItemList_;

    /// <summary>The entities a book's cards show: its living eggs, then its villagers kind by kind.</summary>
    public static List<WorldBaseEntity> GetBookEntities(int BookID)
    {
        var list = new List<WorldBaseEntity>();
        // An id without a config row gives an empty list, so the page shows no cards.
        if (ConfigManager.Book?[BookID] is not { } row)
        {
            return list;
        }

        list.AddRange(BookItem.GetLivingElements(row.ElementID));
        // A book's detail ids may mix villagers and elements, so each id picks its own lookup; a
        // null list counts as empty.
        foreach (var id in row.DetailIDList ?? [])
        {
            if (WorldHelper.IsNpc(id))
            {
                list.AddRange(BookItem.GetLivingNpcs(id));
            }
            else
            {
                list.AddRange(BookItem.GetLivingElements(id));
            }
        }

        return list;
    }

    protected override void OnOpen(object[] Params)
    {
        WorldManager.GetWorld()?.Pause(this, true);
        this.SetText("Name/Text", Lang.Get(TitleTextID));
        // Zero stands for no selection. Without this reset, reopening on the book selected last
        // would make OnTabClick return early and leave the page without cards.
        CurrentBookID_ = 0;
        ItemContent_ = FindChild(ItemContentPath);
        TabContent_ = FindChild(TabContentPath);
        foreach (var bookID in HomeManager.BookSys?.GetSortBookIDList() ?? new List<int>())
        {
            if (AssetManager.CreatePrefabSync(Configure.Home.BookTabItemUri) is { } tab)
            {
                tab.Transform.SetParent(TabContent_, false);
                TabList_[bookID] = new BookTabItem(tab.Transform, bookID, OnTabClick);
            }
        }

        if (TabList_.Count > 0)
        {
            // Takes the first tab built, which is the first in sorted order: the dictionary is
            // only added to and cleared whole, so its keys come out in the order they went in.
            OnTabClick(TabList_.Keys.First());
        }

        RefreshInfo();
        AddClickEventToChild(CloseButtonPath, OnBtnCloseClick, Configure.Audio.ClickUri);
        EventManager.Register<BookStateChangedEvent>(OnBookStateChangedEvent);
        Analyzer.DlgBook.Show(HomeManager.BookSys?.GetDiscoveredCount() ?? 0);
    }

    // However the book goes, its cards and tabs go with it and the world runs again.
    protected override void OnClose()
    {
        ClearItems();
        foreach (var tab in TabList_.Values)
        {
            tab.Dispose();
        }

        TabList_.Clear();
        EventManager.UnRegister<BookStateChangedEvent>(OnBookStateChangedEvent);
        WorldManager.GetWorld()?.Pause(this, false);
    }

    private void RefreshInfo()
    {
        this.SetText(DiscoveredTextPath, (HomeManager.BookSys?.GetDiscoveredCount() ?? 0).ToString(CultureInfo.InvariantCulture));
        this.SetText(PowerTextPath, HomeManager.GetCampPower().ToString(CultureInfo.InvariantCulture));
    }

    private void OnBookStateChangedEvent(BookStateChangedEvent Event)
    {
        // Events about other books are ignored here.
        if (Event.BookID == CurrentBookID_)
        {
            RefreshInfo();
        }
    }

    private void OnTabClick(int BookID)
    {
        // A click on the selected tab keeps its cards and the snapshot behind them; a new snapshot
        // needs another tab or a reopened book.
        if (BookID == CurrentBookID_)
        {
            return;
        }

        Analyzer.DlgBook.ShowTab(BookID, HomeManager.BookSys?.GetCanMergeTypeCount(BookID) ?? 0);
        CurrentBookID_ = BookID;
        foreach (var (id, tab) in TabList_)
        {
            UIHelper.ReplaceSprite(tab.Renderer, false, id == BookID ? Configure.Home.BookTabFocusUri : Configure.Home.BookTabNormalUri);
            tab.Refresh();
        }

        AudioManager.PlaySound(Configure.Audio.TabSwitchUri, false, 1f);
        EntityList_.Clear();
        EntityList_.AddRange(GetBookEntities(BookID));
        ClearItems();

        // Cards of one kind share its count of living members: counting walks the whole board.
        var counts = new Dictionary<int, int>();
        foreach (var entity in EntityList_)
        {
            if (AssetManager.CreatePrefabSync(Configure.Home.BookItemUri) is not { } card)
            {
                continue;
            }

            card.Transform.SetParent(ItemContent_, false);
            var item = new BookItem(card.Transform);
            ItemList_.Add(item);
            // With seven living eggs of one kind, the first card counts 7 and stores it under the
            // id, and the other six read it from there; all seven then offer a merge of five.
            item.Refresh(entity, counts);
        }
    }

    private void ClearItems()
    {
        foreach (var item in ItemList_)
        {
            item.Dispose();
        }

        // Emptied after disposal so that the next tab change or OnClose does not dispose the same
        // cards again.
        ItemList_.Clear();
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgBook.ClickClose(CurrentBookID_);
        UIManager.CloseUI(this);
    }
}
