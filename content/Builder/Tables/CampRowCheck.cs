/*
 * Checks rows of the camp's tables against each other and records each mismatch at the row's file
 * and line. Check finds the tables by name and runs a rule only when the tables it needs are
 * present, so a partial set of tables passes through. The rules are independent and change nothing
 * but the error list. They read cells through Int, Text and List, which turn a missing column into
 * 0 or an empty text instead of failing.
 */
using System.Globalization;

namespace DwenContent;

/// <summary>
/// What the camp's book, chain archive and daily trade trust of their tables: chain kinds numbered 1 to N in
/// table order (their tabs are found by number), chain members that name the chain listing them and are listed
/// by the chain they name, books whose egg is an egg of theirs alone that hatches villagers only, and trade
/// lines that ask for an element, pay what the dialog shows (one of item_a), weigh above 0 and start with a
/// line a camp without power can draw.
/// </summary>
public static class CampRowCheck
{
    /// <summary>
    /// The value of the "kind" column that marks an element as an egg.
    /// </summary>
    private const int EggKind = 2;
    /// <summary>
    /// Both ends belong to the villager range: 1001 and 9998 pass, 1000 and 9999 do not.
    /// </summary>
    private const int NpcIdBegin = 1001;
    private const int NpcIdEnd = 9998;

    public static void Check(IReadOnlyList<TableSource> tables, ContentErrors errors)
    {
        // Keys drop the extension, so "world_element.vt" is found as "world_element". Two tables
        // with the same key would make ToDictionary throw.
        var byName = tables.ToDictionary(table => Path.GetFileNameWithoutExtension(table.Name), StringComparer.Ordinal);
        if (byName.TryGetValue("chain_kind", out var kinds))
        {
            CheckKindOrder(kinds, errors);
        }

        byName.TryGetValue("world_element", out var elements);
        byName.TryGetValue("world_npc", out var npcs);
        if (byName.TryGetValue("chain", out var chains))
        {
            // Either member table may be null here; CheckChainMembers filters those out.
            CheckChainMembers(chains, [elements, npcs], errors);
        }

        if (byName.TryGetValue("book", out var books) && elements != null)
        {
            CheckBooks(books, elements, errors);
        }

        if (byName.TryGetValue("dailytrade", out var trades) && elements != null)
        {
            CheckTrades(trades, Ids(elements), errors);
        }
    }

    private static void CheckKindOrder(TableSource kinds, ContentErrors errors)
    {
        for (var index = 0; index < kinds.Rows.Count; index++)
        {
            var id = Int(kinds, kinds.Rows[index], "id");
            if (id != index + 1)
            {
                errors.Add(kinds.File, kinds.Rows[index].Line, $"chain kind {id} should be {index + 1}: kinds are numbered 1 to N in table order");
            }
        }
    }

    /// <summary>
    /// Works in two passes: the first notes which chain lists each member, the second compares that
    /// with the chain each element or villager names. The map has to be complete before the second
    /// pass starts.
    /// </summary>
    private static void CheckChainMembers(TableSource chains, TableSource?[] memberTables, ContentErrors errors)
    {
        var listedBy = new Dictionary<int, int>();
        foreach (var row in chains.Rows)
        {
            var chain = Int(chains, row, "id");
            foreach (var member in List(chains, row, "detail"))
            {
                // The first chain to list a member keeps it, and the second pass compares against
                // that one. A member repeated within one chain is reported too, with the same
                // chain twice.
                if (!listedBy.TryAdd(member, chain))
                {
                    errors.Add(chains.File, row.Line, $"member {member} is listed by chains {listedBy[member]} and {chain}");
                }
            }
        }

        foreach (var table in memberTables.OfType<TableSource>())
        {
            foreach (var row in table.Rows)
            {
                var id = Int(table, row, "id");
                var named = Int(table, row, "chain_id");
                // An unlisted id gives 0, the same value chain_id uses for no chain, so a row
                // outside the chains matches as 0 and 0. Naming 5 while chain 3 lists the row, or
                // naming 0 while 3 does, is an error.
                var listed = listedBy.GetValueOrDefault(id);
                if (named != listed)
                {
                    errors.Add(table.File, row.Line, named == 0
                        ? $"{id} names no chain but chain {listed} lists it"
                        : $"{id} names chain {named}, which does not list it{(listed != 0 ? $" (chain {listed} does)" : string.Empty)}");
                }
            }
        }
    }

