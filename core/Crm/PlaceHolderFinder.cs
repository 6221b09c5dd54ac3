using System.Text.RegularExpressions;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>Lists the placeholders of a campaign text: a start marker, one or more characters on one line, an end marker.</summary>
public sealed class PlaceHolderFinder
{
    /// <summary>Every placeholder with its markers, left to right, repeats included; "{}" is none and "{{a}}" gives "{{a}".</summary>
    public List<string> GetPlaceHolders(string placeHolderStart, string placeHolderEnd, string text)
    {
        var found = new List<string>();
        if (string.IsNullOrEmpty(text))
        {
            return found;
        }

        var pattern = Regex.Escape(placeHolderStart) + "(.+?)" + Regex.Escape(placeHolderEnd);
        foreach (Match match in Regex.Matches(text, pattern, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1)))
        {
            found.Add(placeHolderStart + match.Groups[1].Value + placeHolderEnd);
        }

        return found;
    }
}

/// <summary>Implemented by the game: the text of one placeholder, or of a whole text with its placeholders replaced.</summary>
public interface IPlaceHolderReplaceService
{
    string ReplacePlaceHolder(string placeHolder);

    string ReplaceAllPlaceHoldersInText(string placeHolderStart, string placeHolderEnd, string textWithPlaceHolders);
}

/// <summary>Implemented by the game: carries out the call to action of a content's button.</summary>
public interface ICallToActionHandler
{
    void ExecuteAction(string targetId, CtaContentVO valueObject);
}
