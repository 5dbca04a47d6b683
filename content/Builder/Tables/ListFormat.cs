namespace DwenContent;

/// <summary>The shape of a list held in a text cell.</summary>
public enum ListFormat
{
    None,

    /// <summary>Integers separated by commas; blank pieces are skipped ("1,2,,3").</summary>
    List,

    /// <summary>Entries "id,count,weight" separated by "|", no trailing "|".</summary>
    Weighted,

    /// <summary>Entries "id,count" separated by "|".</summary>
    Pairs,

    /// <summary>Integers separated by commas where blank pieces stand for 0.</summary>
    Levels,
}
