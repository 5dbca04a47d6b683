using System.Globalization;
using System.Text.Json;
using DwenEngine;

namespace DwenContent;

/// <summary>
/// Checks and compiles maps/&lt;index&gt;.map.json into the assets "map&lt;index:00000&gt;.vt" of "data/map.bytes".
/// The game's map reader trusts its files, so every rule it relies on is checked here.
/// </summary>
public static class MapCompiler
{
    public const string BundlePath = "data/map.bytes";
    public const int MinMissions = 4;
    public const int FirstElementId = 1000001;
    public const int LastElementId = 9999998;

    /// <summary>A challenge counts from above 10000 in some places and from 10000 in others; no map may sit on it.</summary>
    public const int AmbiguousWorldIndex = 10000;

    public static readonly IReadOnlyDictionary<string, byte> ChunkTypes = new Dictionary<string, byte>(StringComparer.Ordinal)
    {
        ["normal"] = 0,
        ["paid"] = 1,
        ["mask"] = 2,
    };

    private static readonly IReadOnlyDictionary<char, byte> UnlockStates = new Dictionary<char, byte> { ['.'] = 0, ['d'] = 1, ['s'] = 2 };

    /// <param name="tableIds">Row ids by table; element and mission ids are checked when those tables exist.</param>
    public static BundleContent? Build(string mapRoot, IReadOnlyDictionary<string, HashSet<int>> tableIds, ContentErrors errors)
    {
        if (!Directory.Exists(mapRoot))
        {
            return null;
        }

        var bundle = new BundleContent(BundlePath);
        foreach (var file in Directory.EnumerateFiles(mapRoot, "*.map.json").Order(StringComparer.Ordinal))
        {
            var display = "maps/" + Path.GetFileName(file);
            var source = Read(file, display, errors);
            var map = source == null ? null : new Check(source, display, tableIds, errors).Compile(Path.GetFileName(file));
            if (map != null && !bundle.Add(BundleLayout.DataFolder + AssetName(map.Index), MapWriter.Write(map)))
            {
                errors.Add(display, $"a second map of world {map.Index}");
            }
        }

        return bundle;
    }

    public static string AssetName(int index) => string.Format(CultureInfo.InvariantCulture, "map{0:00000}.vt", index);

    private static MapSource? Read(string file, string display, ContentErrors errors)
    {
        try
        {
            return JsonSerializer.Deserialize<MapSource>(File.ReadAllText(file)) ?? throw new JsonException("empty");
        }
        catch (JsonException exception)
        {
            errors.Add(display, "is not valid JSON: " + exception.Message);
            return null;
        }
    }

    /// <summary>The checks of one map; each problem is reported, and any problem means no map.</summary>
    private sealed class Check
    {
        private readonly MapSource _source;
        private readonly string _display;
        private readonly IReadOnlyDictionary<string, HashSet<int>> _tableIds;
        private readonly ContentErrors _errors;
        private bool _sound = true;

        public Check(MapSource source, string display, IReadOnlyDictionary<string, HashSet<int>> tableIds, ContentErrors errors)
        {
            _source = source;
            _display = display;
            _tableIds = tableIds;
            _errors = errors;
        }

        public CompiledMap? Compile(string fileName)
        {
            if (fileName != _source.Index.ToString(CultureInfo.InvariantCulture) + ".map.json")
            {
                Fail($"holds world {_source.Index}; the file must be named {_source.Index}.map.json");
            }

            if (_source.Index is < 0 or AmbiguousWorldIndex)
            {
                Fail($"world index {_source.Index} is not allowed (not negative, not {AmbiguousWorldIndex})");
            }

            if (!_source.Layers.TryGetValue("stone", out var stoneRows) || stoneRows.Count == 0 || stoneRows[0].Length == 0)
            {
                Fail("needs a layer \"stone\" of at least one row; it sets the map's size");
                return null;
            }

            var width = stoneRows[0].Length;
            var height = stoneRows.Count;
            var stones = Grid("stone", width, height, character => Legend(_source.StoneLegend, "stoneLegend", character));
            var elements = Grid("element", width, height, character => ElementFromLegend(character));
            var fog = Grid("fog", width, height, character => Legend(_source.FogLegend, "fogLegend", character));
            var states = Grid("unlock", width, height, character => UnlockStates.TryGetValue(character, out var state) ? state : Unknown("unlock", character));
            CheckMissions();
            CheckTint();
            var fogs = CheckFogs(fog, width, height);
            CheckFloating();
            var values = UnlockValues(fog, fogs, width, height);
            if (!_sound)
            {
                return null;
            }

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
                UnlockStates = unlockStates, UnlockValues = values, Missions = _source.Missions, Tint = _source.Tint,
                Floating = _source.Floating, Fogs = _source.Fogs,
            };
        }

