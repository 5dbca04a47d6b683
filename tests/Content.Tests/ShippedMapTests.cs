/*
 * Compiles the repository's maps and checks what the game's progress depends on: each level has
 * its map, the camp's start area allows the first steps, its chunks open in sequence, and missions
 * held side by side differ. The tests get maps through Compile, which needs the facts that Tables
 * builds once from the real tables. Grid questions go through Tiles, Sides, GroupBeside and
 * Touches, which treat tiles as neighbours by side and not by corner.
 */
namespace DwenContent.Tests;

/// <summary>The maps of the repository, compiled with the repository's tables.</summary>
public sealed class ShippedMapTests
{
    private static readonly string ContentRoot = ContentFolder.FindRepositoryContent();

    /// <summary>
    /// Built on first use and shared by the tests. Lazy also keeps an exception from its factory,
    /// so a table error fails each test here with the same message.
    /// </summary>
    private static readonly Lazy<(MapFacts Facts, List<TableSource> Tables)> Tables = new(() =>
    {
        var errors = new ContentErrors();
        TableBuilder.Build(Path.Combine(ContentRoot, "tables"), errors, out var ids, out var tables);
        Assert.False(errors.Any, string.Join("; ", errors.All));
        return (new MapFacts(ids, tables, Path.Combine(ContentRoot, "templates", "map", "stone.prefab")), tables);
    });

