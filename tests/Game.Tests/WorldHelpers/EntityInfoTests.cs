/*
 * Checks the record EntityInfo builds for an id, which may belong to the element table or the
 * character table. Each test loads the stage first, because names and descriptions are resolved
 * through Lang and the tables. Known ids are compared field by field; ids without a row must still
 * give a usable, empty record.
 */
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class EntityInfoTests
{
    [Fact]
    public void AnElementIsFilledFromItsRow()
    {
        using var stage = GameStage.Loaded();

        var info = EntityInfo.GetElementEntityInfo(1001101);

        Assert.Equal((1001101, Lang.Get(20000), Lang.Get(21000), 1, WorldQuality.Common), (info.ID, info.name, info.describe, info.level, info.quality));
        Assert.Equal(("element_tree_1", "icon_tree_1"), (info.res, info.icon));
        Assert.NotNull(info.GetSprite());
    }

    [Fact]
    public void ACharacterDescribesItsCampPowerAndEndurance()
    {
        using var stage = GameStage.Loaded();

        var info = EntityInfo.GetElementEntityInfo(1111);

        Assert.Equal(Lang.Get(23001), info.name);
        // A character's description is composed of two labelled lines, 10 and 6 here, rather than
        // taken from one text.
        Assert.Equal(Lang.Get(13) + " 10\n" + Lang.Get(14) + " 6", info.describe);
        Assert.Equal(("npc_sprout_1", "icon_npc_sprout_1", 1), (info.res, info.icon, info.level));
    }

    [Theory]
    [InlineData(5, "NPC")]
    [InlineData(1000002, "Element")]
    public void AnIdWithoutARowGivesAnEmptyRecordAndNoSprite(int ID, string Kind)
    {
        using var stage = GameStage.Loaded();

        var info = EntityInfo.GetElementEntityInfo(ID);
        var sprite = info.GetSprite();

        Assert.Equal((string.Empty, string.Empty, 0, WorldQuality.None, string.Empty, string.Empty), (info.name, info.describe, info.level, info.quality, info.res, info.icon));
        Assert.Null(sprite);
        // Nothing follows "res : " and "icon : " because both names are empty in such a record.
        Assert.Contains(stage.Log.Errors, line => line.Contains($"[qov] miss icon and res for {Kind}: {ID}, res : , icon : "));
    }
}
