/*
 * Turns one deserialized map into a CompiledMap of [x, y] grids, or into null once a problem was
 * reported. Compile rules out nulls, takes the size from the stone layer, reads the layers through
 * Grid and then checks grids and records against each other. Problems go through Fail, which finds
 * the line for a JSON path and clears the shared _sound flag. Checks continue after a failure so
 * that one build lists many problems; Compile returns early only where later steps could not index
 * the data. The flag is never set back, so an instance serves one Compile call.
 */
using System.Globalization;

namespace DwenContent;

/// <summary>
/// The checks of one map source and its compilation; each problem is reported with the line of the row or
/// record it concerns, and any problem means no map.
/// </summary>
public sealed class MapCheck
{
    /// <summary>
    /// The dot needs its own entry here because Grid hands the dots of the unlock layer to the
    /// reader instead of turning them into 0.
    /// </summary>
    private static readonly IReadOnlyDictionary<char, byte> UnlockStates = new Dictionary<char, byte> { ['.'] = 0, ['d'] = 1, ['s'] = 2 };

    private readonly MapSource _source;
    private readonly JsonLineIndex _lines;
    /// <summary>
    /// The name errors are reported under. MapCompiler passes "maps/" plus the file name, while
    /// Compile receives the bare file name for its naming check.
    /// </summary>
    private readonly string _display;
    private readonly MapFacts _facts;
    private readonly ContentErrors _errors;
    private bool _sound = true;

    public MapCheck(MapSource source, JsonLineIndex lines, string display, MapFacts facts, ContentErrors errors)
    {
        _source = source;
        _lines = lines;
        _display = display;
        _facts = facts;
        _errors = errors;
    }

    public CompiledMap? Compile(string fileName)
    {
        // The name is compared with the index in plain invariant digits: world 12 must be in
        // "12.map.json", and "012.map.json" is refused. A wrong name does not end the checks.
        if (fileName != _source.Index.ToString(CultureInfo.InvariantCulture) + ".map.json")
        {
            Fail($"holds world {_source.Index}; the file must be named {_source.Index}.map.json", "index");
        }

        if (_source.Index is < 0 or MapCompiler.AmbiguousWorldIndex)
        {
            Fail($"world index {_source.Index} is not allowed (not negative, not {MapCompiler.AmbiguousWorldIndex})", "index");
        }

        // Has to come before the layers and records are touched, since the code below dereferences
        // them without testing for null.
        if (!CheckNoNulls())
        {
            return null;
        }

        if (!_source.Layers.TryGetValue("stone", out var stoneRows) || stoneRows.Count == 0 || stoneRows[0].Length == 0)
        {
            Fail("needs a layer \"stone\" of at least one row; it sets the map's size", "layers");
            return null;
        }

        // The first stone row sets the width. Grid compares every stone row with it, so a ragged
        // stone layer is reported there like that of any other layer.
        var width = stoneRows[0].Length;
        var height = stoneRows.Count;
        var stones = Grid("stone", width, height, (character, y) => Legend(_source.StoneLegend, "stoneLegend", character, RowPath("stone", y)));
        var elements = Grid("element", width, height, ElementFromLegend);
        var fog = Grid("fog", width, height, (character, y) => Legend(_source.FogLegend, "fogLegend", character, RowPath("fog", y)));
        var states = Grid("unlock", width, height, (character, y) => UnlockStates.TryGetValue(character, out var state) ? state : Unknown("unlock", character, RowPath("unlock", y)));
        var tints = Tints(width, height);
        CheckStoneKinds();
        CheckFootprints(elements, stones);
        CheckMissions();
        // The records by fog value are needed again by UnlockValues, so the fog check runs before
        // it.
        var fogs = CheckFogs(fog, width, height);
        CheckFloating();
        // Runs before the test of _sound because a bad override is only found here.
        var values = UnlockValues(fog, fogs, width, height);
        if (!_sound)
        {
            return null;
        }

        // Grid works in int for all layers. The states can only be 0, 1 or 2, with 0 also standing
        // in for an unknown character, so narrowing them to bytes loses nothing.
        var unlockStates = new byte[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                unlockStates[x, y] = (byte)states[x, y];
            }
        }