    [Fact]
    public void TheCampAndEveryMapTheLevelsNameBuild()
    {
        // Map 6 is the camp, added by hand because the set is otherwise filled from the level
        // tables.
        var wanted = new SortedSet<int> { 6 };
        foreach (var table in Tables.Value.Tables.Where(table => table.Name is "common_level.vt" or "challenge_level.vt"))
        {
            var column = table.ColumnIndex("map_id");
            // A set union, so several levels may name the same map.
            wanted.UnionWith(table.Rows.Select(row => (int)row.Values[column]));
        }

        var shipped = new SortedSet<int>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentRoot, "maps"), "*.map.json"))
        {
            var map = Compile(file);
            shipped.Add(map.Index);
            // The camp is exempt: its slot 0 is empty, as the start area test expects.
            Assert.True(map.Missions[0] != 0 || map.Index == 6, $"map {map.Index} has no goal in slot 0");
        }

        // Equality works both ways: a level whose map has no file fails, and so does a map file
        // that no level names.
        Assert.Equal(wanted, shipped);
    }

    [Fact]
    public void TheCampStartAreaHoldsTheFirstSteps()
    {
        var camp = Compile(Path.Combine(ContentRoot, "maps", "6.map.json"));
        // Open means ground with no fog or lock left on it. An element may still stand there, so
        // callers that need a free tile test Elements as well.
        bool Open(int x, int y) => camp.Stones[x, y] > 0 && camp.Fog[x, y] == 0 && camp.UnlockStates[x, y] == 0;

        Assert.Equal(new[] { 0, 10001, 20001, 30001 }, camp.Missions);
        foreach (var (x, y) in new[] { (5, 30), (8, 31) })
        {
            Assert.True(Open(x, y) && camp.Elements[x, y] == 0, $"({x}, {y}) must be free, open ground");
        }

        Assert.True(Open(6, 24) && camp.Elements[6, 24] == 7001100);
        var start = Tiles(camp).Where(tile => Open(tile.X, tile.Y)).Select(tile => camp.Elements[tile.X, tile.Y]).ToHashSet();
        // Further elements may lie in the start area, and the 0 of empty tiles is in the set too;
        // just these five are required.
        Assert.Superset(new HashSet<int> { 1200501, 1001301, 1001101, 1001201, 7001100 }, start);

        // Some open, free tile of the start area takes an acorn beside a pair of acorns, and the sapling that
        // merge makes lands beside a pair of saplings: a first merge and its chain.
        Assert.Contains(Tiles(camp), tile => Open(tile.X, tile.Y) && camp.Elements[tile.X, tile.Y] == 0
            && GroupBeside(camp, tile, 1001101) >= 2 && GroupBeside(camp, tile, 1001201) >= 2);
    }

    [Fact]
    public void TheCampChunksOpenOneAfterAnother()
    {
        var camp = Compile(Path.Combine(ContentRoot, "maps", "6.map.json"));
        // The set hides repeated values; the Single call below catches a repeat among chunks 0 to
        // 7.
        var values = camp.Fogs.Select(fog => fog.Value).ToHashSet();

        Assert.Equal(new HashSet<int> { 0, 1, 2, 3, 4, 5, 6, 7, 8, 254, 255 }, values);
        // Of the expected values, 254 and 255 pass this filter, so there must be two such fogs and
        // both must be paid.
        Assert.Equal(new[] { "paid", "paid" }, camp.Fogs.Where(fog => fog.Value >= 253).Select(fog => fog.Type));
        for (var chunk = 0; chunk < 8; chunk++)
        {
            // Checks the pairs 0-1 up to 7-8 on the tiles themselves, and then that the earlier
            // chunk's Borders lists the later one.
            Assert.True(Touches(camp, chunk, chunk + 1), $"chunk {chunk + 1} must touch chunk {chunk}");
            Assert.Contains(chunk + 1, camp.Fogs.Single(fog => fog.Value == chunk).Borders);
        }

        foreach (var fog in camp.Fogs)
        {
            // Tests one direction: a listed border must really touch, while two chunks that touch
            // without listing each other pass, unless they are successive.
            Assert.All(fog.Borders, border => Assert.True(Touches(camp, fog.Value, border), $"{fog.Value} lists {border}, which it does not touch"));
        }
    }

    /// <summary>
    /// The slots of a board advance one by one, so any mission of one slot's chain can stand beside any of
    /// another's: no two of them may ask for the same thing, or one action would finish both.
    /// </summary>
    [Fact]
    public void MissionsOfDifferentSlotsOfAMapNeverAskForTheSameThing()
    {
        var missions = Tables.Value.Tables.Single(table => table.Name == "world_mission.vt");
        int Column(string name) => missions.ColumnIndex(name);
        var rows = missions.Rows.ToDictionary(row => (int)row.Values[Column("id")]);
        // Healing land is one goal whether it counts the tiles healed or the healed tiles held.
        string Goal(TableRow row) =>
            $"{((int)row.Values[Column("sort")] == 13 ? 16 : row.Values[Column("sort")])}/{row.Values[Column("is_chainid")]}/{row.Values[Column("param_id")]}";
        // Follows next_id until 0 or an id already seen, so a chain 1, 2, 1 yields 1 and 2 and
        // ends. An id without a row throws at the lookup.
        IEnumerable<int> Chain(int first)
        {
            var seen = new HashSet<int>();
            for (var id = first; id != 0 && seen.Add(id); id = (int)rows[id].Values[Column("next_id")])
            {
                yield return id;
            }
        }

        var clashes = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentRoot, "maps"), "*.map.json"))
        {
            var map = Compile(file);
            // Empty slots hold 0 and are dropped, since they start no chain.
            var slots = map.Missions.Where(id => id != 0).Select(id => Chain(id).ToList()).ToList();
            for (var a = 0; a < slots.Count; a++)
            {
                for (var b = a + 1; b < slots.Count; b++)
                {
                    // Compares each mission of one chain with each of the other; repeats within a
                    // chain are allowed. Rows of sort 13 and sort 16 with equal is_chainid and
                    // param_id clash, because Goal writes both as 16.
                    clashes.AddRange(from x in slots[a] from y in slots[b] where Goal(rows[x]) == Goal(rows[y]) select $"map {map.Index}: {x} and {y}");
                }
            }
        }

        Assert.Empty(clashes);
    }

    private static CompiledMap Compile(string file)
    {
        var errors = new ContentErrors();
        var map = MapCompiler.Compile(file, Tables.Value.Facts, errors);
        // A null map means the compile failed, and the collected errors then explain why.
        Assert.True(map != null, string.Join("; ", errors.All));
        return map!;
    }

    private static IEnumerable<(int X, int Y)> Tiles(CompiledMap map) =>
        Enumerable.Range(0, map.Width).SelectMany(x => Enumerable.Range(0, map.Height).Select(y => (x, y)));

    private static readonly (int X, int Y)[] Sides = [(-1, 0), (1, 0), (0, 1), (0, -1)];

    /// <summary>The size of the largest group of the element that touches the tile by a side.</summary>
    private static int GroupBeside(CompiledMap map, (int X, int Y) tile, int element)
    {
        // Each side is filled on its own and the largest count wins: one acorn on the left and one
        // on the right give 1, not 2. The tile itself should not hold the element, or a fill would
        // run through it and join the sides.
        var best = 0;
        foreach (var (dx, dy) in Sides)
        {
            var seen = new HashSet<(int, int)>();
            var open = new Stack<(int X, int Y)>();
            open.Push((tile.X + dx, tile.Y + dy));
            while (open.TryPop(out var at))
            {
                // The bounds are tested before the grid is read, and seen.Add comes last so that
                // just matching tiles are counted, each once. That also ends the fill.
                if (at.X < 0 || at.Y < 0 || at.X >= map.Width || at.Y >= map.Height || map.Elements[at.X, at.Y] != element || !seen.Add(at))
                {
                    continue;
                }

                foreach (var (sx, sy) in Sides)
                {
                    open.Push((at.X + sx, at.Y + sy));
                }
            }

            best = Math.Max(best, seen.Count);
        }

        return best;
    }

    /// <summary>
    /// Both tiles need ground, so chunks that meet across a gap do not touch. The var patterns
    /// match any value and merely name the neighbour's coordinates, which are bounds-checked before
    /// use.
    /// </summary>
    private static bool Touches(CompiledMap map, int first, int second) =>
        Tiles(map).Any(tile => map.Stones[tile.X, tile.Y] > 0 && map.Fog[tile.X, tile.Y] == first
            && Sides.Any(side => tile.X + side.X is var x && tile.Y + side.Y is var y && x >= 0 && y >= 0 && x < map.Width && y < map.Height
                && map.Stones[x, y] > 0 && map.Fog[x, y] == second));
}
