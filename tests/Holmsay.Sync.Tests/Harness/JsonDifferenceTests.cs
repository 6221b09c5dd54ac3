/*
 * Runs JsonDifference.FirstPath on pairs of small JSON texts and compares the path it returns,
 * with null expected for equal trees.
 */
using Newtonsoft.Json.Linq;

namespace Holmsay.Sync.Tests.Harness;

public class JsonDifferenceTests
{
    /// <summary>
    /// Single quotes in the rows become double quotes before parsing. In the third row indexes 1
    /// and 2 both differ, and the earlier one, $.a[1], is expected.
    /// </summary>
    [Theory]
    [InlineData("{'a':1,'b':[1,2]}", "{'a':1,'b':[1,2]}", null)]
    [InlineData("{'a':1,'b':{'c':2}}", "{'a':1,'b':{'c':3}}", "$.b.c")]
    [InlineData("{'a':[1,2,3]}", "{'a':[1,5,4]}", "$.a[1]")]
    [InlineData("{'a':[1,2]}", "{'a':[1,2,3]}", "$.a[2]")]
    [InlineData("{'a':1}", "{'a':1,'z':2}", "$.z")]
    [InlineData("{'a':1,'b':2}", "{'b':2}", "$.a")]
    [InlineData("{'a':null}", "{'a':{}}", "$.a")]
    [InlineData("1", "2", "$")]
    [InlineData("[{'a':1}]", "[{'a':2}]", "$[0].a")]
    [InlineData("[1]", "[1,2]", "$[1]")]
    public void TheFirstDifferenceInDocumentOrderIsNamedByItsPath(string left, string right, string? path) =>
        Assert.Equal(path, JsonDifference.FirstPath(JToken.Parse(left.Replace('\'', '"')), JToken.Parse(right.Replace('\'', '"'))));
}
