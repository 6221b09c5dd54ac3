/*
 * Covers the tooltip that lists the materials a quest's construction still needs and guides the
 * player to them. Construction wires the view with three ingredient rows, lets the tooltip service
 * process a push and opens the view on the data that came out. A Building answers for quest
 * conditions, costs and stock, and a ConstructionGuide records the guidance asked for. The ids tie
 * these together: conditions count up from 11 and the entity with costs is 70, so changing one of
 * them means changing the answers in Building too.
 */
using Game.Views.UI;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Quests;
using Game.Services.Guidance;

namespace Holmsay.Game.Tests.Views.Tooltip;

public sealed partial class TooltipViewTests
{
    private static readonly EntityId BuildQuest = new(100);
    private static readonly EntityId Bridge = new(70);
    private static readonly ZoneTypeNames.Key Stone = (ZoneTypeNames.Key)31;

    /// <summary>
    /// Builds and opens the tooltip. conditions sets how many conditions the quest has, and
    /// noGuidance puts Stone into the NoGuidance group. The returned view may already have closed
    /// itself, which the first theory relies on.
    /// </summary>
    private GuidanceConstructionTooltipView Construction(int conditions, Building building, ConstructionGuide? guide = null, bool noGuidance = false)
    {
        // The zone mapping is set up before the view exists, because rows consult the groups when
        // they are filled.
        new ZoneEnumsMapping { GroupEntries = noGuidance ? [new() { ZoneType = ZoneTypeNames.Group.NoGuidance, Keys = [Stone] }] : [] }.Initialize();
        var view = Screen<GuidanceConstructionTooltipView>();
        view.Text = WidgetFixture.Text(view.Object, "Text");
        view.GoThereButton = WidgetFixture.Button(view.Object, "GoThere");
        // Three rows are on offer, while these tests use at most two costs, so at least one row is
        // left to be hidden.
        for (var i = 0; i < 3; i++)
        {
            var row = UiObjects.Create("Row" + i, view.Object).AddComponent<GuidanceConstructionTooltipIngredientItem>();
            row.AmountText = UiObjects.Create("Amount", row.Object).AddComponent<TextLabel>();
            row.Background = row.Object.AddComponent<Image>();
            row.GuidanceIcon = new Holmsay.Engine.Core.SceneObject("GuideIcon", row.Object);
            row.GuidanceButton = WidgetFixture.Button(row.Object, "Guide");
            view.Rows.Add(row);
        }

        // Answers a single method and throws for the others. The ids start at 11: a count of 1
        // gives 11, and a count of 2 gives 11 and 12.
        view.StoryQuests = Answering.Create<Modules.ZoneSimulation.Logic.IZoneStoryQuestsInfo>((method, _) => method.Name switch
        {
            "GetAllConditionsOfQuestSorted" => (IReadOnlyList<EntityId>)Enumerable.Range(11, conditions).Select(i => new EntityId(i)).ToList(),
            _ => throw new NotSupportedException(method.Name),
        });
        // One object serves as both sources, so the entity named by the condition and the costs
        // found for it cannot disagree.
        view.Conditions = building;
        view.Costs = building;
        view.Guidance = guide;
        // The push has to come first: it makes the service hand the data to _ui, where the next
        // line picks it up under _tip.
        _fixture.Spine.Hub.Publish(new PushAndShowTooltipAction(_tip, new TooltipData { ReferenceId = BuildQuest, Target = _target }));
        return WidgetFixture.Open(view, _ui.LastData[_tip], "Tip");
    }

