/*
 * Checks a dictionary that queues additions and removals and applies them later, so that it can be
 * changed while it is walked. Flush applies the queues, and Foreach does so too without a separate
 * call. Make returns a dictionary whose pairs are already applied, which lets each test tell
 * applied entries from queued ones.
 */
namespace DwenFramework.Tests;

public sealed class DictionaryExTests
{
    [Fact]
    public void IndexerSeesAppliedThenQueuedValues()
    {
        var dictionary = Make(("a", "applied"));
        dictionary.Add("b", "queued");
        dictionary.Remove("a");

        Assert.Equal("applied", dictionary["a"]);
        Assert.Equal("queued", dictionary["b"]);
        Assert.Null(dictionary["c"]);
        Assert.True(dictionary.ContainsKey("a"));
        // Count covers applied entries: "a" is still in despite its queued removal, and "b" is not
        // counted yet. The indexer, by contrast, finds both.
        Assert.Equal(1, dictionary.Count);

        dictionary.Flush();

        Assert.Null(dictionary["a"]);
        Assert.False(dictionary.ContainsKey("a"));
        Assert.Equal("queued", dictionary["b"]);
    }

    /// <summary>
    /// The second Add throws before it touches the queue, so the first value stays.
    /// </summary>
    [Fact]
    public void KeyQueuedForAdditionTwiceFailsAndChangesNothing()
    {
        var dictionary = new DictionaryEx<string, string>();
        dictionary.Add("a", "first");

        Assert.Throws<ArgumentException>(() => dictionary.Add("a", "second"));
        Assert.Equal("first", dictionary["a"]);
    }

    [Fact]
    public void RemoveThenAddOfAnAppliedKeyHoldsTheNewValue()
    {
        var dictionary = Make(("a", "old"));
        dictionary.Remove("a");
        dictionary.Add("a", "new");

        // Removals must be applied before additions; the other way round, the queued removal would
        // delete the new value.
        dictionary.Flush();

        Assert.Equal("new", dictionary["a"]);
        Assert.Equal(1, dictionary.Count);
    }

    [Fact]
    public void QueuedValueForAnAppliedKeyReplacesIt()
    {
        var dictionary = Make(("a", "old"), ("b", "kept"));
        dictionary.Add("a", "new");
        dictionary.Add("c", "added");

        dictionary.Flush();

        Assert.Equal("new", dictionary["a"]);
        Assert.Equal("added", dictionary["c"]);
        // Replacing "a" adds no entry, so "a", "b" and "c" make three.
        Assert.Equal(3, dictionary.Count);
    }

    [Fact]
    public void WalkQueuesChangesAndSurvivesAThrowingVisit()
    {
        var dictionary = Make(("a", "1"), ("b", "2"));
        var visited = new List<string>();

        dictionary.Foreach((key, value, seen) =>
        {
            seen.Add(key + value);
            // Queued on both visits, yet "b" is still visited in this walk, and the repeated
            // removal does no harm.
            dictionary.Remove("b");
            if (key == "a")
            {
                dictionary.Add("c", "3");
            }
        }, visited);

        Assert.Equal(["a1", "b2"], visited);
        // The throwing visit must not leave the dictionary stuck in its walking state, or the walk
        // below would fail or miss the queued changes.
        Assert.Throws<InvalidOperationException>(() => dictionary.Foreach((_, _) => throw new InvalidOperationException()));

        visited.Clear();
        dictionary.Foreach((key, value) => visited.Add(key + value));
        // The queued removal of "b" and addition of "c" are in effect here without a Flush.
        Assert.Equal(["a1", "c3"], visited);
    }

    private static DictionaryEx<string, string> Make(params (string Key, string Value)[] Pairs)
    {
        var dictionary = new DictionaryEx<string, string>();
        foreach (var (key, value) in Pairs)
        {
            dictionary.Add(key, value);
        }

        dictionary.Flush();
        return dictionary;
    }
}
