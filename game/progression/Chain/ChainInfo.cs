using DwenFramework;

namespace DwenGame;

/// <summary>
/// The saved states of the chain members the player has met, by element or NPC id, in the order the ids
/// were first stored. Ids are never removed.
/// </summary>
public sealed class ChainInfo : IArchiveInfo
{
    private const string KeysKey = "UnlockList__key";
    private const string ValuesKey = "UnlockList__value";

    // A dictionary keeps the order of first insertion while nothing is removed.
    private readonly Dictionary<int, ChainUnlockState> UnlockList_ = new();

    // The navigation bar's dot asks on every state change; counting every member each time cost the camp's load.
    private int NewCount_;

    public IReadOnlyDictionary<int, ChainUnlockState> UnlockList => UnlockList_;

    public List<int> GetListWithState(ChainUnlockState State) => UnlockList_.Where(pair => pair.Value == State).Select(pair => pair.Key).ToList();

    public int GetCountWithState(ChainUnlockState State) => UnlockList_.Values.Count(value => value == State);

    public void SetUnlockState(int ID, ChainUnlockState State)
    {
        if (UnlockList_.TryGetValue(ID, out var old) && old == ChainUnlockState.New)
        {
            NewCount_--;
        }

        if (State == ChainUnlockState.New)
        {
            NewCount_++;
        }

        UnlockList_[ID] = State;
    }

    /// <summary>True when the id is stored; <paramref name="State"/> is Lock when it is not.</summary>
    public bool GetUnlockState(int ID, out ChainUnlockState State)
    {
        if (UnlockList_.TryGetValue(ID, out State))
        {
            return true;
        }

        State = ChainUnlockState.Lock;
        return false;
    }

    /// <summary>Members met and not yet viewed.</summary>
    public int AnyStateIsReady() => NewCount_;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.WriteArray(KeysKey, UnlockList_.Keys.ToArray());
        Encoder.WriteArray(ValuesKey, UnlockList_.Values.Select(value => (int)value).ToArray());
    }

    /// <summary>Both arrays, of one non-zero length, or nothing is read.</summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        UnlockList_.Clear();
        NewCount_ = 0;
        var keys = Decoder.ReadArray<int>(KeysKey, null);
        var values = Decoder.ReadArray<int>(ValuesKey, null);
        if (keys == null || values == null || keys.Length == 0 || keys.Length != values.Length)
        {
            return;
        }

        for (var index = 0; index < keys.Length; index++)
        {
            SetUnlockState(keys[index], (ChainUnlockState)values[index]);
        }
    }
}
