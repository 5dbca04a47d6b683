/*
 * Checks that looking up an unknown text id yields the id in angle brackets.
 */
namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class LangTests
{
    [Fact]
    public void AMissingTextShowsItsIdAndTheArgumentIsDropped()
    {
        Assert.Equal("<123>", Lang.Get(123));
        Assert.Equal("<123>", Lang.Get(123, 5));
    }
}
