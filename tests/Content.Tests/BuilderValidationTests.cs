/*
 * Checks that the content build refuses broken sources and says what is wrong with them. Each test
 * lays out a small ContentFolder, runs Build and searches the texts of the error list; the
 * theories draw their sources and expected message fragments from the static data sets beside
 * them. Many expected messages hold a line number, so adding or removing a line in a header
 * constant, a fragment or a source text moves the numbers that the data must state.
 */
namespace DwenContent.Tests;

public sealed class BuilderValidationTests
{
    private const string Missions = "id:int\tnext_id:int>world_mission\treward:text:weighted>world_mission\n";

    /// <summary>
    /// Leaves params as plain text without a reference mark, so a fault in the upgrade id has to
    /// come from a check on the element's kind and not from the column type.
    /// </summary>
    private const string Upgrades = "id:int\tkind:int\tparams:text\n";

    /// <summary>
    /// Serves the jar (kind 21), the house (kind 5) and the build site (kind 4), which read params
    /// differently: an element id, a sleep time and a work time. The site also needs merge.
    /// </summary>
    private const string Buildings = "id:int\tkind:int\tparams:text\tmerge:text\n";
    private const string Villagers = "id:int\tres:text\ticon:text\tbase_movespeed:int\tmovespeed:int\n";

