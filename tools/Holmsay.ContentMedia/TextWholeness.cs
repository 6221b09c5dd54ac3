using System.Text.RegularExpressions;

namespace Holmsay.ContentMedia;

/// <summary>
/// Whether a translation is whole against the default language's texts: every form ends as its default counterpart does and
/// carries the same placeholders, and no text is a cut copy of a sibling.
/// </summary>
/// <remarks>
/// The end is the sentence mark ("." "!" "?" ":" "…", "..." counting as "…"), or none; a closing abbreviation of the
/// translation ("Std.", "Min.") is no sentence mark. A plural form is compared with the default's form at the same place, or
/// its last. A cut copy: two default texts that differ only in their sentence mark ("Done" and "Done.") whose translations
/// differ by whole words, one the other's beginning ("Fertig" and "Fertig gemacht.").
/// </remarks>
public static partial class TextWholeness
{
    private const string SentenceMarks = ".!?:…";

    // Abbreviations a translation may end on without ending a sentence.
    private static readonly HashSet<string> Abbreviations = new(StringComparer.Ordinal) { "Std", "Min", "Sek", "Tg", "Mio", "Nr" };

    /// <summary>The first fault of the translation, or none: "'key' ends with "." where en_DK ends with nothing".</summary>
    public static string? FirstFault(IReadOnlyDictionary<string, string[]> defaults, IReadOnlyDictionary<string, string[]> translation, string defaultLocale)
    {
        foreach (var (key, forms) in defaults)
        {
            if (!translation.TryGetValue(key, out var translated))
            {
                continue;
            }

            for (var i = 0; i < translated.Length; i++)
            {
                var original = forms[Math.Min(i, forms.Length - 1)];
                var (want, got) = (End(original, false), End(translated[i], true));
                if (want != got)
                {
                    return $"'{key}' ends with {Describe(got)} where {defaultLocale} ends with {Describe(want)}: \"{translated[i]}\"";
                }

                var (wanted, found) = (Placeholders(original), Placeholders(translated[i]));
                if (!wanted.SequenceEqual(found))
                {
                    return $"'{key}' has the placeholders {string.Join(" ", found)} where {defaultLocale} has {string.Join(" ", wanted)}: \"{translated[i]}\"";
                }
            }
        }

        foreach (var group in defaults.Where(d => translation.ContainsKey(d.Key)).GroupBy(d => Unmarked(d.Value[0]), StringComparer.Ordinal))
        {
            var keys = group.Select(g => g.Key).ToList();
            foreach (var shorter in keys)
            {
                foreach (var longer in keys)
                {
                    var (cut, whole) = (Unmarked(translation[shorter][0]), Unmarked(translation[longer][0]));
                    if (whole.Length > cut.Length && whole.StartsWith(cut + " ", StringComparison.Ordinal))
                    {
                        return $"'{shorter}' looks cut: \"{translation[shorter][0]}\" where '{longer}', the same text in {defaultLocale}, reads \"{translation[longer][0]}\"";
                    }
                }
            }
        }

        return null;
    }

    private static string End(string text, bool translated)
    {
        var trimmed = text.TrimEnd().Replace("...", "…", StringComparison.Ordinal);
        if (trimmed.Length == 0 || !SentenceMarks.Contains(trimmed[^1]))
        {
            return "";
        }

        if (translated && trimmed[^1] == '.' && LastWord().Match(trimmed) is { Success: true } word && Abbreviations.Contains(word.Groups[1].Value))
        {
            return "";
        }

        return trimmed[^1].ToString();
    }

    private static string Describe(string end) => end.Length == 0 ? "nothing" : "\"" + end + "\"";

    private static string Unmarked(string text) => text.TrimEnd().TrimEnd(SentenceMarks.ToCharArray()).TrimEnd();

    private static List<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{\d+(?::[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"(\w+)\.$")]
    private static partial Regex LastWord();
}
