using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>Shows a sprite library's artwork on the images of a view, each image by its label.</summary>
/// <remarks>A label the library lacks, or no library, leaves that image's sprite as it is.</remarks>
public sealed class SpriteLibraryResolver : Behaviour
{
    private SpriteLibrary? _library;

    public List<Target> Targets { get; set; } = [];

    public SpriteLibrary? Library
    {
        get => _library;
        set
        {
            _library = value;
            Resolve();
        }
    }

    public void Resolve()
    {
        if (_library == null)
        {
            return;
        }

        foreach (var target in Targets)
        {
            if (target.Image != null && _library.Find(target.Label) is { } sprite)
            {
                target.Image.Sprite = sprite;
            }
        }
    }

    /// <summary>A copied view's target points at the copy's image.</summary>
    public sealed class Target : IEngineCloneable
    {
        public string Label { get; set; } = "";

        public Image? Image { get; set; }

        public object CloneForCopy(Func<object, object> map) => new Target { Label = Label, Image = Image == null ? null : (Image)map(Image) };
    }
}