    public static TheoryData<string, string, string, string> BrokenSources => new()
    {
        { "a missing table", "tables/lang.tsv", "id:int\n", "tables/talk.tsv: is missing; the game loads all 24 tables" },
        { "repeated id", "tables/world_mission.tsv", Missions + "1\t0\t\n1\t0\t\n", "tables/world_mission.tsv:3: id 1 repeats the row of line 2" },
        { "dangling id", "tables/world_mission.tsv", Missions + "1\t99\t\n", "tables/world_mission.tsv:2: column next_id: 99 is no row of world_mission" },
        { "trailing bar", "tables/world_mission.tsv", Missions + "1\t0\t1,1,10|\n", "column reward: \"1,1,10|\" has an empty entry" },
        { "short entry", "tables/world_mission.tsv", Missions + "1\t0\t1,1\n", "has the entry \"1,1\"; the form is id,count,weight|..." },
        { "dangling list id", "tables/world_mission.tsv", Missions + "1\t0\t2,1,10\n", "column reward: 2 is no row of world_mission" },
        { "upgrade id not a number", "tables/world_element.tsv", Upgrades + "1\t18\tlevel2\n", "tables/world_element.tsv:2: column params: \"level2\" is not the integer id of an upgrade row" },
        { "jar holding no element", "tables/world_element.tsv", Buildings + "1\t21\t999\t\n", "tables/world_element.tsv:2: column params: \"999\" is not the id of an element row for the jar" },
        { "house without sleep time", "tables/world_element.tsv", Buildings + "1\t5\t0\t\n", "tables/world_element.tsv:2: column params: \"0\" is not a house's sleep time" },
        { "site without results", "tables/world_element.tsv", Buildings + "1\t4\t30\t\n", "tables/world_element.tsv:2: column merge: a build site (kind 4) needs the results it becomes" },
        { "bad comma list", "tables/chain.tsv", "id:int\tdetail:text:list\n1\t1,x\n", "is not a comma list of integers (\"x\")" },
        { "bad number", "tables/chain.tsv", "id:int\tkind_id:int\n1\tone\n", "tables/chain.tsv:2: column kind_id: \"one\" is no int" },
        { "byte too large", "tables/world_effect.tsv", "id:int\ttype:byte\n1\t256\n", "column type: \"256\" is no byte" },
        { "cell count", "tables/chain.tsv", "id:int\tkind_id:int\n1\n", "1 cells for 2 columns" },
        { "no id column", "tables/chain.tsv", "key:int\n1\n", "a table needs the column id:int" },
        { "unknown type", "tables/chain.tsv", "id:int\tname:float\n", "unknown type \"float\"" },
        { "column twice", "tables/chain.tsv", "id:int\tname:text\tname:text\n", "column \"name\" appears twice" },
        { "unknown table", "tables/chain.tsv", "id:int\tkind_id:int>chain_kinds\n", "points into the unknown table chain_kinds" },
        { "text too long", "tables/lang.tsv", "id:int\ten:text\n1\t" + new string('a', 40000) + "\n", "40000 bytes; a text holds at most 32767" },
        { "dangling sprite", "templates/ui/common.prefab/Tips.yaml", "name: Tips\nImage: {Sprite: \"atlas/main.atlas:gone\"}\n", "templates/ui/common.prefab/Tips.yaml:2: refers to atlas/main.atlas(gone), which the build does not make" },
        { "missing fragment", "templates/ui/common.prefab/Tips.yaml", "name: Tips\nchildren:\n  - {include: frame}\n", "Tips.yaml:3: includes the missing fragment frame" },
        { "nameless node", "templates/ui/common.prefab/Tips.yaml", "children: []\n", "Tips.yaml:1: a node needs a name" },
        { "unknown preset", "templates/ui/common.prefab/Tips.yaml", "name: Tips\nrect: {anchor: middle, size: [4, 4]}\n", "Tips.yaml:2: \"middle\" is no anchor (centre, top," },
        { "unknown node field", "templates/ui/common.prefab/Tips.yaml", "name: Tips\nrct: stretch\n", "Tips.yaml:2: a node has no field \"rct\"" },
        { "empty key", "templates/ui/common.prefab/Tips.yaml", "name: Tips\n\"\": 1\n", "Tips.yaml:2: a node has no field \"\"" },
        { "short vector", "templates/ui/common.prefab/Tips.yaml", "name: Tips\nrect:\n  size: [4]\n", "Tips.yaml:3: size must be a list of 2 numbers" },
        { "bad template colour", "templates/ui/common.prefab/Tips.yaml", "name: Tips\nLabel: {Color: \"#fff\"}\n", "Tips.yaml:2: Color: \"#fff\" is not a colour" },
        { "key twice", "templates/ui/common.prefab/Tips.yaml", "name: Tips\nname: Again\n", "Tips.yaml:2: is not valid YAML: Duplicate key name" },
        { "broken YAML", "templates/ui/common.prefab/Tips.yaml", "name: Tips\nchildren: [\n", "Tips.yaml:3: is not valid YAML" },
        { "template left in JSON", "templates/ui/common.prefab/Tips.json", "{\"name\":\"Tips\"}", "templates/ui/common.prefab/Tips.json: is not a template source" },
        { "unknown painter", "art/main.yaml", "sprites:\n  - {name: a, painter: blob, size: [4, 4]}\n", "art/main.yaml:2: sprite \"a\" has the unknown painter \"blob\"" },
        { "sprite twice", "art/main.yaml", "sprites:\n  - {name: a, painter: square, size: [4, 4]}\n  - {name: a, painter: square, size: [4, 4]}\n", "art/main.yaml:3: sprite \"a\" is named twice" },
        { "bad colour", "art/main.yaml", "sprites:\n  - {name: a, painter: square, size: [4, 4], fill: red}\n", "art/main.yaml:2: sprite \"a\" has a colour that is not #rrggbb" },
        { "unknown recipe field", "art/main.yaml", "sprites:\n  - {name: a, painter: square, size: [4, 4], colour: red}\n", "art/main.yaml:2: a sprite recipe is broken" },
        { "unknown family painter", "art/families/element.yaml", "families:\n  - {name: x, painter: blob}\n", "art/families/element.yaml:2: family \"x\" has the unknown painter \"blob\"" },
        { "family list of the wrong length", "art/families/element.yaml", "families:\n  - {name: \"t_{level}\", painter: tree, levels: 3, fill: [\"#ffffff\", \"#ffffff\"]}\n", "family \"t_{level}\": quality, variant, fill and line take one value or a list of 3" },
        { "family level mark", "art/families/element.yaml", "families:\n  - {name: t, painter: tree, levels: 3}\n", "family \"t\" needs a name, with {level} in it exactly when it runs over levels" },
        { "unknown family variant", "art/families/element.yaml", "families:\n  - {name: x, painter: chest, variant: barrel}\n", "family \"x\" level 1 has the unknown variant \"barrel\"" },
        { "quality out of range", "art/families/element.yaml", "families:\n  - {name: x, painter: chest, quality: 6}\n", "family \"x\" level 1 needs a quality from 1 to 5" },
        { "element without its picture", "tables/world_element.tsv", "id:int\tres:text\ticon:text\n1000001\telement_gone\t\n", "tables/world_element.tsv:2: res \"element_gone\" of element 1000001 is no sprite of atlas/element.atlas" },
        { "villager that never arrives", "tables/world_npc.tsv", Villagers + "1111\tnpc_x\ticon_x\t0\t4\n", "tables/world_npc.tsv:2: base_movespeed of villager 1111 is 0; a villager needs a speed above 0" },
        { "villager that runs backwards", "tables/world_npc.tsv", Villagers + "1111\tnpc_x\ticon_x\t2\t-1\n", "tables/world_npc.tsv:2: movespeed of villager 1111 is -1" },
        { "villager without its figure", "tables/world_npc.tsv", Villagers + "1111\tnpc_gone\ticon_gone\t2\t4\n", "tables/world_npc.tsv:2: res \"npc_gone\" of villager 1111 has no template npc/npc_gone.prefab" },
        { "villager without its icon", "tables/world_npc.tsv", Villagers + "1111\tnpc_gone\ticon_gone\t2\t4\n", "icon \"icon_gone\" of villager 1111 is no sprite of atlas/icon.atlas" },
        { "figure of no race", "art/families/npc.yaml", "figures:\n  - {res: npc_x, race: cloud, level: 1}\n", "art/families/npc.yaml:2: a figure needs res, race (sprout, pebble, glimmer, spore) and level" },
        { "art left in JSON", "art/icons.json", "{\"sprites\":[]}", "art/icons.json: is not an art source" },
        { "unknown wave", "audio/main.audio.json", "{\"clips\":[{\"name\":\"beep\",\"wave\":\"saw\"}]}", "clip \"beep\" has the unknown wave \"saw\"" },
        { "ad configuration without a placement", "platform/adDefaultConfig.json", "{\"configName\":\"desktop\",\"configVersion\":1,\"placements\":{}}", "platform/adDefaultConfig.json: needs the placement \"game\"" },
        { "ad placement with a negative delay", "platform/adDefaultConfig.json", "{\"configName\":\"d\",\"configVersion\":1,\"placements\":{\"game\":{\"loadDelay\":-1,\"videoLength\":5,\"fill\":true}}}", "placement \"game\" needs \"loadDelay\", seconds of 0 or more" },
        { "ad configuration without a name", "platform/adDefaultConfig.json", "{\"configVersion\":1}", "needs a non-empty text \"configName\"" },
        { "ad configuration not JSON", "platform/adDefaultConfig.json", "{configName", "platform/adDefaultConfig.json:1: is not JSON" },
        { "AB-test configuration without data", "platform/ABTest/config-desktop.json", "{\"configVersion\":1}", "platform/ABTest/config-desktop.json: needs an object \"data\"" },
        { "AB-test configuration missing", "platform/adDefaultConfig.json", "{}", "platform/ABTest/config-desktop.json: is missing" },
    };