    /// <summary>
    /// The view stays open only for a single condition that leads to an entity with costs. The step
    /// entity is preferred over the action entity: in the third case 70 wins over 0, which has no
    /// costs. The fourth case has no step entity and falls back to the action's 70.
    /// </summary>
    [Theory]
    [InlineData(2, 70, 0, true, false)]   // two conditions
    [InlineData(1, 70, 0, false, false)]  // the step's entity has no costs
    [InlineData(1, 70, 0, true, true)]
    [InlineData(1, null, 70, true, true)] // an interaction-step action names it
    [InlineData(1, null, null, true, false)]
    public void A_quest_without_one_construction_condition_with_costs_closes_the_tooltip_unregistered(
        int conditions, int? stepEntity, int? actionEntity, bool costs, bool opened)
    {
        var building = new Building
        {
            StepEntity = stepEntity is { } s ? new EntityId(s) : null,
            ActionEntity = actionEntity is { } a ? new EntityId(a) : null,
            Costs = costs ? [new ZoneIntData(Item, 1)] : null,
        };
        var view = Construction(conditions, building);

        Assert.Equal(opened, view.CurrentState != Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Closed);
        // A view that closes itself while opening must not be left on the service's stack, so both
        // outcomes are checked there as well.
        Assert.Equal(opened, _tooltips.State.TooltipStack.Any(entry => ReferenceEquals(entry.TooltipView, view)));
        // The description is that of the first condition, 11, and is set whether or not the
        // tooltip stays open.
        Assert.Equal(ZoneQuestConditionMetaDataInfo.ConditionDescriptionLocaKey(BuildQuest, new EntityId(11)), view.Text!.Key);
    }

    /// <summary>
    /// Amounts are written in full, so 1250 / 1000 is the longer text that has to fit; neither
    /// number is shortened.
    /// </summary>
    [Theory]
    [InlineData(185, 20)]
    [InlineData(1250, 1000)]
    public void A_row_writes_a_large_stock_against_its_need_on_one_line_inside_its_cell(int stock, int need)
    {
        var building = new Building { StepEntity = Bridge, Costs = [new ZoneIntData(Stone, need)] };
        building.Stock[Stone] = stock;
        var row = Construction(1, building).Rows[0];
        var label = row.AmountText!;

        // Lays the text out at the label's own width, so wrapping would show as a second line.
        var layout = label.Layout(label.RectTransform.Rect.Width);

        Assert.Equal($"{stock} / {need}", label.Text);
        Assert.Single(layout.Lines);
        Assert.True(layout.Width <= row.RectTransform().Rect.Width, $"the amount is {layout.Width} wide in a {row.RectTransform().Rect.Width} cell");
    }

    [Fact]
    public void The_rows_show_stock_against_need_and_refresh_when_a_needed_material_changes()
    {
        var building = new Building { StepEntity = Bridge, Costs = [new ZoneIntData(Stone, 5), new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 3)] };
        building.Stock[Stone] = 2;
        var view = Construction(1, building);
        var (stone, energy, spare) = (view.Rows[0], view.Rows[1], view.Rows[2]);

        Assert.Equal(("2 / 5", stone.MissingResourcesColor, stone.BgMissingResourcesColor, true, true), Row(stone));
        // Energy comes from ExplorationEnergy(), which answers 10. Taken from Stock, where it has
        // no entry, it would read "0 / 3" and count as missing.
        Assert.Equal(("10 / 3", energy.EnoughResourcesColor, energy.BgEnoughResourcesColor, false, false), Row(energy));
        Assert.False(spare.Object.ActiveSelf);
        // Going to the construction is offered only once no material is missing.
        Assert.False(view.GoThereButton!.Object.ActiveSelf);

