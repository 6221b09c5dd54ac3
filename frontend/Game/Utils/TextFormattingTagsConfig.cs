using Holmsay.Engine.Content;
using Holmsay.Engine.Mathematics;

namespace Game.Utils;

/// <summary>Tag pairs of localized texts that the localization formatter turns into colour markup.</summary>
public class TextFormattingTagsConfig : DataAsset
{
    public TextFormattingTag[] Tags { get; set; } = [];

    /// <summary>Each "&lt;Name&gt;" and "&lt;/Name&gt;" replaced by the tag's colour markup.</summary>
    public string Apply(string text)
    {
        foreach (var tag in Tags)
        {
            text = text.Replace("<" + tag.Name + ">", "<color=#" + TextUtils.ToHexRgba(tag.Color) + ">", StringComparison.Ordinal)
                .Replace("</" + tag.Name + ">", "</color>", StringComparison.Ordinal);
        }

        return text;
    }
}

public sealed record TextFormattingTag(string Name, Color Color);
