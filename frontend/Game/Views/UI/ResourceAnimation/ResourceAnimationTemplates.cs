/*
 * Builds the fly-in screen's object tree in code and ties it to the UI system by one shared name.
 * Register stores a factory under ScreenTemplate, and CreateViewType puts the same name in the
 * view type's prefab reference, so the two must keep using that constant. BuildScreen makes the
 * canvas root and one item under an inactive holder, then hands that item to the screen component
 * as its ItemTemplate. Effect supplies the item's two particle systems.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.ResourceAnimation;

/// <summary>The fly-in screen's template, built in code, and its descriptor on the feedback layer.</summary>
public static class ResourceAnimationTemplates
{
    public const string ScreenTemplate = "ResourceAnimationScreen";

    /// <summary>The item's size in canvas units (44 px at 1280×720).</summary>
    public const float ItemSize = 44 * (1920f / 720f);

    public static void Register(ContentDatabase content)
    {
        // A repeated call leaves the first registration in place.
        if (!content.Contains(ScreenTemplate))
        {
            // The tree is built only when the factory runs, and each run builds a new one.
            content.RegisterTemplate(ScreenTemplate, () => BuildScreen().Object);
        }
    }

    public static UiViewType CreateViewType()
    {
        var view = DataAsset.Create<UiViewType>("ResourceAnimationViewType");
        view.LayerType = LayerType.Feedback;
        view.PrefabAssetReference = new PrefabAssetReference(ScreenTemplate);
        return view;
    }

    public static ResourceAnimationSystem BuildScreen()
    {
        var root = new SceneObject("ResourceAnimationSystem");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var group = root.AddComponent<CanvasGroup>();
        // The overlay must not catch pointer input meant for the screens beneath it.
        group.BlocksRaycasts = false;
        var screen = root.AddComponent<ResourceAnimationSystem>();
        // The inactive parent keeps the template item itself from showing.
        var templates = new SceneObject("Templates", root, active: false);
        var item = UiObjects.Create("FlyingItem", templates);
        var rt = item.RectTransform();
        // With both anchors on one point, SizeDelta is the item's real size and not an offset from
        // its parent's.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(ItemSize, ItemSize);
        var view = item.AddComponent<ResourceAnimationItemView>();
        var icon = UiObjects.Create("Icon", item);
        icon.RectTransform().StretchToParent();
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var zoneImage = icon.AddComponent<Game.Services.Asset.ZoneTypeImage>();
        zoneImage._image = image;
        view.Image = zoneImage;
        view.ItemRoot = item.Transform;
        var number = UiObjects.Create("Amount", item);
        var numberRect = number.RectTransform();
        // Spans the item's full width and hangs below its lower edge, 0.6 × 117.3 ≈ 70 units high.
        numberRect.AnchorMin = new Vector2(0, -0.6f);
        numberRect.AnchorMax = new Vector2(1, 0);
        numberRect.OffsetMin = numberRect.OffsetMax = Vector2.Zero;
        view.NumberText = number.AddComponent<TextLabel>();
        view.NumberText.FontSize = 20 * (1920f / 720f);
        view.NumberText.Alignment = TextAnchor.MiddleCenter;
        view.NumberText.Color = Color.White;
        view.NumberText.RaycastTarget = false;
        view.SpawnEffect = Effect("SpawnEffect", item, new Color(1f, 0.95f, 0.7f), 7, 0.3f);
        view.HighlightEffect = Effect("HighlightEffect", item, new Color(1f, 0.85f, 0.3f), 9, 0.5f);
        screen.ItemTemplate = view;
        return screen;
    }

    // Sparks drawn by the canvas (the world renderer stays off), behind the icon.
    private static Holmsay.Engine.Rendering.ParticleSystem Effect(string name, SceneObject item, Color color, float size, float lifetime)
    {
        var o = UiObjects.Create(name, item);
        // Later siblings draw on top, and the icon already exists, so the effect has to move to
        // the front of the list.
        o.SetAsFirstSibling();
        var rect = o.RectTransform();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        var particles = o.AddComponent<Holmsay.Engine.Rendering.ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = lifetime;
        particles.StartLifetime = lifetime;
        particles.StartColor = color;
        particles.StartSize = size * (1920f / 720f);
        o.AddComponent<Holmsay.Engine.Rendering.ParticleSystemRenderer>().Enabled = false;
        var graphic = o.AddComponent<Game.Views.UI.Utils.UIParticleSystem>();
        graphic.RaycastTarget = false;
        return particles;
    }
}
