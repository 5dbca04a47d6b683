/*
 * Checks that objects of different classes derived from BaseObject draw their identifiers from one
 * shared counter; an object created by a parallel test would leave a gap, hence the collection.
 */
namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class BaseObjectTests
{
    [Fact]
    public void IdentifiersIncreaseByOneAcrossClasses()
    {
        var first = new FirstKind();
        var second = new SecondKind();
        var third = new FirstKind();

        Assert.Equal(first.ID + 1, second.ID);
        Assert.Equal(second.ID + 1, third.ID);
    }

    private sealed class FirstKind : BaseObject
    {
    }

    private sealed class SecondKind : BaseObject
    {
    }
}
