/*
 * Walks the JSON tokens up to the offset while keeping a stack of the containers still open, then
 * joins the stack into a path. It reads as far as the text is valid, so it also works on broken
 * JSON.
 */
using System.Text;
using System.Text.Json;

namespace Holmsay.Shared.Tests.CanonicalJson;

/// <summary>The JSON path of the value that holds a byte offset, as "$.stageData[2].lastVisited".</summary>
internal static class JsonPathAt
{
    public static string Find(byte[] json, int offset)
    {
        // An array frame counts the elements begun so far; an object frame keeps its latest
        // property name.
        var frames = new List<(bool IsArray, int Count, string? Name)>();
        var reader = new Utf8JsonReader(json);
        try
        {
            // A token that starts after the offset can't hold it, so the stack stays as it was at
            // the offset.
            while (reader.Read() && reader.TokenStartIndex <= offset)
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        frames[^1] = (false, 0, reader.GetString());
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    default:
                        // The element is counted before its own frame is pushed, so a nested
                        // container counts in its parent.
                        if (frames.Count > 0 && frames[^1].IsArray)
                        {
                            frames[^1] = (true, frames[^1].Count + 1, null);
                        }

                        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        {
                            frames.Add((reader.TokenType == JsonTokenType.StartArray, 0, null));
                        }

                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The reference stops being readable past the difference; the path so far is the answer.
        }

        var path = new StringBuilder("$");
        foreach ((bool isArray, int count, string? name) in frames)
        {
            if (isArray)
            {
                // The count is one ahead of the index: two elements begun means [1]. An array with
                // none begun gives [0].
                path.Append('[').Append(Math.Max(0, count - 1)).Append(']');
            }
            else if (name is not null)
            {
                path.Append('.').Append(name);
            }
        }

        return path.ToString();
    }
}
