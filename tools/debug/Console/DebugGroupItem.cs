using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A named group of console entries, drawn as a toolbar of their keys over the selected entry. Entries are
/// registered by "/" paths; a path through a page turns that page into a group in its place.
/// </summary>
public sealed class DebugGroupItem : BaseDebuggerDrawItem
{
    public const float ToolbarHeight = 30f;
    public const float ToolbarMaxWidth = 350f;

    private readonly OrderedDictionary<string, IDebuggerDrawItem> ItemList_ = new();
    private readonly List<string> Keys_ = new();
    private int ItemIndex_;
    private IDebuggerDrawItem? PreItem_;
    private IDebuggerDrawItem? CurItem_;

    public DebugGroupItem(string Name)
    {
        this.Name = Name;
    }

    public int Count => ItemList_.Count;

    /// <summary>The keys in order, for tests.</summary>
    public IReadOnlyList<string> Keys => Keys_;

    /// <summary>The entry under a key, or null.</summary>
    public IDebuggerDrawItem? Get(string Key) => ItemList_.GetValueOrDefault(Key);

    /// <summary>The entry shown in the last pass.</summary>
    public IDebuggerDrawItem? Current => CurItem_;

    public void Register(string Path, IDebuggerDrawItem Item)
    {
        var slash = Path.IndexOf('/');
        if (slash < 0)
        {
            Item.Name = Path;
            if (!ItemList_.TryAdd(Path, Item))
            {
                DLogger.DError("Debugger item {0} is registered twice", Path);
                return;
            }

            Keys_.Add(Path);
            return;
        }

        var head = Path[..slash];
        var rest = Path[(slash + 1)..];
        if (!ItemList_.TryGetValue(head, out var existing))
        {
            var group = new DebugGroupItem(head);
            group.Register(rest, Item);
            ItemList_.Add(head, group);
            Keys_.Add(head);
            return;
        }

        if (existing is DebugGroupItem inner)
        {
            inner.Register(rest, Item);
            return;
        }

        // A page on the way becomes the first tab of a new group in its place.
        var replacement = new DebugGroupItem(head);
        replacement.Register(existing.Name, existing);
        replacement.Register(rest, Item);
        ItemList_[head] = replacement;
        if (ReferenceEquals(CurItem_, existing))
        {
            CurItem_ = PreItem_ = null;
        }
    }

    public void UnRegister(string Path)
    {
        var slash = Path.IndexOf('/');
        if (slash < 0)
        {
            if (ItemList_.Remove(Path))
            {
                Keys_.Remove(Path);
                ItemIndex_ = Math.Clamp(ItemIndex_, 0, Math.Max(0, ItemList_.Count - 1));
            }

            return;
        }

        var head = Path[..slash];
        if (ItemList_.GetValueOrDefault(head) is DebugGroupItem group)
        {
            group.UnRegister(Path[(slash + 1)..]);
            if (group.Count == 0)
            {
                UnRegister(head);
            }
        }
    }

    public override void Enter()
    {
        ItemIndex_ = 0;
        PreItem_ = null;
        CurItem_ = null;
    }

    public override void Exit()
    {
        foreach (var item in ItemList_.Values)
        {
            item.Exit();
        }
    }

    public override void Draw()
    {
        if (ItemList_.Count == 0)
        {
            return;
        }

        PreItem_ = CurItem_;
        ItemIndex_ = Math.Clamp(GuiLayout.Toolbar(ItemIndex_, Keys_, GuiLayoutOption.Height(ToolbarHeight), GuiLayoutOption.MaxWidth(ToolbarMaxWidth)), 0, ItemList_.Count - 1);
        CurItem_ = ItemList_.GetAt(ItemIndex_).Value;
        if (!ReferenceEquals(CurItem_, PreItem_))
        {
            PreItem_?.Exit();
            CurItem_.Enter();
            Gui.ContentChanged();
        }

        CurItem_.Draw();
    }

    public override void Dispose()
    {
        foreach (var item in ItemList_.Values)
        {
            item.Dispose();
        }
    }
}