        private int[,] Grid(string layer, int width, int height, Func<char, int> read)
        {
            var grid = new int[width, height];
            if (!_source.Layers.TryGetValue(layer, out var rows))
            {
                if (layer == "stone")
                {
                    Fail("has no layer stone");
                }

                return grid;
            }

            if (rows.Count != height || rows.Any(row => row.Length != width))
            {
                Fail($"layer {layer} is not {width} x {height} like the stone layer");
                return grid;
            }

            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    grid[x, y] = rows[y][x] == '.' && layer != "unlock" ? 0 : read(rows[y][x]);
                }
            }

            return grid;
        }

        private int Legend(Dictionary<string, int> legend, string name, char character) =>
            legend.TryGetValue(character.ToString(), out var value) ? value : Unknown(name, character);

        private int ElementFromLegend(char character)
        {
            var id = Legend(_source.ElementLegend, "elementLegend", character);
            CheckElement(id, $"elementLegend \"{character}\"");
            return id;
        }

        private int Unknown(string legend, char character)
        {
            Fail($"\"{character}\" is not in {legend}");
            return 0;
        }

        private void CheckElement(int id, string where)
        {
            if (id is < FirstElementId or > LastElementId)
            {
                Fail($"{where}: {id} is outside the element ids {FirstElementId} to {LastElementId}");
            }
            else if (_tableIds.TryGetValue("world_element", out var elements) && !elements.Contains(id))
            {
                Fail($"{where}: {id} is no row of world_element");
            }
        }

        private void CheckMissions()
        {
            if (_source.Missions.Count < MinMissions)
            {
                Fail($"has {_source.Missions.Count} missions; a map needs at least {MinMissions} (0 leaves a slot empty)");
            }

            if (_tableIds.TryGetValue("world_mission", out var missions))
            {
                foreach (var mission in _source.Missions.Where(mission => mission != 0 && !missions.Contains(mission)))
                {
                    Fail($"mission {mission} is no row of world_mission");
                }
            }
        }

        private void CheckTint()
        {
            if (_source.Tint is not { Length: 3 } || _source.Tint.Any(channel => channel is < 0 or > 255))
            {
                Fail("tint must be [r, g, b] from 0 to 255");
            }
        }

        private Dictionary<int, MapFogSource> CheckFogs(int[,] fog, int width, int height)
        {
            var byValue = new Dictionary<int, MapFogSource>();
            foreach (var chunk in _source.Fogs)
            {
                if (!byValue.TryAdd(chunk.Value, chunk))
                {
                    Fail($"fog value {chunk.Value} is used by two chunks");
                }

                if (!ChunkTypes.ContainsKey(chunk.Type))
                {
                    Fail($"fog {chunk.Value}: type \"{chunk.Type}\" is not normal, paid or mask");
                }
                else if (chunk.Type == "paid" && chunk.Value is < 253 or > 255)
                {
                    Fail($"fog {chunk.Value}: a paid chunk's value must be 253, 254 or 255");
                }

                if (chunk.Position is not [var x, var y] || x < 0 || y < 0 || x >= width || y >= height)
                {
                    Fail($"fog {chunk.Value}: position must be a tile [x, y] of the map");
                }
            }

            if (!byValue.ContainsKey(0))
            {
                Fail("needs the fog record 0: its position is the world's start tile");
            }

            foreach (var chunk in _source.Fogs)
            {
                foreach (var border in chunk.Borders.Where(border => !byValue.ContainsKey(border)))
                {
                    Fail($"fog {chunk.Value}: border {border} has no fog record");
                }
            }

            foreach (var value in fog.Cast<int>().Distinct().Order().Where(value => !byValue.ContainsKey(value)))
            {
                Fail($"fog value {value} covers tiles but has no fog record");
            }

            return byValue;
        }

        private void CheckFloating()
        {
            foreach (var floating in _source.Floating)
            {
                CheckElement(floating.Element, "floating");
                if (floating.Count is not [var minCount, var maxCount] || minCount >= maxCount
                    || floating.Group is not [var minGroup, var maxGroup] || minGroup >= maxGroup
                    || floating.Interval is not [var minInterval, var maxInterval] || minInterval < 0f || minInterval > maxInterval)
                {
                    Fail($"floating {floating.Element}: count and group are [min, max) with min below max, interval [min, max] seconds");
                }
            }
        }

        private int[,] UnlockValues(int[,] fog, Dictionary<int, MapFogSource> fogs, int width, int height)
        {
            var values = new int[width, height];
            for (var x = 0; x < width; x++)
            {
                for (var y = 0; y < height; y++)
                {
                    values[x, y] = fogs.TryGetValue(fog[x, y], out var chunk) ? chunk.Blessing : 0;
                }
            }

            foreach (var unlock in _source.UnlockOverrides)
            {
                if (unlock.At is [var x, var y] && x >= 0 && y >= 0 && x < width && y < height)
                {
                    values[x, y] = unlock.Value;
                }
                else
                {
                    Fail("unlockOverrides: at must be a tile [x, y] of the map");
                }
            }

            return values;
        }

        private void Fail(string message)
        {
            _errors.Add(_display, message);
            _sound = false;
        }
    }
}
