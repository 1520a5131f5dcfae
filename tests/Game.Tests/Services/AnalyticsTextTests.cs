/*
 * Checks how SdkManager.AsText writes a property value: simple values as their usual text, maps
 * and lists as JSON, so that their contents are kept instead of a type name.
 */
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Tests.Services;

public class AnalyticsTextTests
{
    public static TheoryData<object, string> Values => new()
    {
        { "plain", "plain" },
        { 1.5, "1.5" },
        { true, "True" },
        { new Dictionary<string, int> { ["2001"] = 30, ["4001"] = 5 }, "{\"2001\":30,\"4001\":5}" },
        { new List<int> { 1, 2 }, "[1,2]" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Text_properties_keep_the_contents_of_maps_and_lists(object value, string expected) =>
        Assert.Equal(expected, SdkManager.AsText(value));
}
