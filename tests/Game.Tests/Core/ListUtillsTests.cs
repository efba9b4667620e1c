/*
 * Checks the list helpers on a three-element array and on an empty one. The index rules go through
 * Apply, which turns a rule name from the test data into a call, so one table can compare how the
 * rules treat the same kind of out-of-range index.
 */
using Tunora.Engine.Hosting;
using Tunora.Game.Core;

namespace Tunora.Game.Tests.Core;

public sealed class ListUtillsTests
{
    static readonly int[] Three = [10, 20, 30];
    static readonly int[] Empty = [];

    /// <summary>
    /// With three elements, remainder gives 7 % 3 = 1 and keeps the sign of -1, so its result can
    /// lie outside the list. Circle sends anything past the end to 0 (10 gives 0, not 10 % 3 = 1)
    /// and -1 to the last index, 2.
    /// </summary>
    [Theory]
    [InlineData("remainder", 7, 1)]
    [InlineData("remainder", 3, 0)]
    [InlineData("remainder", -1, -1)]
    [InlineData("circle", 3, 0)]
    [InlineData("circle", 10, 0)]
    [InlineData("circle", -1, 2)]
    [InlineData("circle", 1, 1)]
    [InlineData("clamp", 5, 2)]
    [InlineData("clamp", -4, 0)]
    [InlineData("clamp", 1, 1)]
    public void Index_rules_over_three_elements(string rule, int index, int expected) =>
        Assert.Equal(expected, Apply(rule, Three, index));

    /// <summary>
    /// The last index of an empty collection is -1, so clamp answers -1 for 0 and 4, yet 0 for a
    /// negative index. Remainder hands the index back, as dividing by a count of zero would throw.
    /// </summary>
    [Theory]
    [InlineData("clamp", 0, -1)]
    [InlineData("clamp", 4, -1)]
    [InlineData("clamp", -2, 0)]
    [InlineData("remainder", 5, 5)]
    public void Index_rules_over_an_empty_collection(string rule, int index, int expected) =>
        Assert.Equal(expected, Apply(rule, Empty, index));

    static int Apply(string rule, int[] items, int index) => rule switch
    {
        "remainder" => items.ClampIndexByRemainder(index),
        "circle" => items.ClampIndexCircle(index),
        _ => items.ClampIndex(index),
    };

    [Fact]
    public void Random_element_is_uniform_and_a_single_element_always_wins()
    {
        using var host = new HeadlessHost(seed: 5);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(42, new[] { 42 }.GetRandomElement()));
        var counts = Enumerable.Range(0, 3000).Select(_ => Three.GetRandomElement()).GroupBy(x => x).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(3, counts.Count);
        // 3000 draws over three values average 1000 each; the range allows 150 either way.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Joined_string()
    {
        Assert.Equal("", Empty.ToJoinedString(x => x.ToString(), ", "));
        Assert.Equal("10-20-30", Three.ToJoinedString(x => x.ToString(), "-"));
    }
}
