using Holmsay.Engine.Content;
using Holmsay.Engine.Rendering;

namespace Game.Views.UI.Utils;

/// <summary>Artwork of one kind (a card pack's) by label: the asset a <see cref="SpriteLibraryResolver"/> reads.</summary>
/// <remarks>Labels compare ordinally; the first entry of a label wins; an unknown label finds nothing.</remarks>
public sealed class SpriteLibrary : DataAsset
{
    public List<Entry> Entries { get; set; } = [];

    public Sprite? Find(string label) => Entries.Find(e => string.Equals(e.Label, label, StringComparison.Ordinal))?.Sprite;

    public sealed class Entry
    {
        public string Label { get; set; } = "";

        public Sprite? Sprite { get; set; }
    }
}