        // The stock changes silently, then an event for another item arrives. The old text must
        // survive that event, which shows that the view refreshes only for materials it lists.
        building.Stock[Stone] = 5;
        _fixture.Spine.Hub.Publish(new ZoneItemAddedOrRemovedEvent(Item, 1, 1, default));
        Assert.Equal("2 / 5", stone.AmountText!.Text);
        _fixture.Spine.Hub.Publish(new ZoneItemAddedOrRemovedEvent(Stone, 3, 5, default));
        Assert.Equal("5 / 5", stone.AmountText.Text);
        Assert.True(view.GoThereButton.Object.ActiveSelf);
    }

    /// <summary>
    /// The tooltip hides in every case, but the return to the main HUD follows only if the guide
    /// reports that guidance started. With Stone in the NoGuidance group the row loses its icon yet
    /// stays clickable, and the request names the construction, 70, instead of the material.
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { "hide", "return to main hud" }, "Stone")]
    [InlineData(false, false, new[] { "hide" }, "Stone")]
    [InlineData(true, true, new[] { "hide", "return to main hud" }, "70")]
    public void A_missing_material_guides_to_itself_or_with_no_guidance_to_the_construction(bool noGuidance, bool started, string[] journal, string target)
    {
        var guide = new ConstructionGuide(started);
        var view = Construction(1, new Building { StepEntity = Bridge, Costs = [new ZoneIntData(Stone, 5)] }, guide, noGuidance);
        var row = view.Rows[0];
        Assert.Equal((!noGuidance, true), (row.GuidanceIcon!.ActiveSelf, row.GuidanceButton!.Interactable));

        row.GuidanceButton.OnClick.Invoke();

        Assert.Equal(journal, _journal);
        Assert.Equal([target + " from Row0"], guide.Requests);
    }

    [Fact]
    public void Go_there_hides_the_tooltip_and_guides_to_the_construction_without_a_source()
    {
        var guide = new ConstructionGuide(true);
        var building = new Building { StepEntity = Bridge, Costs = [new ZoneIntData(Stone, 5)] };
        // Nine against a need of five leaves nothing missing, so the row's own button is off and
        // the go-there button is the one to use.
        building.Stock[Stone] = 9;
        var view = Construction(1, building, guide);
        Assert.False(view.Rows[0].GuidanceButton!.Interactable);

        view.GoThereButton!.OnClick.Invoke();

        // Unlike a row's button, this one causes no return to the main HUD, even though the guide
        // reports success.
        Assert.Equal(["hide"], _journal);
        Assert.Equal(["70 from nothing"], guide.Requests);
    }

    /// <summary>
    /// Gathers what a player sees of a row into one tuple, so a single comparison covers text, both
    /// colours, the guide icon and the button.
    /// </summary>
    private static (string?, Holmsay.Engine.Mathematics.Color, Holmsay.Engine.Mathematics.Color, bool, bool) Row(GuidanceConstructionTooltipIngredientItem row) =>
        (row.AmountText!.Text, row.AmountText.Color, row.Background!.Color, row.GuidanceIcon!.ActiveSelf, row.GuidanceButton!.Interactable);

    /// <summary>One construction: the entity the quest's condition names, its current costs and the player's stock.</summary>
    private sealed class Building : IConstructionQuestConditions, IConstructionCosts
    {
        public EntityId? StepEntity { get; init; }
        public EntityId? ActionEntity { get; init; }
        public List<ZoneIntData>? Costs { get; init; }
        public Dictionary<ZoneTypeNames.Key, int> Stock { get; } = [];

        /// <summary>
        /// Only condition 11 is known. A second condition, 12, gets null here and in the next
        /// method.
        /// </summary>
        public EntityId? CompletedInteractionStepEntity(EntityId conditionId) => conditionId == new EntityId(11) ? StepEntity : null;

        public EntityId? InteractionStepActionEntity(EntityId conditionId) => conditionId == new EntityId(11) ? ActionEntity : null;

        /// <summary>
        /// Null stands for an entity without costs, which is the answer for each id but 70 and also
        /// for 70 when Costs is not set.
        /// </summary>
        public IReadOnlyList<ZoneIntData>? CurrentInteractionCosts(EntityId entityId) => entityId == new EntityId(70) ? Costs : null;

        public int ExplorationEnergy() => 10;

        /// <summary>
        /// A material that was never stocked counts as 0.
        /// </summary>
        public int ItemAmount(ZoneTypeNames.Key zoneType) => Stock.GetValueOrDefault(zoneType);
    }

    /// <summary>
    /// Notes each request as "target from source" and answers with the fixed started flag. The two
    /// overloads write different targets, so a test can tell guidance to a material from guidance
    /// to an entity.
    /// </summary>
    private sealed class ConstructionGuide(bool started) : IDeepLinkGuidanceService
    {
        public List<string> Requests { get; } = [];

        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? from)
        {
            // Writes the test's own name for the key, so the expected text does not depend on what
            // the enum calls it. A null source is noted as "nothing".
            Requests.Add((zoneType == Stone ? "Stone" : zoneType.ToString()) + " from " + (from?.Object.Name ?? "nothing"));
            return started;
        }

        public bool GuideMeTo(EntityId entityId, RectTransform? from)
        {
            Requests.Add(entityId.Key + " from " + (from?.Object.Name ?? "nothing"));
            return started;
        }
    }
}