        return new CompiledMap
        {
            Index = _source.Index, Width = width, Height = height, Stones = stones, Elements = elements, Fog = fog,
            UnlockStates = unlockStates, UnlockValues = values, Missions = _source.Missions, Tints = tints,
            Floating = _source.Floating, Fogs = _source.Fogs,
        };
    }

    /// <summary>A null where a row, record or list belongs ("fogs": [null]) is reported, not followed into a crash.</summary>
    private bool CheckNoNulls()
    {
        // Separate from _sound: it records only nulls found here, so a wrong file name or world
        // index does not keep the remaining checks from running.
        var sound = true;
        void Require(bool present, string what, string path)
        {
            if (!present)
            {
                Fail($"{what} is null", path);
                sound = false;
            }
        }

        // JSON can set what the types promise is never null.
        object?[] parts = [_source.Missions, _source.Layers, _source.Fogs, _source.Floating, _source.UnlockOverrides,
            _source.StoneLegend, _source.ElementLegend, _source.FogLegend, _source.TintLegend];
        Require(parts.All(part => part != null), "a list or legend", "index");
        // The loops below enumerate these lists, so a missing one ends the check at once.
        if (!sound)
        {
            return false;
        }

        foreach (var (name, rows) in _source.Layers)
        {
            // A null row list makes the conditional call yield null, which is not equal to true,
            // so it is reported like a null row inside the list.
            Require(rows?.All(row => (object?)row != null) == true, $"layer {name} or one of its rows", "layers." + name);
        }

        for (var index = 0; index < _source.Fogs.Count; index++)
        {
            // The pattern fails for a null record as well as for a null field of one.
            Require(_source.Fogs[index] is { Borders: not null, Position: not null, Type: not null }, "a fog record or one of its fields", $"fogs[{index}]");
        }

        for (var index = 0; index < _source.Floating.Count; index++)
        {
            // Only the row itself is required here. A null count, group or interval fails the list
            // patterns in CheckFloating and is reported there.
            Require(_source.Floating[index] != null, "a floating row", $"floating[{index}]");
        }

        for (var index = 0; index < _source.UnlockOverrides.Count; index++)
        {
            // Only presence is tested; UnlockValues checks that the position has two numbers and
            // lies on the map.
            Require(_source.UnlockOverrides[index] is { At: not null }, "an unlock override", $"unlockOverrides[{index}]");
        }

        return sound;
    }

    /// <summary>A layer read into an [x, y] grid; "." is 0 except in the unlock layer, where the reader decides.</summary>
    private int[,] Grid(string layer, int width, int height, Func<char, int, int> read)
    {
        // The source is indexed row first and the grid column first: the third character of the
        // second row, rows[1][2], lands in grid[2, 1].
        var grid = new int[width, height];
        // Leaving a layer out is allowed and means 0 on every tile. The stone layer cannot be
        // absent here, as Compile has already looked it up.
        if (!_source.Layers.TryGetValue(layer, out var rows))
        {
            return grid;
        }

        // The grid stays all 0 after this failure. It never reaches a compiled map, because Fail
        // has cleared _sound, but later checks that read it may add follow-on reports.
        if (rows.Count != height)
        {
            Fail($"layer {layer} has {rows.Count} rows; the stone layer has {height}", "layers." + layer);
            return grid;
        }

        for (var y = 0; y < height; y++)
        {
            if (rows[y].Length != width)
            {
                Fail($"layer {layer} row {y} is {rows[y].Length} wide; the stone layer is {width}", RowPath(layer, y));
                // Only this row stays 0; the rows after it are still read, so their problems
                // appear in the same build.
                continue;
            }

            for (var x = 0; x < width; x++)
            {
                // A dot is decided before the reader is asked, so a legend entry for "." has no
                // effect outside the unlock layer.
                grid[x, y] = rows[y][x] == '.' && layer != "unlock" ? 0 : read(rows[y][x], y);
            }
        }

        return grid;
    }

    /// <summary>
    /// Resolves colours in two steps, because Grid yields integers: it first stores the character
    /// code of each tile, then looks the colour up by that character.
    /// </summary>
    private (byte Red, byte Green, byte Blue)[,] Tints(int width, int height)
    {
        var tints = new (byte, byte, byte)[width, height];
        var colours = new Dictionary<char, (byte, byte, byte)>();
        if (Colour(_source.Tint) is { } fallback)
        {
            colours['.'] = fallback;
        }
        else
        {
            Fail("tint must be [r, g, b] from 0 to 255", "tint");
        }

        foreach (var (key, value) in _source.TintLegend)
        {
            // The dot is refused as a key because it already stands for the map's own tint. A null
            // value or one of the wrong length also ends here, since Colour returns null for it.
            if (key.Length != 1 || key == "." || Colour(value) is not { } colour)
            {
                Fail($"tintLegend \"{key}\": a key is one character other than \".\", a value [r, g, b] from 0 to 255", "tintLegend." + key);
            }
            else
            {
                colours[key[0]] = colour;
            }
        }

        var characters = Grid("tint", width, height, (character, y) => colours.ContainsKey(character) ? character : Unknown("tintLegend", character, RowPath("tint", y)));
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // Grid stores a dot, or a whole missing layer, as 0, which is turned back into "."
                // to fetch the map's tint. A tile marked "a" is stored as 97 and looked up as "a"
                // again. The default colour is reached only when the tint itself was refused, and
                // then no map is returned.
                tints[x, y] = colours.GetValueOrDefault(characters[x, y] == 0 ? '.' : (char)characters[x, y]);
            }
        }

        return tints;
    }

    /// <summary>The stone layer creates "stone_&lt;value:00000&gt;" of map/stone.prefab; a value without one would leave a hole.</summary>
    private void CheckStoneKinds()
    {
        // Null means the template folder was not found, which skips the check; an empty set would
        // refuse every positive value.
        if (_facts.StoneKinds is not { } kinds)
        {
            return;
        }

        // Values of 0 or below need no template; CheckFootprints treats them as no ground. Entries
        // are checked even when no tile uses them, and value 12 asks for stone_00012.
        foreach (var (key, value) in _source.StoneLegend.Where(entry => entry.Value > 0 && !kinds.Contains(entry.Value)))
        {
            Fail($"stoneLegend \"{key}\": no template stone_{value:00000} in templates/map/stone.prefab", "stoneLegend." + key);
        }
    }

    /// <summary>
    /// Matches exactly three numbers, each in range, so the casts to byte cannot wrap: [255, 128,
    /// 0] is a colour, while [256, 0, 0], [1, 2] and null are not.
    /// </summary>
    private static (byte, byte, byte)? Colour(int[]? rgb) =>
        rgb is [>= 0 and <= 255 and var red, >= 0 and <= 255 and var green, >= 0 and <= 255 and var blue] ? ((byte)red, (byte)green, (byte)blue) : null;

    private int Legend(Dictionary<string, int> legend, string name, char character, string path) =>
        legend.TryGetValue(character.ToString(), out var value) ? value : Unknown(name, character, path);

    /// <summary>
    /// Checks the id for each tile that uses it, so a bad legend entry is reported at every such
    /// tile and an unused one not at all. An entry of 0 is refused by the range check; an empty
    /// tile is written as a dot, which never gets here.
    /// </summary>
    private int ElementFromLegend(char character, int y)
    {
        var id = Legend(_source.ElementLegend, "elementLegend", character, RowPath("element", y));
        CheckElement(id, $"elementLegend \"{character}\"", RowPath("element", y));
        return id;
    }

    /// <summary>
    /// Returns 0 so that reading goes on and further unknown characters are reported too.
    /// </summary>
    private int Unknown(string legend, char character, string path)
    {
        Fail($"\"{character}\" is not in {legend}", path);
        return 0;
    }

    /// <summary>
    /// The range is tested first and holds without any tables; the row is looked up only when ids
    /// for world_element exist.
    /// </summary>
    private void CheckElement(int id, string where, string path)
    {
        if (id is < MapCompiler.FirstElementId or > MapCompiler.LastElementId)
        {
            Fail($"{where}: {id} is outside the element ids {MapCompiler.FirstElementId} to {MapCompiler.LastElementId}", path);
        }
        else if (_facts.Ids.TryGetValue("world_element", out var elements) && !elements.Contains(id))
        {
            Fail($"{where}: {id} is no row of world_element", path);
        }
    }

    /// <summary>Every element covers its width x height from its anchor, on ground and on no other element.</summary>
    private void CheckFootprints(int[,] elements, int[,] stones)
    {
        var width = elements.GetLength(0);
        var height = elements.GetLength(1);
        // Holds the anchor of the element covering each tile, null while the tile is free. The id
        // is read back through the anchor, because covered tiles other than the anchor do not
        // carry it in the element grid.
        var owners = new (int X, int Y)?[width, height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var id = elements[x, y];
                if (id == 0)
                {
                    continue;
                }

                // Footprint gives at least 1 x 1, so the anchor tile is always tested. The anchor
                // is the corner with the lowest x and y: a 2 x 3 element at (4, 1) covers x 4 to 5
                // and y 1 to 3.
                var (footWidth, footHeight) = _facts.Footprint(id);
                var where = $"element {id} at ({x}, {y}), {footWidth} x {footHeight}";
                for (var tileX = x; tileX < x + footWidth; tileX++)
                {
                    for (var tileY = y; tileY < y + footHeight; tileY++)
                    {
                        // The bounds come first because the stone grid must not be indexed past
                        // its edge. The report points at the anchor's row, where the element is
                        // written, even if the bad tile lies in a lower row.
                        if (tileX >= width || tileY >= height || stones[tileX, tileY] <= 0)
                        {
                            Fail($"{where}: tile ({tileX}, {tileY}) has no ground", RowPath("element", y));
                        }
                        else if (owners[tileX, tileY] is { } owner)
                        {
                            Fail($"{where}: tile ({tileX}, {tileY}) is taken by element {elements[owner.X, owner.Y]} at ({owner.X}, {owner.Y})", RowPath("element", y));
                        }
                        else
                        {
                            // The first element in row order keeps a tile; a later one that
                            // overlaps it gets the report.
                            owners[tileX, tileY] = (x, y);
                        }
                    }
                }
            }
        }
    }

    private void CheckMissions()
    {
        // Zeros count towards the minimum, so [7, 0, 0, 0] is long enough and [7, 8, 9] is not.
        if (_source.Missions.Count < MapCompiler.MinMissions)
        {
            Fail($"has {_source.Missions.Count} missions; a map needs at least {MapCompiler.MinMissions} (0 leaves a slot empty)", "missions");
        }

        // A level is won by its slot-0 mission: a level world without one could only be left.
        if (_facts.LevelMaps.Contains(_source.Index) && _source.Missions is not [> 0, ..])
        {
            Fail("is a level's world and has no mission in slot 0, the level's goal", "missions");
        }

        // Without ids for world_mission the rows go unchecked; zeros are skipped because they mark
        // empty slots.
        if (_facts.Ids.TryGetValue("world_mission", out var missions))
        {
            foreach (var mission in _source.Missions.Where(mission => mission != 0 && !missions.Contains(mission)))
            {
                Fail($"mission {mission} is no row of world_mission", "missions");
            }
        }
    }

    /// <summary>
    /// Returns the records by fog value, which UnlockValues uses to find the chunk over each tile.
    /// When a value occurs twice, the first record stays.
    /// </summary>
    private Dictionary<int, MapFogSource> CheckFogs(int[,] fog, int width, int height)
    {
        var byValue = new Dictionary<int, MapFogSource>();
        for (var index = 0; index < _source.Fogs.Count; index++)
        {
            var chunk = _source.Fogs[index];
            var path = $"fogs[{index}]";
            if (!byValue.TryAdd(chunk.Value, chunk))
            {
                Fail($"fog value {chunk.Value} is used by two chunks", path);
            }

            if (!MapCompiler.ChunkTypes.ContainsKey(chunk.Type))
            {
                Fail($"fog {chunk.Value}: type \"{chunk.Type}\" is not normal, paid or mask", path);
            }
            else if (chunk.Type == "paid" && chunk.Value is < 253 or > 255)
            {
                Fail($"fog {chunk.Value}: a paid chunk's value must be 253, 254 or 255", path);
            }

            // The pattern also fixes the length at two, and the bounds are tested before the fog
            // grid is read at that tile in the next branch.
            if (chunk.Position is not [var x, var y] || x < 0 || y < 0 || x >= width || y >= height)
            {
                Fail($"fog {chunk.Value}: position must be a tile [x, y] of the map", path);
            }
            else if (fog[x, y] != chunk.Value)
            {
                // The chunk's widget opens on its fog at this tile; chunk 0's tile is the unfogged start tile.
                Fail($"fog {chunk.Value}: position ({x}, {y}) is a tile of fog {fog[x, y]}, not of this chunk", path);
            }

            // Chunk 0 is exempt, and a chunk that lists itself as a border does not count as being
            // reached.
            if (chunk.Value != 0 && !_source.Fogs.Any(other => other != chunk && other.Borders.Contains(chunk.Value)))
            {
                Fail($"fog {chunk.Value} is a border of no other chunk, so its widget never opens", path);
            }
        }

        if (!byValue.ContainsKey(0))
        {
            Fail("needs the fog record 0: its position is the world's start tile", "fogs");
        }

        // A second pass, because a record may name a border whose own record comes later in the
        // list.
        for (var index = 0; index < _source.Fogs.Count; index++)
        {
            foreach (var border in _source.Fogs[index].Borders.Where(border => !byValue.ContainsKey(border)))
            {
                Fail($"fog {_source.Fogs[index].Value}: border {border} has no fog record", $"fogs[{index}]");
            }
        }

        // Each stray value is reported once, in ascending order, however many tiles carry it.
        foreach (var value in fog.Cast<int>().Distinct().Order().Where(value => !byValue.ContainsKey(value)))
        {
            Fail($"fog value {value} covers tiles but has no fog record", "layers.fog");
        }

        return byValue;
    }

    /// <summary>
    /// Count and group exclude their upper end, so [1, 2] always means 1 and [2, 2] would leave
    /// nothing to draw, which is why equal ends are refused. The interval includes both ends, so
    /// [10, 10] is accepted as a fixed time.
    /// </summary>
    private void CheckFloating()
    {
        for (var index = 0; index < _source.Floating.Count; index++)
        {
            var floating = _source.Floating[index];
            var path = $"floating[{index}]";
            CheckElement(floating.Element, "floating", path);
            // A release of no balloons, or an interval of 0 that releases a group every frame, is refused.
            if (floating.Count is not [var minCount, var maxCount] || minCount < 1 || minCount >= maxCount
                || floating.Group is not [var minGroup, var maxGroup] || minGroup < 1 || minGroup >= maxGroup
                || floating.Interval is not [var minInterval, var maxInterval] || minInterval <= 0f || minInterval > maxInterval)
            {
                Fail($"floating {floating.Element}: count and group are [min, max) from 1 with min below max, interval [min, max] seconds above 0", path);
            }
        }
    }

    /// <summary>
    /// Fills each tile from the chunk whose fog covers it, then lets the overrides replace single
    /// tiles. Unfogged tiles take the value of record 0.
    /// </summary>
    private int[,] UnlockValues(int[,] fog, Dictionary<int, MapFogSource> fogs, int width, int height)
    {
        var values = new int[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // A fog value without a record gives 0 here; CheckFogs has already reported it.
                values[x, y] = fogs.TryGetValue(fog[x, y], out var chunk) ? chunk.Blessing : 0;
            }
        }

        for (var index = 0; index < _source.UnlockOverrides.Count; index++)
        {
            if (_source.UnlockOverrides[index].At is [var x, var y] && x >= 0 && y >= 0 && x < width && y < height)
            {
                // Overrides must follow the fill to survive it, and they apply in list order, so
                // the last one for a tile wins. On a tile whose chunk gives 50, an override of 80
                // leaves 80.
                values[x, y] = _source.UnlockOverrides[index].Value;
            }
            else
            {
                Fail("unlockOverrides: at must be a tile [x, y] of the map", $"unlockOverrides[{index}]");
            }
        }

        return values;
    }

    private static string RowPath(string layer, int y) => $"layers.{layer}[{y}]";

    /// <summary>
    /// The one place that clears _sound. A problem added to _errors directly would still let
    /// Compile return a map.
    /// </summary>
    private void Fail(string message, string path)
    {
        _errors.Add(_display, _lines.Line(path), message);
        _sound = false;
    }
}