    /// <summary>
    /// Runs one broken source per row through a whole build. Case takes no part in the check; it
    /// names the row when the assertion fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void BrokenSourceFailsTheBuildNamingFileLineAndProblem(string Case, string File, string Text, string Message)
    {
        // The row's file is added last, so a row that brings its own art/main.yaml replaces this
        // sound one, and the line numbers it expects count from its own text.
        using var folder = new ContentFolder()
            .With("art/main.yaml", "sprites:\n  - {name: icon, painter: circle, size: [8, 8]}\n")
            .With(File, Text);

        var build = folder.Build(out var files);

        // A build with errors must hand out no files at all, not the ones that were still sound.
        Assert.Null(files);
        // Looks for the fragment in any of the errors, since so small a folder may bring other
        // complaints too. The failure text lists them all, which shows whether the wording or the
        // line has changed.
        Assert.True(build.Errors.All.Any(error => error.ToString().Contains(Message)), Case + ": " + string.Join("; ", build.Errors.All));
    }

    [Fact]
    public void AnUpgradeElementMustNameARowOfTheUpgradeTable()
    {
        using var folder = new ContentFolder()
            .With("tables/world_elementup.tsv", "id:int\n1\n")
            .With("tables/world_element.tsv", Upgrades + "1\t18\t1\n2\t18\t999\n");

        // Keeps only the errors about params, so other complaints about this sparse folder cannot
        // disturb the count below.
        var errors = folder.Build(out _).Errors.All.Select(error => error.ToString()).Where(error => error.Contains("column params")).ToList();

        Assert.Contains("tables/world_element.tsv:3: column params: 999 is no row of world_elementup", Assert.Single(errors));
    }

