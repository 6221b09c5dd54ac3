using Newtonsoft.Json.Linq;

namespace Holmsay.Sync.Tests.Harness;

/// <summary>The first place, in document order, where two JSON trees differ.</summary>
public static class JsonDifference
{
    /// <summary>The JSON path of the first differing value ("$" for the roots), or null when the trees are equal.</summary>
    public static string? FirstPath(JToken left, JToken right)
    {
        if (left.Type != right.Type)
        {
            return PathOf(left);
        }

        switch (left)
        {
            case JObject leftObject:
                var rightObject = (JObject)right;
                foreach (var property in leftObject.Properties())
                {
                    if (rightObject.Property(property.Name, StringComparison.Ordinal) is not { } other)
                    {
                        return PathOf(property);
                    }

                    if (FirstPath(property.Value, other.Value) is { } inner)
                    {
                        return inner;
                    }
                }

                return rightObject.Properties().FirstOrDefault(p => leftObject.Property(p.Name, StringComparison.Ordinal) == null) is { } extra
                    ? PathOf(extra)
                    : null;
            case JArray leftArray:
                var rightArray = (JArray)right;
                for (var i = 0; i < Math.Min(leftArray.Count, rightArray.Count); i++)
                {
                    if (FirstPath(leftArray[i], rightArray[i]) is { } inner)
                    {
                        return inner;
                    }
                }

                return leftArray.Count == rightArray.Count ? null : PathOf(leftArray.Count > rightArray.Count ? leftArray[rightArray.Count] : rightArray[leftArray.Count]);
            default:
                return JToken.DeepEquals(left, right) ? null : PathOf(left);
        }
    }

    // A path under a root array starts with its index: "$[0].a", not "$.[0].a".
    private static string PathOf(JToken token) => token.Path.Length == 0 ? "$" : token.Path[0] == '[' ? "$" + token.Path : "$." + token.Path;
}
