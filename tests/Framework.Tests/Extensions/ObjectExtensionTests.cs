/*
 * Checks how GetQueryString turns an object's public members into "name=value" pairs joined by
 * ampersands. The flag set to true takes properties only; false appends the fields after them.
 */
using System.Reflection;

namespace DwenFramework.Tests;

public sealed class ObjectExtensionTests
{
    [Fact]
    public void NullMembersAreLeftOut()
    {
        Assert.Equal("A=1", new Sample { A = 1, B = null }.GetQueryString(true));
    }

    [Fact]
    public void FieldsFollowThePropertiesAfterAnAmpersand()
    {
        Assert.Equal("A=1&B=x&Count=3", new Sample { A = 1, B = "x", Count = 3 }.GetQueryString(false));
        // The ampersand between properties and fields is written even when no field follows, so
        // callers get "A=1&" here.
        Assert.Equal("A=1&", new PropertiesOnly { A = 1 }.GetQueryString(false));
    }

    [Fact]
    public void NamesAndValuesAreEscaped()
    {
        Assert.Equal("A=2&B=a%26admin%3D1%20x", new Sample { A = 2, B = "a&admin=1 x" }.GetQueryString(true));
    }

    /// <summary>
    /// The predicate drops A, and the text function replaces the whole "name=value" pair, not just
    /// the value, so B and Count become "b&amp;count".
    /// </summary>
    [Fact]
    public void PredicateAndTextFunctionReplaceTheDefaults()
    {
        var text = new Sample { A = 1, B = "b", Count = 2 }.GetQueryString(
            false,
            member => member.Name != "A",
            member => member.Name.ToLowerInvariant());

        Assert.Equal("b&count", text);
    }

    public sealed class Sample
    {
        public int Count;

        public int A { get; set; }

        public string? B { get; set; }
    }

    public sealed class PropertiesOnly
    {
        public int A { get; set; }
    }
}