    /// <summary>
    /// Column order for the rows of WorkRows: "1, 1, 7, 5.5, 1" is id 1, kind 1, state 7, work time
    /// 5.5 and production 1, with merge left empty. A site of state 4 passes and one of state 0
    /// lacks the collect bit; 7 is 4 + 2 + 1 and so holds that bit too.
    /// </summary>
    private const string WorkElements = "id:int\tkind:int\tstate:int\tparams:text\tfission_id:int\tmerge:text\n";

    /// <summary>
    /// Three productions, of which only the first is usable: row 2 has a collect list but a limit
    /// of 0, and row 3 has a limit but no list. A fission_id of 0 matches none of them. Changing a
    /// row here changes which elements in WorkRows count as sound.
    /// </summary>
    private const string WorkFissions = "id:int\tcollect_produce:text\tcollect_limit:int\n1\t7,1,100\t2\n2\t7,1,100\t0\n3\t\t2\n";

    /// <summary>An element row villagers work at, and the fault the build names (none when it is sound).</summary>
    public static TheoryData<string, string, string?> WorkRows => new()
    {
        { "a sound collectable", "1\t1\t7\t5.5\t1\t", null },
        { "a sound site", "1\t4\t4\t30\t0\t7,1,100", null },
        { "collect time not a number", "1\t1\t4\tfive\t1\t", "column params: \"five\" is not a positive decimal number of seconds" },
        { "collect time of 0", "1\t1\t4\t0\t1\t", "column params: \"0\" is not a positive decimal number of seconds" },
        { "no production", "1\t1\t4\t5\t0\t", "column fission_id: 0 is no production with a collect list" },
        { "collect limit 0", "1\t1\t4\t5\t2\t", "column fission_id: 2 is no production with a collect list" },
        { "production without a collect list", "1\t1\t4\t5\t3\t", "column fission_id: 3 is no production with a collect list" },
        { "site without the collect bit", "1\t4\t0\t30\t0\t7,1,100", "column state: a build site keeps the collect bit" },
        { "site without results", "1\t4\t4\t30\t0\t", "column merge: a build site needs at least one result" },
        { "site without build work", "1\t4\t4\t\t0\t7,1,100", "column params: \"\" is not a positive decimal number of seconds" },
    };

