using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.ContentMedia;

/// <summary>Output files: fixed text form (indented, "\n" line ends, UTF-8 without a mark) so a rebuild gives the same bytes.</summary>
public static class ContentFiles
{
    public static byte[] Json(JToken value) =>
        new UTF8Encoding(false).GetBytes(value.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");

    /// <summary>Writes one file into the output folder and returns its name; names are plain file names.</summary>
    public static string Write(string output, string name, byte[] bytes)
    {
        if (name.Length == 0 || Path.GetFileName(name) != name || name.StartsWith('.'))
        {
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        }

        Directory.CreateDirectory(output);
        File.WriteAllBytes(Path.Combine(output, name), bytes);
        return name;
    }
}
