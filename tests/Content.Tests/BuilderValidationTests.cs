namespace DwenContent.Tests;

public sealed class BuilderValidationTests
{
    private const string Missions = "id:int\tnext_id:int>world_mission\treward:text:weighted>world_mission\n";

    public static TheoryData<string, string, string, string> BrokenSources => new()
    {
        { "a missing table", "tables/lang.tsv", "id:int\n", "tables/talk.tsv: is missing; the game loads all 24 tables" },
        { "repeated id", "tables/world_mission.tsv", Missions + "1\t0\t\n1\t0\t\n", "tables/world_mission.tsv:3: id 1 repeats the row of line 2" },
        { "dangling id", "tables/world_mission.tsv", Missions + "1\t99\t\n", "tables/world_mission.tsv:2: column next_id: 99 is no row of world_mission" },
        { "trailing bar", "tables/world_mission.tsv", Missions + "1\t0\t1,1,10|\n", "column reward: \"1,1,10|\" has an empty entry" },
        { "short entry", "tables/world_mission.tsv", Missions + "1\t0\t1,1\n", "has the entry \"1,1\"; the form is id,count,weight|..." },
        { "dangling list id", "tables/world_mission.tsv", Missions + "1\t0\t2,1,10\n", "column reward: 2 is no row of world_mission" },
        { "bad comma list", "tables/chain.tsv", "id:int\tdetail:text:list\n1\t1,x\n", "is not a comma list of integers (\"x\")" },
        { "bad number", "tables/chain.tsv", "id:int\tkind_id:int\n1\tone\n", "tables/chain.tsv:2: column kind_id: \"one\" is no int" },
        { "byte too large", "tables/world_effect.tsv", "id:int\ttype:byte\n1\t256\n", "column type: \"256\" is no byte" },
        { "cell count", "tables/chain.tsv", "id:int\tkind_id:int\n1\n", "1 cells for 2 columns" },
        { "no id column", "tables/chain.tsv", "key:int\n1\n", "a table needs the column id:int" },
        { "unknown type", "tables/chain.tsv", "id:int\tname:float\n", "unknown type \"float\"" },
        { "column twice", "tables/chain.tsv", "id:int\tname:text\tname:text\n", "column \"name\" appears twice" },
        { "unknown table", "tables/chain.tsv", "id:int\tkind_id:int>chain_kinds\n", "points into the unknown table chain_kinds" },
        { "text too long", "tables/lang.tsv", "id:int\ten:text\n1\t" + new string('a', 40000) + "\n", "40000 bytes; a text holds at most 32767" },
        { "dangling sprite", "templates/ui/common.prefab/Tips.json", "{\"name\":\"Tips\",\"components\":[{\"type\":\"Image\",\"properties\":{\"Sprite\":{\"bundle\":\"atlas/main.atlas\",\"asset\":\"gone\"}}}]}", "refers to atlas/main.atlas(gone), which the build does not make" },
        { "missing fragment", "templates/ui/common.prefab/Tips.json", "{\"name\":\"Tips\",\"children\":[{\"include\":\"frame.json\"}]}", "includes the missing fragment frame.json" },
        { "nameless node", "templates/ui/common.prefab/Tips.json", "{\"children\":[]}", "a node needs a name" },
        { "unknown painter", "art/main.yaml", "sprites:\n  - {name: a, painter: blob, size: [4, 4]}\n", "art/main.yaml:2: sprite \"a\" has the unknown painter \"blob\"" },
        { "sprite twice", "art/main.yaml", "sprites:\n  - {name: a, painter: square, size: [4, 4]}\n  - {name: a, painter: square, size: [4, 4]}\n", "art/main.yaml:3: sprite \"a\" is named twice" },
        { "bad colour", "art/main.yaml", "sprites:\n  - {name: a, painter: square, size: [4, 4], fill: red}\n", "art/main.yaml:2: sprite \"a\" has a colour that is not #rrggbb" },
        { "unknown recipe field", "art/main.yaml", "sprites:\n  - {name: a, painter: square, size: [4, 4], colour: red}\n", "art/main.yaml:2: a sprite recipe is broken" },
        { "art left in JSON", "art/icons.json", "{\"sprites\":[]}", "art/icons.json: is not an art source" },
        { "unknown wave", "audio/main.audio.json", "{\"clips\":[{\"name\":\"beep\",\"wave\":\"saw\"}]}", "clip \"beep\" has the unknown wave \"saw\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void BrokenSourceFailsTheBuildNamingFileLineAndProblem(string Case, string File, string Text, string Message)
    {
        using var folder = new ContentFolder()
            .With("art/main.yaml", "sprites:\n  - {name: icon, painter: circle, size: [8, 8]}\n")
            .With(File, Text);

        var build = folder.Build(out var files);

        Assert.Null(files);
        Assert.True(build.Errors.All.Any(error => error.ToString().Contains(Message)), Case + ": " + string.Join("; ", build.Errors.All));
    }

    [Fact]
    public void FragmentsMayNotIncludeEachOther()
    {
        using var folder = new ContentFolder()
            .With("templates/_fragments/a.json", "{\"include\":\"b.json\"}")
            .With("templates/_fragments/b.json", "{\"include\":\"a.json\"}")
            .With("templates/ui/common.prefab/Tips.json", "{\"include\":\"a.json\",\"name\":\"Tips\"}");

        var build = folder.Build(out var files);

        Assert.Null(files);
        Assert.Contains(build.Errors.All, error => error.Message.Contains("fragments include each other: a.json -> b.json -> a.json"));
    }
}