    /// <summary>
    /// Builds one element row against the three productions. A null message marks a sound row,
    /// which must raise none of the watched errors; otherwise the message must turn up on that
    /// row's line.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkRows))]
    public void WhatVillagersWorkAtHasItsWorkTimeProductionAndResults(string Case, string Row, string? Message)
    {
        using var folder = new ContentFolder()
            .With("tables/world_fission.tsv", WorkFissions)
            .With("tables/world_element.tsv", WorkElements + Row + "\n");

        // Narrows the errors to the four columns under test. For merge only the build site's own
        // complaint counts, so another fault in that column, such as one about the listed id, is
        // ignored. A new check on these rows needs its wording added here, or its errors go
        // unseen.
        var errors = folder.Build(out _).Errors.All.Select(error => error.ToString())
            .Where(error => error.Contains("world_element.tsv:2: column params") || error.Contains("column fission_id") || error.Contains("column state") || error.Contains("column merge: a build site"))
            .ToList();

        if (Message == null)
        {
            // Says only that the watched checks are quiet; the build as a whole may still have
            // failed for other reasons, so its files are not looked at.
            Assert.True(errors.Count == 0, Case + ": " + string.Join("; ", errors));
        }
        else
        {
            Assert.True(errors.Any(error => error.Contains("tables/world_element.tsv:2: " + Message)), Case + ": " + string.Join("; ", errors));
        }
    }

    public static TheoryData<string, string, string> BrokenIncludes => new()
    {
        { "parameter not given", "{include: cell}", "Tips.yaml:3: the fragment cell needs the parameter pos" },
        { "unknown parameter", "{include: cell, with: {pos: [0, 0], size: 4}}", "Tips.yaml:3: the fragment cell has no parameter size (pos)" },
        { "undeclared parameter", "{include: untitled}", "templates/_fragments/untitled.yaml:2: $title is no parameter of the fragment untitled" },
        { "list where a text goes", "{include: titled, with: {title: [1, 2]}}", "Tips.yaml:3: only a text or a number can stand inside a text (${title})" },
        { "parameters without include", "{name: Cell, with: {pos: [0, 0]}}", "Tips.yaml:3: \"with\" gives the parameters of an include" },
    };

    /// <summary>
    /// Puts the child into a template next to three fragments that stay the same for every row, so
    /// the child alone decides which fault appears.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenIncludes))]
    public void BrokenIncludeNamesTheLineOfTheFault(string Case, string child, string message)
    {
        // The fragments differ in how they use a parameter. In cell, $pos is the whole value and
        // may be a list such as [0, 0]; in titled, ${title} stands inside a text, where a list
        // cannot go; untitled uses title without declaring it. The ~ declares a parameter without
        // a default, which is why leaving out pos is an error.
        using var folder = new ContentFolder()
            .With("templates/_fragments/cell.yaml", "params: {pos: ~}\nname: Cell\nrect: {pos: $pos}\n")
            .With("templates/_fragments/titled.yaml", "params: {title: ~}\nname: Titled\nLabel: {Text: \"${title}!\"}\n")
            .With("templates/_fragments/untitled.yaml", "name: Untitled\nLabel: {Text: \"${title}!\"}\n")
            .With("templates/ui/common.prefab/Tips.yaml", "name: Tips\nchildren:\n  - " + child + "\n");

        var build = folder.Build(out var files);

        Assert.Null(files);
        Assert.True(build.Errors.All.Any(error => error.ToString().Contains(message)), Case + ": " + string.Join("; ", build.Errors.All));
    }

    /// <summary>
    /// Covers a cycle of two fragments, which could never be fully expanded: the build has to
    /// notice it and end with an error.
    /// </summary>
    [Fact]
    public void FragmentsMayNotIncludeEachOther()
    {
        // The template enters the cycle at a, so the reported chain starts and ends there: a -> b
        // -> a. Entering at b would turn it round.
        using var folder = new ContentFolder()
            .With("templates/_fragments/a.yaml", "include: b\n")
            .With("templates/_fragments/b.yaml", "include: a\n")
            .With("templates/ui/common.prefab/Tips.yaml", "include: a\nname: Tips\n");

        var build = folder.Build(out var files);

        Assert.Null(files);
        // Checks the message alone, without file and line, so the test leaves open which of the
        // files is blamed for the cycle.
        Assert.Contains(build.Errors.All, error => error.Message.Contains("fragments include each other: a -> b -> a"));
    }
}
