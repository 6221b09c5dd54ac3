using Game.Views.UI.Utils;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Info;

namespace Game.Views.UI.CardCollection;

/// <summary>The looks the card views share: banner materials by album, the frame by binding, the stars.</summary>
public static class CardCollectionLooks
{
    /// <summary>
    /// Gives the image the set's material for the index; the UI pass draws no material, so the image also takes the
    /// material's key colour. An empty set or a negative remainder leaves the image as it is.
    /// </summary>
    public static void ApplyMaterial(Image? image, MaterialArray? materials, int index)
    {
        if (image == null || materials?.Get(index) is not { } material)
        {
            return;
        }

        image.Material = material;
        if (material.HasProperty(CardCollectionCardItemView.ColorKeyProperty))
        {
            image.Color = material.GetColor(CardCollectionCardItemView.ColorKeyProperty);
        }
    }

    /// <summary>The account-bound or normal frame.</summary>
    public static void ShowFrame(Image? frame, ZoneCardCollectionCardInfo info, Sprite? normal, Sprite? accountBound)
    {
        if (frame != null)
        {
            frame.Sprite = info.IsAccountBound ? accountBound : normal;
        }
    }

    /// <summary>The picture of the card's stars; hidden for none or for more stars than the set has pictures.</summary>
    public static void ShowStars(Image? display, IReadOnlyList<Sprite> sprites, uint stars)
    {
        var shown = stars >= 1 && sprites.Count >= stars;
        display?.Object.SetActive(shown);
        if (shown && display != null)
        {
            display.Sprite = sprites[(int)stars - 1];
        }
    }

    /// <summary>Banner materials in the colours of the albums: green, orange, blue, purple.</summary>
    public static MaterialArray AlbumColors()
    {
        var set = new MaterialArray();
        foreach (var color in new[] { new Color(0.4f, 0.7f, 0.35f), new Color(0.95f, 0.6f, 0.25f), new Color(0.35f, 0.55f, 0.9f), new Color(0.65f, 0.4f, 0.85f) })
        {
            var material = new Material(Shader.Default) { Name = "AlbumColor" };
            material.SetColor(CardCollectionCardItemView.ColorKeyProperty, color);
            set.Materials.Add(material);
        }

        return set;
    }
}
