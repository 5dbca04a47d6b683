namespace DwenGame;

/// <summary>One modifier of an attribute: a multiplier and an additive bonus.</summary>
public readonly record struct NpcAttrModifyInfo(NpcAttrIndex Index, float Percent, float Base);
