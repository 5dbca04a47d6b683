using DwenFramework;

namespace DwenGame;

/// <summary>
/// The collection book's counts of the loaded world: per book, how many of each egg and NPC kind live
/// there. Nothing is saved; every world load starts the counts afresh and the world's activations fill them.
/// </summary>
public sealed class BookSystem : IDisposable
{
    private const int MergeCountAbove = 2;

    private List<int> BookIDList_ = new();
    private Dictionary<int, int> EggBookList_ = new();
    private Dictionary<int, Dictionary<int, int>> CountList_ = new();

    // An egg reports inactive when it is made on dead land and again when it is popped while locked; only
    // eggs counted up may count down, so these are the eggs counted now.
    private readonly HashSet<uint> CountedEggs_ = new();

    // Mergeable kinds over every book: the red-dot number.
    private int ReadyCount_;

    public BookSystem()
    {
        Init();
        EventManager.Register<LoadWorldEvent>(OnLoadWorldEvent);
        EventManager.Register<ActiveElementEvent>(OnActiveElementEvent);
        EventManager.Register<ActiveNpcEvent>(OnActiveNpcEvent);
    }

    public void Dispose()
    {
        EventManager.UnRegister<LoadWorldEvent>(OnLoadWorldEvent);
        EventManager.UnRegister<ActiveElementEvent>(OnActiveElementEvent);
        EventManager.UnRegister<ActiveNpcEvent>(OnActiveNpcEvent);
    }

    /// <summary>Empty counts, and the books and their eggs from the table.</summary>
    public void Init()
    {
        BookIDList_ = new List<int>();
        EggBookList_ = new Dictionary<int, int>();
        CountList_ = new Dictionary<int, Dictionary<int, int>>();
        CountedEggs_.Clear();
        ReadyCount_ = 0;
        if (ConfigManager.Book is not { } books)
        {
            return;
        }

        foreach (var id in books.GetKeyList())
        {
            BookIDList_.Add(id);
            if (books[id] is { } row)
            {
                EggBookList_.TryAdd(row.ElementID, id);
            }
        }
    }

    /// <summary>A book is unlocked once any member of it was counted since the world loaded.</summary>
    public bool IsUnlock(int BookID) => CountList_.ContainsKey(BookID);

    /// <summary>Unlocked books first, then locked ones, each in table order.</summary>
    public List<int> GetSortBookIDList()
    {
        var list = new List<int>(BookIDList_.Count);
        list.AddRange(BookIDList_.Where(IsUnlock));
        list.AddRange(BookIDList_.Where(id => !IsUnlock(id)));
        return list;
    }

    /// <summary>Members counted at least once since the world loaded, over all books.</summary>
    public int GetDiscoveredCount() => CountList_.Values.Sum(members => members.Count);

    public int GetCount(int BookID, int ID) => CountList_.TryGetValue(BookID, out var members) ? members.GetValueOrDefault(ID) : 0;

    /// <summary>The member's row has a merge table: NPCs by their row, elements by theirs; other ids never.</summary>
    public static bool CanMerge(int ID)
    {
        if (WorldHelper.IsNpc(ID))
        {
            return ConfigManager.Npc?[ID]?.Merge != null;
        }

        return WorldHelper.IsElement(ID) && ConfigManager.Element?[ID]?.Merge != null;
    }

    /// <summary>Kinds of the book with three or more living that can merge.</summary>
    public int GetCanMergeTypeCount(int BookID) =>
        CountList_.TryGetValue(BookID, out var members) ? members.Count(member => member.Value > MergeCountAbove && CanMerge(member.Key)) : 0;

    /// <summary>The red-dot number: mergeable kinds over every book.</summary>
    public int AnyStateIsReady() => ReadyCount_;

    public void IncCount(int BookID, int ID)
    {
        if (!BookIDList_.Contains(BookID))
        {
            return;
        }

        if (!CountList_.TryGetValue(BookID, out var members))
        {
            members = new Dictionary<int, int>();
            CountList_.Add(BookID, members);
        }

        var count = members.GetValueOrDefault(ID);
        members[ID] = count + 1;
        CountReady(ID, count, count + 1);
        EventManager.Send(new BookStateChangedEvent(BookID, ID));
    }

    public void DecCount(int BookID, int ID)
    {
        if (!CountList_.TryGetValue(BookID, out var members) || !members.TryGetValue(ID, out var count) || count <= 0)
        {
            return;
        }

        members[ID] = count - 1;
        CountReady(ID, count, count - 1);
        EventManager.Send(new BookStateChangedEvent(BookID, ID));
    }

    public void AddEgg(int ID)
    {
        if (EggBookList_.TryGetValue(ID, out var bookID))
        {
            IncCount(bookID, ID);
        }
    }

    public void RemoveEgg(int ID)
    {
        if (EggBookList_.TryGetValue(ID, out var bookID))
        {
            DecCount(bookID, ID);
        }
    }

    public void AddNpc(int ID)
    {
        if (ConfigManager.Npc?[ID] is { } row)
        {
            IncCount(row.BookID, ID);
        }
    }

    public void RemoveNpc(int ID)
    {
        if (ConfigManager.Npc?[ID] is { } row)
        {
            DecCount(row.BookID, ID);
        }
    }

    private void OnLoadWorldEvent(LoadWorldEvent Event) => Init();

    // Keeps the red-dot number as the counts move, so asking for it costs nothing.
    private void CountReady(int ID, int Before, int After)
    {
        var was = Before > MergeCountAbove;
        var now = After > MergeCountAbove;
        if (was != now && CanMerge(ID))
        {
            ReadyCount_ += now ? 1 : -1;
        }
    }

    private void OnActiveElementEvent(ActiveElementEvent Event)
    {
        if (Event.Kind != ElementKind.Egg || Event.Master is not { } egg)
        {
            return;
        }

        if (Event.IsActive)
        {
            if (CountedEggs_.Add(egg.ID))
            {
                AddEgg(egg.ElementID);
            }
        }
        else if (CountedEggs_.Remove(egg.ID))
        {
            RemoveEgg(egg.ElementID);
        }
    }

    private void OnActiveNpcEvent(ActiveNpcEvent Event)
    {
        if (Event.Master is not { } npc)
        {
            return;
        }

        if (Event.IsActive)
        {
            AddNpc(npc.NpcID);
        }
        else
        {
            RemoveNpc(npc.NpcID);
        }
    }
}
