/*
 * Numbers the mission goals; MissionCfgLine casts its "sort" column to this type, so renumbering a
 * member changes the goal of existing table rows. No member is 0, so an unset value matches none
 * of them.
 */
namespace DwenGame;

/// <summary>What a mission counts.</summary>
public enum MissionType : byte
{
    MergeElement = 1,
    MergeNpc = 2,
    GetElement = 3,
    GetNpc = 4,
    HaveElement = 5,
    HaveNpc = 6,
    MergeFiveElement = 7,
    MergeFiveNpc = 8,
    ForceCollectWork = 9,
    GetFloating = 10,
    ClickProduce = 11,
    GetRes = 12,
    HaveUnlockStone = 13,
    OpenLootOrb = 14,
    BuildWork = 15,
    UnlockStone = 16,
    AutoProduce = 17,
    ReachScore = 18,
    GetNpcWithLevel = 19,
    OpenAnyBox = 20,
    OpenBox = 21,
    GetResElement = 22,
    OpenBlessingOrb = 23,
}
