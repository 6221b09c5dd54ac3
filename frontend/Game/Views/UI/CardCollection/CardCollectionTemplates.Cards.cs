/*
 * Builds the collection's card widgets in code. A builder creates a root panel under the given
 * parent, adds the view component to it, then makes the child graphics and hands them to the
 * view's fields by reference. The owned and the empty card take their size from the same constant
 * times a scale, which lets a slot stack them in one place and swap them by activation. The
 * account-bound frame sprite is created once and shared between cards, while star lists are made
 * per card and picture materials per owned card.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CardCollection;

/// <summary>
/// The card collection's code-built widgets: a card (frame, bronze-gold for an account-bound card, album-coloured name banner, picture, stars,
/// duplicates, new banner, checkmark), its empty stand-in, a slot holding both, an album row of the season screen.
/// </summary>
public static partial class CardCollectionTemplates
{
    /// <summary>The picture of k stars is this address followed by k (one to five).</summary>
    public const string StarsSprite = "Sprite_CardStars";
    public const string MissingCardKey = "CardCollection.Card.Missing";
    public const string NewKey = "CardCollection.Card.New";
    /// <summary>
    /// Size at scale 1. Offsets, margins and font sizes inside a card are multiplied by the same
    /// scale, so a card at 0.9 is 270 × 360 with its proportions kept. The joker grid takes its
    /// cell size from this value too.
    /// </summary>
    public static readonly Vector2 CardSize = new(300, 400);
    public static readonly Color CardInk = new(0.98f, 0.96f, 0.9f);
    public static readonly Color EmptyInk = new(0.55f, 0.53f, 0.5f);
    public static readonly Color CheckColor = new(0.25f, 0.7f, 0.3f);
    /// <summary>
    /// Grey tint laid over the frame's sprite. On the plain white sprite it shows as 0.75 grey; on
    /// the account-bound sprite (1, 0.78, 0.25) it gives about (0.75, 0.59, 0.19), so the gold is
    /// darker on screen than its constant.
    /// </summary>
    public static readonly Color FrameColor = new(0.75f, 0.75f, 0.75f);

    /// <summary>The account-bound frame's own colour, before the frame's grey tint: a bronze-gold rim in place of the grey.</summary>
    public static readonly Color AccountBoundFrameColor = new(1f, 0.78f, 0.25f);

    /// <summary>
    /// Null until a card first asks for the sprite, then reused, so later cards make no further
    /// frame textures.
    /// </summary>
    private static Sprite? _accountBoundFrame;

    /// <summary>The frame of an account-bound card; a normal card's frame is the plain panel.</summary>
    public static Sprite AccountBoundFrame => _accountBoundFrame ??= new Sprite(Texture.Solid(4, 4, AccountBoundFrameColor, "CardFrameAccountBound"));

    /// <summary>An owned card of the given size (the album's cards are 300 × 400), centred in its parent.</summary>
    public static CardCollectionCardItemView BuildCard(SceneObject parent, float scale = 1)
    {
        var size = CardSize * scale;
        var frame = HudWidgets.Panel("Card", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size, FrameColor);
        var card = frame.Object.AddComponent<CardCollectionCardItemView>();
        card.CardFrame = frame;
        card.FrameNormal = HudWidgets.White;
        card.FrameAccountBound = AccountBoundFrame;
        card.Button = frame.Object.AddComponent<Button>();
        // The frame is both the button's graphic and the surface meant to take taps, so the shine,
        // inside, banner, picture, stars, new banner and checkmark switch their own raycasts off.
        card.Button.TargetGraphic = frame;
        card.CanvasGroup = frame.Object.AddComponent<CanvasGroup>();
        card.NewPieceAnimator = frame.Object.AddComponent<Animator>();
        // 24 larger than the card on both axes, so a translucent yellow edge 12 wide shows round
        // the frame: 324 × 424 at scale 1.
        var shiny = HudWidgets.Panel("Shiny", frame.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(24, 24) * scale, new Color(1f, 0.95f, 0.5f, 0.45f));
        shiny.RaycastTarget = false;
        // First among the frame's children, so the inside, banner and picture come after it in
        // sibling order.
        shiny.Object.SetAsFirstSibling();
        card.ShinyEffect = shiny.Object;
        // 24 smaller than the frame on both axes, which leaves a rim of 12 where the frame's
        // colour shows. The banner below uses the same 12 and 24 to line up with this inside.
        var inner = HudWidgets.Panel("Inner", frame.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(24, 24) * scale, CardInk);
        inner.RaycastTarget = false;
        card.Banner = HudWidgets.Panel("Banner", frame.Object, new Vector2(0.5f, 1), new Vector2(0, -12 * scale), new Vector2(size.X - 24 * scale, 76 * scale), HudWidgets.BarColor);
        card.Banner.RaycastTarget = false;
        card.BannerColors = CardCollectionLooks.AlbumColors();
        card.CardName = HudWidgets.LocalizedLabel("Name", card.Banner.Object, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 40 * scale, 70 * scale), 34 * scale, TextAnchor.MiddleCenter);
        card.CardImage = HudWidgets.Icon<ZoneTypeImage>("Picture", frame.Object, null, new Vector2(0.5f, 0.5f), new Vector2(0, -6 * scale), 200 * scale);
        card.CardImage.RaycastTarget = false;
        card.StarDisplay = Stars(frame.Object, scale);
        card.StarSprites = StarSprites();
        card.DuplicateGroup = HudWidgets.Panel("Duplicates", frame.Object, new Vector2(1, 0), new Vector2(-16 * scale, 16 * scale), new Vector2(90, 60) * scale, HudWidgets.PanelColor).Object;
        card.DuplicateCount = HudWidgets.Label("Count", card.DuplicateGroup, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 60) * scale, 38 * scale, TextAnchor.MiddleCenter);
        var banner = HudWidgets.Panel("NewBanner", frame.Object, new Vector2(0, 1), new Vector2(-14 * scale, 14 * scale), new Vector2(110, 50) * scale, HudWidgets.Red);
        banner.RaycastTarget = false;
        HudWidgets.OneLine(HudWidgets.LocalizedLabel("New", banner.Object, NewKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 50) * scale, 32 * scale, TextAnchor.MiddleCenter), 8 * scale);
        card.NewBanner = banner.Object;
        var check = HudWidgets.Panel("Checkmark", frame.Object, new Vector2(1, 1), new Vector2(14 * scale, 14 * scale), new Vector2(80, 80) * scale, CheckColor);
        check.RaycastTarget = false;
        HudWidgets.Label("Tick", check.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80) * scale, 54 * scale, TextAnchor.MiddleCenter).Text = "v";
        card.Checkmark = check.Object;
        // Only the checkmark starts hidden. The shine, the duplicates plate and the new banner
        // leave here active and show until they are switched off.
        check.Object.SetActive(false);
        card.ItemMaterials = PictureMaterials();
        return card;
    }

    /// <summary>A card not owned: the frame, a pale inside with a question mark, the name and stars, the hint hidden.</summary>
    public static CardCollectionCardEmptyItemView BuildEmptyCard(SceneObject parent, float scale = 1)
    {
        var size = CardSize * scale;
        var frame = HudWidgets.Panel("EmptyCard", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size, FrameColor);
        var card = frame.Object.AddComponent<CardCollectionCardEmptyItemView>();
        card.CardFrame = frame;
        card.FrameNormal = HudWidgets.White;
        card.FrameAccountBound = AccountBoundFrame;
        card.Button = frame.Object.AddComponent<Button>();
        card.Button.TargetGraphic = frame;
        var inner = HudWidgets.Panel("Inner", frame.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(24, 24) * scale, EmptyInk);
        inner.RaycastTarget = false;
        HudWidgets.Label("Unknown", frame.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200) * scale, 150 * scale, TextAnchor.MiddleCenter).Text = "?";
        // The name sits straight on the frame here, as an empty card has no coloured banner; the
        // width and font size match the owned card's.
        card.CardName = HudWidgets.LocalizedLabel("Name", frame.Object, "", new Vector2(0.5f, 1), new Vector2(0, -20 * scale), new Vector2(size.X - 40 * scale, 70 * scale), 34 * scale, TextAnchor.MiddleCenter);
        card.StarDisplay = Stars(frame.Object, scale);
        card.StarSprites = StarSprites();
        // Hangs under the card: 100 high at an offset of -110 leaves a gap of 10 below the bottom
        // edge. It is also 60 wider than the card, 360 against 300 at scale 1, so a container that
        // clips at the card's edge would cut it off.
        var hint = HudWidgets.Panel("Hint", frame.Object, new Vector2(0.5f, 0), new Vector2(0, -110 * scale), new Vector2(size.X + 60 * scale, 100 * scale), HudWidgets.PanelColor);
        hint.RaycastTarget = false;
        var text = HudWidgets.LocalizedLabel("Text", hint.Object, MissingCardKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X + 40 * scale, 96 * scale), 28 * scale, TextAnchor.MiddleCenter);
        // Lets a long translation break over lines inside the 340-wide box instead of running past
        // it. The ! relies on LocalizedLabel having set Label.
        text.Label!.WordWrap = true;
        card.BlimpText = hint.Object;
        hint.Object.SetActive(false);
        return card;
    }

    /// <summary>A fixed card position with both views, the empty one shown.</summary>
    public static CardCollectionCardSlotView BuildSlot(SceneObject parent, Vector2 position, float scale = 1)
    {
        var holder = HudWidgets.Anchored("Slot", parent, new Vector2(0.5f, 0.5f), position, CardSize * scale);
        var slot = holder.AddComponent<CardCollectionCardSlotView>();
        slot.CardItemView = BuildCard(holder, scale);
        slot.EmptyItemView = BuildEmptyCard(holder, scale);
        // Starts in the not-owned state. The two views cover each other, so only one of them
        // should be active at a time.
        slot.CardItemView.Object.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Star picture in the lower left corner, 80 × scale in size. It starts with the one-star
    /// picture and stays so until another entry of StarSprites is put in.
    /// </summary>
    private static Image Stars(SceneObject frame, float scale)
    {
        var stars = HudWidgets.Icon<Image>("Stars", frame, StarsSprite + "1", new Vector2(0, 0), new Vector2(16 * scale, 16 * scale), 80 * scale);
        stars.RaycastTarget = false;
        return stars;
    }

    /// <summary>
    /// Index k - 1 holds the picture of k stars: three stars is entry 2. A picture that is not
    /// found becomes the white sprite, which keeps the list at five entries and the indexes
    /// aligned. Invariant formatting keeps the digit in the address independent of the player's
    /// language.
    /// </summary>
    private static List<Sprite> StarSprites() =>
        [.. Enumerable.Range(1, 5).Select(k => HudWidgets.Sprite(StarsSprite + k.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? HudWidgets.White)];

    /// <summary>One picture material per card number of an album (the shipped albums hold six).</summary>
    private static MaterialArray PictureMaterials()
    {
        // New instances on each call, so changing one card's material leaves the other cards
        // alone. The loop counts from 0 while the names run from CardPicture1 to CardPicture6, so
        // the material numbered n is entry n - 1.
        var set = new MaterialArray();
        for (var i = 0; i < 6; i++)
        {
            set.Materials.Add(new Material(Shader.Default) { Name = "CardPicture" + (i + 1) });
        }

        return set;
    }

    /// <summary>A season screen row: the album's colour strip, picture, name, owned of all cards or the completion tick, new-card badge.</summary>
    public static CardCollectionAlbumItemView BuildAlbumRow(SceneObject parent)
    {
        var tile = HudWidgets.Panel("AlbumRow", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1300, 250), RewardScreenView.CardColor);
        var row = tile.Object.AddComponent<CardCollectionAlbumItemView>();
        row.OpenButton = tile.Object.AddComponent<Button>();
        row.OpenButton.TargetGraphic = tile;
        row.Banner = HudWidgets.Panel("Banner", tile.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 250), HudWidgets.BarColor);
        row.Banner.RaycastTarget = false;
        row.BannerColors = CardCollectionLooks.AlbumColors();
        row.AlbumImage = HudWidgets.Icon<ZoneTypeImage>("Picture", tile.Object, null, new Vector2(0, 0.5f), new Vector2(70, 0), 200);
        row.AlbumImage.RaycastTarget = false;
        var name = HudWidgets.LocalizedLabel("Name", tile.Object, "", new Vector2(0, 1), new Vector2(310, -30), new Vector2(700, 80), 56, TextAnchor.MiddleLeft);
        name.Label!.Color = RewardScreenView.InkColor;
        row.AlbumName = name;
        // Track and fill share the size 700 × 70, so the bar is built full. The fill is anchored
        // to the track's left edge, so a change of width grows or shrinks it from there.
        var back = HudWidgets.Panel("Progress", tile.Object, new Vector2(0, 0), new Vector2(310, 40), new Vector2(700, 70), new Color(0.3f, 0.3f, 0.35f));
        back.RaycastTarget = false;
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(700, 70), HudWidgets.BarColor);
        fill.RaycastTarget = false;
        row.AlbumProgress = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        row.AlbumProgress.Progressbar = fill.RectTransform;
        row.AlbumProgress.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 70), 44, TextAnchor.MiddleCenter);
        // Takes the same corner and offset as the progress track, so the two are alternatives: one
        // has to be hidden while the other shows. This one starts hidden.
        var done = HudWidgets.Panel("Completed", tile.Object, new Vector2(0, 0), new Vector2(310, 40), new Vector2(300, 70), CheckColor);
        done.RaycastTarget = false;
        HudWidgets.LocalizedLabel("Text", done.Object, "CardCollection.Album.Completed", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 70), 40, TextAnchor.MiddleCenter);
        row.CompletionIndicator = done.Object;
        done.Object.SetActive(false);
        var badge = HudWidgets.Panel("NewCards", tile.Object, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(80, 80), HudWidgets.Red);
        badge.RaycastTarget = false;
        row.NotificationBadge = badge.Object.AddComponent<NotificationBadgeView>();
        row.NotificationBadge.NotificationText = HudWidgets.Label("Count", badge.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 48, TextAnchor.MiddleCenter);
        // Hidden until the row counts new cards: the badge pops in from nothing.
        badge.RectTransform.LocalScale = new Vector3(0, 0, 1);
        row.NotificationBadge.ShowAnimation = Events.EventScreenWidgets.PopIn(badge.RectTransform, 0.2f);
        var arrow = HudWidgets.Label("Arrow", tile.Object, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(120, 200), 120, TextAnchor.MiddleCenter);
        arrow.Text = ">";
        arrow.Color = RewardScreenView.InkColor;
        row.UiReference = tile.Object.AddComponent<References.UiDynamicReferenceComponent>();
        return row;
    }
}