    private static void CheckBooks(TableSource books, TableSource elements, ContentErrors errors)
    {
        var elementRows = elements.Rows.ToDictionary(row => Int(elements, row, "id"));
        var eggOwners = new Dictionary<int, int>();
        foreach (var row in books.Rows)
        {
            var book = Int(books, row, "id");
            var egg = Int(books, row, "element_id");
            if (!eggOwners.TryAdd(egg, book))
            {
                errors.Add(books.File, row.Line, $"egg {egg} belongs to books {eggOwners[egg]} and {book}");
            }

            if (!elementRows.TryGetValue(egg, out var eggRow) || Int(elements, eggRow, "kind") != EggKind)
            {
                errors.Add(books.File, row.Line, $"book {book}: element {egg} is no egg (kind {EggKind})");
                // Without an egg row there is no "merge" text to check, so only this book's
                // remaining step is skipped.
                continue;
            }

            var hatches = Text(elements, eggRow, "merge");
            // Entries are split at "|" and the id is the part before the first comma:
            // "1005,3|1010,1" yields 1005 and 1010. An empty text yields no entries and no error.
            // Problems are placed at the egg's row in the element table, where the text is
            // written.
            foreach (var entry in hatches.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(entry.Split(',')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var hatched) || hatched is < NpcIdBegin or > NpcIdEnd)
                {
                    errors.Add(elements.File, eggRow.Line, $"egg {egg} of book {book} hatches {entry.Split(',')[0]}, which is no villager");
                }
            }
        }
    }

    private static void CheckTrades(TableSource trades, HashSet<int> elementIds, ContentErrors errors)
    {
        foreach (var row in trades.Rows)
        {
            var id = Int(trades, row, "id");
            if (!elementIds.Contains(Int(trades, row, "require_id")))
            {
                errors.Add(trades.File, row.Line, $"trade {id} asks for {Int(trades, row, "require_id")}, which is no element");
            }

            // The shown reward and the paid item sit in separate columns, so they must name the
            // same id, and the count must be 1 because one item is paid.
            if (Int(trades, row, "reward_id") != Int(trades, row, "item_a") || Int(trades, row, "reward_count") != 1)
            {
                errors.Add(trades.File, row.Line, $"trade {id} shows reward {Int(trades, row, "reward_id")} x{Int(trades, row, "reward_count")} but pays one {Int(trades, row, "item_a")}");
            }

            if (Int(trades, row, "weight") <= 0)
            {
                errors.Add(trades.File, row.Line, $"trade {id} weighs {Int(trades, row, "weight")}; every line needs a weight above 0");
            }
        }

        // Only the first row in table order is held to this, so moving rows can break it; an empty
        // table passes.
        if (trades.Rows.Count > 0 && Int(trades, trades.Rows[0], "camp_power") != 0)
        {
            errors.Add(trades.File, trades.Rows[0].Line, "trade line 1 is the fallback of every draw and needs camp power 0");
        }
    }

    private static HashSet<int> Ids(TableSource table) => table.Rows.Select(row => Int(table, row, "id")).ToHashSet();

    /// <summary>
    /// A missing column reads as 0, which each rule then judges like a written 0: without "weight",
    /// each trade is reported, while without "chain_id" a row counts as naming no chain.
    /// </summary>
    private static int Int(TableSource table, TableRow row, string column) =>
        table.ColumnIndex(column) is var index and >= 0 ? Convert.ToInt32(row.Values[index], CultureInfo.InvariantCulture) : 0;

    private static string Text(TableSource table, TableRow row, string column) =>
        table.ColumnIndex(column) is var index and >= 0 ? row.Values[index] as string ?? string.Empty : string.Empty;

    /// <summary>
    /// Pieces that are no whole number, and zeros, are dropped silently: "3,x,,0,7" gives 3 and 7.
    /// Dropping 0 keeps it free to mean "no chain" in CheckChainMembers.
    /// </summary>
    private static IEnumerable<int> List(TableSource table, TableRow row, string column) =>
        Text(table, row, column).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(piece => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0)
            .Where(id => id != 0);
}
