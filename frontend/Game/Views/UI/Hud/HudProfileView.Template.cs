/*
 * Builds the profile badge in code and hands its parts to the properties that the other half of
 * HudProfileView works with. BuildTemplate makes the root with the view on it, hangs the badge
 * panel below and returns the root object; BuildAvatar makes the portrait widget inside any
 * parent. The view checks its parts for null, so a part left unassigned here raises no error and
 * just stops updating.
 */
using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.Profile;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

// The profile badge's template: the avatar at the top left, the level star and the experience bar beside it.
public partial class HudProfileView
{
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<HudProfileView>("MainHudPlayerLevelView");
        var root = view.Object;
        var badge = HudWidgets.Panel("Profile", root, new Vector2(0, 1), new Vector2(24, -24), new Vector2(420, 140), HudWidgets.PanelColor);
        var button = badge.Object.AddComponent<Button>();
        button.TargetGraphic = badge;
        view.ProfileButton = button;
        view.PlayerAvatar = BuildAvatar(badge.Object, new Vector2(0, 0.5f), new Vector2(10, 0), 120);

        var star = HudWidgets.Icon<Image>("LevelStar", badge.Object, "Sprite_CharacterLevel", new Vector2(0, 1), new Vector2(140, -6), 64);
        view.LevelText = HudWidgets.Label("Level", star.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), 34, TextAnchor.MiddleCenter);
        view.LevelText.Color = new Holmsay.Engine.Mathematics.Color(0.15f, 0.1f, 0.05f);
        HudWidgets.Icon<Image>("XpIcon", badge.Object, "Sprite_CharacterXp", new Vector2(0, 0), new Vector2(140, 18), 44);
        var back = HudWidgets.Panel("XpBarBack", badge.Object, new Vector2(0, 0), new Vector2(192, 26), new Vector2(210, 28), new Holmsay.Engine.Mathematics.Color(0, 0, 0, 0.5f));
        var fill = HudWidgets.Panel("XpBar", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(210, 28), HudWidgets.BarColor);
        // HudProfileView shows progress through FillAmount alone and leaves the 210 by 28 size as
        // it is, so the image has to be of the filled type for the bar to move.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        view.XpBar = fill;
        var target = back.Object.AddComponent<ResourceAnimationTarget>();
        // CharacterXp is the one resource this target names. The view listens to the target's
        // arrival event to refresh the bar and to notice a level-up.
        target.SubTypes = [ZoneTypeNames.Key.CharacterXp];
        view.ResourceAnimationTarget = target;

        var dot = HudWidgets.Panel("NotificationBadge", badge.Object, new Vector2(0, 1), new Vector2(108, -4), new Vector2(26, 26), HudWidgets.Red);
        var notification = dot.Object.AddComponent<NotificationBadgeView>();
        view.NotificationBadge = notification;
        // Starts inactive, so no dot shows before UpdateBadge has asked for unseen parts at
        // opening.
        dot.Object.SetActive(false);
        return root;
    }

    /// <summary>An avatar widget: background, frame and image stacked in one square.</summary>
    public static PlayerAvatarView BuildAvatar(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        // The holder sets the square that the three centred pictures share. For the profile badge,
        // size 120 gives a background and a frame of 120 and a portrait of 74.4 (120 × 0.62).
        var holder = HudWidgets.Anchored("PlayerAvatar", parent, anchor, position, new Vector2(size, size));
        var avatar = holder.AddComponent<PlayerAvatarView>();
        avatar.Background = HudWidgets.Icon<ZoneTypeImage>("Background", holder, "Sprite_AV_Background_Uni_01", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        avatar.Frame = HudWidgets.Icon<ZoneTypeImage>("Frame", holder, "Sprite_AV_Frame_Default_03", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // The portrait sits inside the frame's picture.
        avatar.Image = HudWidgets.Icon<ZoneTypeImage>("Image", holder, "Sprite_AV_Image_Mia_01", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.62f);
        return avatar;
    }
}
