using Holmsay.Engine.Content;

namespace Game.Services.Localization;

/// <summary>The game's colour tags: &lt;name&gt;…&lt;/name&gt; becomes a colour span.</summary>
public class TextFormattingTagsConfig : DataAsset
{
    [Serializable]
    public class TextFormattingTag
    {
        public string Name = "";

        /// <summary>Red, green, blue, alpha.</summary>
        public byte[] Color = [255, 255, 255, 255];
    }

    public TextFormattingTag[] Tags = [];
}
