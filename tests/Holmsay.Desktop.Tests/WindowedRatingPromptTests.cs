using Game.Services;
using Game.Views.UI.LevelUp;
using Game.Views.UI.RatingApp;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>The rating prompt in the running game: at level 3 it opens over the home HUD; "Yes!" and then "Rate" close it for 999 days.</summary>
public sealed class WindowedRatingPromptTests
{
    [XWindowFact]
    public void At_level_three_the_prompt_opens_over_the_home_hud_and_liking_then_rating_closes_it_for_999_days()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        Assert.False(Service.MainHud.ShouldShowAppRating());
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        // Enough experience for level 3; each level-up screen is confirmed as a player would. The prompt never lands on top of
        // the level screens: it asks once the player has done something again, here a tap on the stage.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 500), Service.Time.GetDateTimeNow()));
        Assert.True(levels.Level >= 3, "level " + levels.Level);
        var levelScreens = 0;
        for (var i = 0; i < 1200 && window.Find<RatingAppStoreScreenView>() is not { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }; i++)
        {
            if (window.Find<LevelUpScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } levelUp)
            {
                window.Click(levelUp.OkButton!);
                levelScreens++;
            }
            else if (levelScreens > 0 && i % 300 == 299)
            {
                window.Pointer.Click(950, 550, 5);
            }

            window.Session.Step(1);
        }

        var prompt = window.Find<RatingAppStoreScreenView>();
        Assert.True(prompt != null, "no rating prompt; journal " + string.Join(" / ", window.Journal.TakeLast(8)));
        window.Session.Step(20);
        window.Capture("rating-prompt-question.png");
        var opened = Service.Time.GetDateTimeNow();
        Assert.InRange((Service.RatingApp.NextRatingTime - opened).TotalDays, 998.99, 999.01);
        Assert.Equal("Do you enjoy playing Holmsay?", Text(prompt.ChoiceRow!));

        var page = global::Game.Services.Audio.AudioService.Named(global::Game.Views.UI.GameUiView.DefaultOpeningSoundName)!;
        var sounds = ((global::Game.Services.Audio.AudioService)Service.Instance!.AudioService!).State._lastPlayTimeByAudioContainer;
        var soundedBefore = sounds.GetValueOrDefault(page, -1f);
        window.Click(prompt.LikesAppButton!);
        window.StepUntil(() => prompt.Shown == RatingAppStoreScreenView.AnimationStates.Likes, 60);
        // "Yes!" keeps the prompt open on its next row, and sounds as the other answers' closing does.
        Assert.True(sounds.GetValueOrDefault(page, -1f) > soundedBefore, "\"Yes!\" was silent");
        window.Session.Step(5);
        window.Capture("rating-prompt-likes.png");
        window.Click(prompt.RateButton!);
        window.StepUntil(() => window.Find<RatingAppStoreScreenView>() == null, 120);
        window.Session.Step(10);
        window.Capture("rating-prompt-closed.png");
        Assert.False(Service.MainHud.ShouldShowAppRating());
        Assert.Empty(window.Errors);
    }

    private static string Text(Holmsay.Engine.Core.SceneObject row) => row.FindChild("Text")!.GetComponent<Holmsay.Engine.UI.TextLabel>()!.Text;
}
