/*
 * Splits a type name at its brackets without looking up any type, so that TypeNameAllowList can
 * resolve it piece by piece. TryParse takes the text before the first bracket as the definition,
 * then at most one generic argument list, then array suffixes to the end. Arguments are only cut
 * out here; the resolver passes each one back to TryParse, one nesting level deeper.
 */
namespace Game.Shared.Serialization;

/// <summary>
/// A type name split into its definition, its generic arguments (each possibly assembly-qualified)
/// and its array suffixes: "Ns.Outer+Inner`1[[Ns.Arg, Asm]][]". Pointers and by-ref forms are refused,
/// and so are more than a few array suffixes.
/// </summary>
internal readonly struct TypeNameParts
{
    // Each suffix makes the runtime build a new array type, at a cost that grows with the ones
    // before it, so a name may carry only a few; the runtime takes no rank above 32.
    private const int MaxArraySuffixes = 4;
    private const int MaxArrayRank = 32;

    public string Definition { get; }

    public IReadOnlyList<(string TypeName, string? AssemblyName)> Arguments { get; }

    /// <summary>
    /// Ranks stand in written order, which is the order the resolver wraps the type in: "[][,]"
    /// gives 1, then 2.
    /// </summary>
    public IReadOnlyList<int> ArrayRanks { get; }

    private TypeNameParts(string definition, IReadOnlyList<(string, string?)> arguments, IReadOnlyList<int> arrayRanks)
    {
        Definition = definition;
        Arguments = arguments;
        ArrayRanks = arrayRanks;
    }

    /// <summary>
    /// On false, parts is the default value with null lists, so test the result before reading it.
    /// </summary>
    public static bool TryParse(string text, out TypeNameParts parts)
    {
        parts = default;
        string name = text.Trim();
        int bracket = name.IndexOf('[', StringComparison.Ordinal);
        string definition = bracket < 0 ? name : name[..bracket];
        // The assembly reaches the resolver separately, so an outer "Ns.Type, Asm" is refused for
        // its comma.
        if (definition.Length == 0 || definition.IndexOfAny([',', ']', '*', '&', ' ']) >= 0)
        {
            return false;
        }

        var arguments = new List<(string, string?)>();
        var ranks = new List<int>();
        int position = bracket < 0 ? name.Length : bracket;
        if (position < name.Length && IsGenericArgumentList(name, position))
        {
            int end = MatchingBracket(name, position);
            if (end < 0 || !TryParseArguments(name.Substring(position + 1, end - position - 1), arguments))
            {
                return false;
            }

            position = end + 1;
        }

        while (position < name.Length)
        {
            if (name[position] != '[')
            {
                return false;
            }

            int end = name.IndexOf(']', position);
            if (end < 0)
            {
                return false;
            }

            string inside = name.Substring(position + 1, end - position - 1);
            // The rank is the number of commas plus one: "[]" gives 1, "[,]" gives 2. The count is
            // tested before adding, so a fifth suffix is refused.
            if (ranks.Count == MaxArraySuffixes || inside.Length + 1 > MaxArrayRank || inside.Any(c => c != ','))
            {
                return false;
            }

            ranks.Add(inside.Length + 1);
            position = end + 1;
        }

        parts = new TypeNameParts(definition, arguments, ranks);
        return true;
    }

    /// <summary>
    /// A lone "[" at the end also gives false here; the suffix loop then refuses it because no "]"
    /// follows.
    /// </summary>
    private static bool IsGenericArgumentList(string name, int bracket) =>
        bracket + 1 < name.Length && name[bracket + 1] != ']' && name[bracket + 1] != ',';

    private static bool TryParseArguments(string list, List<(string, string?)> arguments)
    {
        foreach (string item in SplitTopLevel(list))
        {
            string argument = item.Trim();
            if (argument.Length == 0)
            {
                return false;
            }

            if (argument[0] != '[')
            {
                arguments.Add((argument, null));
                continue;
            }

            // The first bracket must close on the last character, so "[A]x" and "[A][B]" are
            // refused.
            if (MatchingBracket(argument, 0) != argument.Length - 1)
            {
                return false;
            }

            string qualified = argument[1..^1];
            List<string> pieces = SplitTopLevel(qualified);
            string? assembly = pieces.Count > 1 ? pieces[1].Trim() : null;
            arguments.Add((pieces[0].Trim(), string.IsNullOrEmpty(assembly) ? null : assembly));
        }

        return arguments.Count > 0;
    }

    /// <summary>
    /// Commas inside brackets do not split: "[A, X],[B, Y]" gives two items. The rest after the
    /// last comma is added even when empty, so the result has at least one item.
    /// </summary>
    private static List<string> SplitTopLevel(string text)
    {
        var items = new List<string>();
        int depth = 0;
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '[':
                    depth++;
                    break;
                case ']':
                    depth--;
                    break;
                case ',' when depth == 0:
                    items.Add(text[start..i]);
                    start = i + 1;
                    break;
            }
        }

        items.Add(text[start..]);
        return items;
    }

    /// <summary>
    /// The character at open must be "[", which brings depth to 1; the "]" that returns it to 0 is
    /// the match, and -1 means none was found.
    /// </summary>
    private static int MatchingBracket(string text, int open)
    {
        int depth = 0;
        for (int i = open; i < text.Length; i++)
        {
            if (text[i] == '[')
            {
                depth++;
            }
            else if (text[i] == ']' && --depth == 0)
            {
                return i;
            }
        }

        return -1;
    }
}
