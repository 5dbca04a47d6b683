/*
 * Checks a villager's attribute vector: its start values, change events, modifiers and length.
 * Final values combine a stored value with a base bonus and a multiplier, which are neutral at 0
 * and 1. The tests set a known value silently, start a recorder where events matter, and then
 * compare final values and announcements.
 */
namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcAttributeTests
{
    [Fact]
    public void ANewVillagerStartsWithTwiceItsRowEnduranceAndTheRowsOtherValues()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        foreach (var row in ConfigTable())
        {
            var npc = NpcBoard.Layer.PushNpc(new BaseNpcInfo(row.ID, NpcBoard.At(1, 1)), true)!;
            // The order must match NpcAttrIndex, because the values are compared by position.
            // Current endurance comes first at twice the maximum that follows it; attack speed is
            // divided by 10000, so a row value of 12000 reads as 1.2.
            float[] expected = [row.Endurance * 2, row.Endurance, row.Attack, row.AttackSpeed / 10000f, row.AttackRange, row.MoveSpeed, row.QuickMoveSpeed, row.BuildSpeed, row.CollectSpeed, 1f];
            Assert.Equal(expected, Enumerable.Range(0, (int)NpcAttrIndex.Count).Select(index => npc.CalcFinalAttr((NpcAttrIndex)index)));
            Assert.Equal((row.ChainID, row.Race, row.Level), (npc.ChainID, npc.Race, npc.Level));
        }

        // A villager that is not new keeps the endurance in its info instead of being given the
        // doubled start value.
        var loaded = NpcBoard.Layer.PushNpc(new BaseNpcInfo(NpcBoard.Sprout, NpcBoard.At(1, 1)) { Endurance = 2.5f }, false)!;
        Assert.Equal(2.5f, loaded.CalcFinalAttr(NpcAttrIndex.CurEndurance));
    }

    [Fact]
    public void AChangeIsAnnouncedOnceUnlessTheFinalValueStaysTheSame()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        var attr = npc.Data.Attr;
        // Adding the difference brings the value to exactly 3 whatever the row says, without an
        // event.
        attr.AddValue(NpcAttrIndex.CurEndurance, 3f - attr.GetValue(NpcAttrIndex.CurEndurance), false);
        using var changes = new Recorder<NpcAttrChangedEvent>();

        // Only this call is announced, as 3 to 2. Adding 0 leaves the final value alone, and the
        // last call passes false.
        npc.Data.AddAttr(NpcAttrIndex.CurEndurance, -1f, true);
        npc.Data.AddAttr(NpcAttrIndex.CurEndurance, 0f, true);
        npc.Data.AddAttr(NpcAttrIndex.CurEndurance, 5f, false);

        var change = Assert.Single(changes.List);
        Assert.Equal((npc, NpcAttrIndex.CurEndurance, 3f, 2f, -1f), (change.Master, change.Index, change.OldValue, change.NewValue, change.ChangeValue));
    }

    [Fact]
    public void AModifierMultipliesTheValueWithItsBonusAndIsUndoneExactly()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var attr = NpcBoard.Push(NpcBoard.Sprout, 1, 1).Data.Attr;
        attr.AddValue(NpcAttrIndex.Attack, 3f - attr.GetValue(NpcAttrIndex.Attack), false);
        // Multiplier 2 and bonus 1: the bonus is added before multiplying, so 3 becomes (3 + 1) *
        // 2 = 8, not 3 * 2 + 1 = 7.
        var modify = new NpcAttrModifyInfo(NpcAttrIndex.Attack, 2f, 1f);
        using var changes = new Recorder<NpcAttrChangedEvent>();

        attr.ApplyModify(modify, true);
        Assert.Equal(8f, attr.CalcFinalValue(NpcAttrIndex.Attack));
        attr.RestoreModify(modify, true);

        Assert.Equal(3f, attr.CalcFinalValue(NpcAttrIndex.Attack));
        Assert.Equal([(3f, 8f), (8f, 3f)], changes.List.Select(change => (change.OldValue, change.NewValue)));
        attr.ApplyPercent(NpcAttrIndex.Attack, 3f, false);
        attr.ApplyBase(NpcAttrIndex.Attack, 2f, false);
        // Reset clears the base and the multiplier together and leaves the stored 3 untouched.
        attr.ResetModify(NpcAttrIndex.Attack, false);
        Assert.Equal((3f, 0f, 1f), (attr.CalcFinalValue(NpcAttrIndex.Attack), attr.GetBase(NpcAttrIndex.Attack), attr.GetPercent(NpcAttrIndex.Attack)));
    }

    [Fact]
    public void UndoingAMultiplierOfZeroWarnsAndKeepsTheMultiplier()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        var attr = npc.Data.Attr;
        var modify = new NpcAttrModifyInfo(NpcAttrIndex.MoveSpeed, 0f, 1f);
        attr.ApplyModify(modify, false);

        attr.RestoreModify(modify, false);

        // A multiplier of 0 cannot be divided out again, so it stays, while the bonus of 1 is
        // still taken back.
        Assert.Equal(0f, attr.GetPercent(NpcAttrIndex.MoveSpeed));
        Assert.Equal(0f, attr.GetBase(NpcAttrIndex.MoveSpeed));
        Assert.True(float.IsFinite(attr.CalcFinalValue(NpcAttrIndex.MoveSpeed)));
        Assert.Contains(stage.Log.Warnings, line => line.Contains($"npc {npc.UniqueID} MoveSpeed has a multiplier of 0"));
    }

    /// <summary>
    /// Two values fill current and maximum endurance and leave the radius at 0. Of twelve, the
    /// tenth is the radius and the last two are dropped.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1f, 2f }, 2f, 0f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f }, 2f, 10f)]
    public void AShortStartVectorLeavesZerosAndALongOneIsCut(float[] Attrs, float Max, float Radius)
    {
        var attr = new NpcAttribute(null, Attrs);

        Assert.Equal((int)NpcAttrIndex.Count, attr.GetValues().Length);
        Assert.Equal((Max, Radius), (attr.CalcFinalValue(NpcAttrIndex.MaxEndurance), attr.CalcFinalValue(NpcAttrIndex.Radius)));
    }

    /// <summary>
    /// Evaluated when enumerated, so the stage must be loaded first; without a table it yields no
    /// rows.
    /// </summary>
    private static IEnumerable<NpcCfgLine> ConfigTable() => ConfigManager.Npc?.GetLineList().Values ?? [];
}
