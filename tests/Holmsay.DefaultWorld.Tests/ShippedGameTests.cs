/*
 * Checks the shipped design, stage, text and art files by reading them as the game does and by
 * playing on them. Many tests build a game with ShippedGame.NewPlayer, which installs the zone
 * enumerations from the shipped tables before it reads the start state. Look-ups by name, such as
 * ShippedGame.Type and GameIdMeta, go through static tables, so a game is built before they are
 * asked. Other tests open a file in the resources folder directly and pin its numbers, so a design
 * change has to be matched here.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.AssetDatabase;
using Game.Content;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Game.Services.EventTheme;
using Game.Services.GameDesign;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>A fresh machine starts a real game offline on the shipped files alone.</summary>
[Collection(ContentStoreCollection.Name)]
public class ShippedGameTests
{
    // Every design kind the offline start asks the shipped asset database for: the start state, the
    // enumeration loading (its ten tables, the mapping, the id names) and the design configuration.
    public static readonly TheoryData<GameDesign> LoadedKinds =
    [
        GameDesign.GENERATED_ZonePlayerState, GameDesign.GENERATED_ZoneEnum_GameEnums, GameDesign.GENERATED_ZoneEnum_AssetCategory,
        GameDesign.GENERATED_ZoneEnum_AssetType, GameDesign.GENERATED_ZoneEnum_AssetVariation, GameDesign.GENERATED_ZoneEnum_AssetVariationGroup,
        GameDesign.GENERATED_ZoneEnum_GameDesign, GameDesign.GENERATED_ZoneEnum_DataAssets, GameDesign.GENERATED_ZoneEnum_ZoneArchetype,
        GameDesign.GENERATED_ZoneEnum_ZoneGroup, GameDesign.GENERATED_ZoneEnum_ZoneKey, GameDesign.GENERATED_ZoneEnumsMapping,
        GameDesign.GENERATED_ZoneGameIdMeta, GameDesign.GENERATED_ZonePlayerConfig, GameDesign.GENERATED_ZoneAbTestsConfig,
    ];

    [Theory]
    [MemberData(nameof(LoadedKinds))]
    public void EveryDesignKindTheStartLoadsIsShipped(GameDesign kind)
    {
        // Building the game already loads the start files, so a broken one can fail here, before
        // the assertion is reached.
        var game = ShippedGame.NewPlayer();

        // DesignText throws when the database has no entry for the kind, or when not exactly one
        // shipped file bears its name; the assertion adds the case of a file that is there but
        // blank.
        Assert.False(string.IsNullOrWhiteSpace(game.DesignText(kind)));
    }

    [Fact]
    public void TheShippedDesignHashesNameTheHomeStage()
    {
        // The file holds JSON in spite of its .txt extension.
        var stages = HolmsayJsonConvert.DeserializeObject<GetStageDataRequest>(File.ReadAllText(Path.Combine(Repository.ShippedResources, "GENERATED_includedGdStageHashes.txt")));
        // Hashes are looked up by the stage's number as culture-independent text, and must be
        // exactly 32 lowercase hexadecimal digits.
        Assert.Matches("^[0-9a-f]{32}$", stages.StageDataHashes![EntityIdConstants.HomeStage.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // This file is the bare hash, not JSON. The pattern's end anchor lets one final line feed
        // through, but no other surrounding whitespace.
        Assert.Matches("^[0-9a-f]{32}$", File.ReadAllText(Path.Combine(Repository.ShippedResources, "GENERATED_includedGdBalancingDataHash.txt")));
    }

    [Fact]
    public void TheEnumerationTablesNameTheWorldsZoneTypesAndTheirArchetypes()
    {
        // Must come first: the static look-ups below answer from the tables that building a game
        // installs.
        var game = ShippedGame.NewPlayer();

        Assert.Equal(ZoneTypeNames.Key.MergeTwoInitialBoard, ShippedGame.Type("MergeTwoInitialBoard"));
        Assert.True(ZoneKeyLookUp.HasArchetypeType(ShippedGame.Type("PR_Basket"), ZoneArchetype.MergeTwoBoardItem));
        Assert.True(ZoneKeyLookUp.IsInGroup(ShippedGame.Type("CH_Nella"), ZoneTypeNames.Group.NPC));
        // The part in brackets comes from the shipped id names, the number from the id itself.
        Assert.Equal("EntityId: " + EntityIdConstants.HomeStage.Key + " (Home_Meta)", GameIdMeta.GetName(EntityIdConstants.HomeStage, "EntityId"));
        // The table is itself a map from name to enumeration value, so it can be read back and one
        // entry compared with the compiled member.
        var names = HolmsayJsonConvert.DeserializeObject<Dictionary<string, GameDesign>>(game.DesignText(GameDesign.GENERATED_ZoneEnum_GameDesign));
        Assert.Equal(GameDesign.GENERATED_ZonePlayerState, names["GENERATED_ZonePlayerState"]);
    }

    [Fact]
    public void ANewPlayerStartsOnTheFirstBoardWithTheFirstOrderAndTheFirstQuest()
    {
        var game = ShippedGame.NewPlayer();

        // Cells is one flat array, so its length must be width times height: 7 * 9 = 63.
        Assert.Equal((7, 9, 63), (game.Board.Width, game.Board.Height, game.Board.Cells!.Length));
        // Cells run row by row, so a cell's index is row * width + column. Row 4, column 3 is 4 *
        // 7 + 3 = 31, and ShippedGame.Position turns 31 back into (3, 4).
        Assert.Equal(ShippedGame.Type("PR_Basket"), game.TypeAt((4 * 7) + 3));
        // Assert.Single both demands that there is exactly one order and hands it over for the
        // next check.
        var order = Assert.Single(game.Player.MergeTwoOrderStates!);
        Assert.Equal((ShippedGame.Type("SO_001_FirstHerb"), ZoneMergeTwoOrderStatus.Active), (order.ZoneType, order.Status));
        Assert.Equal(1, game.Simulation.CharacterLevelXpInfo.Level);
        Assert.Equal(100, game.Player.MergeEnergyData!.LastEnergyValue);
        // "Welcome home" and, beside it, the first orders' quest, so that the intro's delivery counts for it.
        Assert.Equal(["Q001_Welcome", "Q002_FirstOrders"], game.HomeState.StoryQuestsData!.Select(q => GameIdMeta.GetNameOnly(q.EntityId)));
        Assert.All(game.HomeState.StoryQuestsData!, quest => Assert.Equal(QuestState.Active, quest.State));
        Assert.Equal(ZoneTypeNames.Key.GameIntroCinematic, game.HomeState.ScheduledCinematics![0].ZoneType);
        // The HUD's avatar opens the profile from the first level on.
        Assert.True(game.Simulation.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.PlayerProfileFeature));
    }

    [Fact]
    public void TheHomeStageHoldsEveryKindOfRestorationFogGroupsAndOneStartingQuest()
    {
        var game = ShippedGame.NewPlayer();
        // Read through the design access the simulation uses, not from the file, so the checks see
        // the stage as the running game does.
        var home = game.Design.GetStageConfig(EntityIdConstants.HomeStage);

        // The checks by kind ask for at least one matching step, so a stage may gain objects
        // without breaking them.
        Assert.Contains(home.ConstructionInteractionSteps!, step => step.RequiredMaterials is { Length: > 0 });
        Assert.Contains(home.TimeConstructionInteractionSteps!, step => step.ConstructionTime > 0);
        Assert.Contains(home.TreasureInteractionSteps!, step => step.Loot is { Length: > 0 });
        Assert.Contains(home.ProductionInteractionSteps!, step => step.ProductionTime > 0);
        // The small objects of the other kinds: sunflower patch, rock pile, tulip bed, notice board.
        Assert.Contains(home.FarmedCollectableInteractionSteps!, step => step is { ProductionTime: 20, ProductionLimit: 0 });
        // Single throws on a step without exactly one cost, so each step visited before the match
        // must have one too.
        Assert.Contains(home.CollectableInteractionSteps!, step => step.InteractionCosts.Single().Value == 1);
        Assert.Contains(home.ClickableSceneryInteractionSteps!, step => step.SubstepAmount == 3);
        Assert.NotEmpty(home.HintInteractionSteps!);
        // The harvest shrine offers a loot boost the design knows.
        Assert.Contains(home.StageBoostInteractionSteps!, step => game.Design.StageResourceBoosts.TryGet(step.BoostType, out _));
        // Three groups, one of them open from the start, leave the two that the quest
        // configuration's unveils must account for further down.
        Assert.Equal(3, home.StageUnveilGroups!.Count);
        // The flag is tested as a bit, so a group may carry other flags beside it.
        Assert.Single(home.StageUnveilGroups, group => (group.Flags & ZoneStageUnveilGroupFlags.InitiallyUnveiled) != 0);
        // The barn, the workshop and the old well, whose repair of ten coins runs 20 seconds.
        Assert.Contains(home.TimeConstructionInteractionSteps!, step => step is { ConstructionTime: 20, RequiredMaterials: [{ Value: 10 }] });
        // A range, not a count, leaves room to add or drop a few objects.
        Assert.InRange(home.StageObjects!.Count, 6, 18);
        var meta = game.Design.StageConfigs.Get(EntityIdConstants.HomeStage);
        Assert.Equal((12, 12), (meta.PlayerStartX, meta.PlayerStartY));
        Assert.Equal(4, meta.CameraBounds!.Count);

        // Six home story quests, each after the one before but the first two (the second starts at level 1, beside the
        // first), and the mill's stage's own, Willow valley's and Windy hills' summit, started by entering them; two open
        // fog groups; three milestones on each stage.
        var design = HolmsayJsonConvert.DeserializeObject<ZonePlayerConfig>(game.DesignText(GameDesign.GENERATED_ZonePlayerConfig), HolmsayJsonConvert.JsonParserType.Compact);
        // The player configuration is parsed again from its text, because these checks look at the
        // raw quest lists and their triggers.
        var quests = design.ZoneStoryQuestsConfig!;
        EntityId[] stageQuests = [new(1272459103), new(9200031), new(9200111)];
        Assert.Equal(9, quests.Quests!.Count);
        // Nine quests less the three started by entering a stage leave six, kept in the order the
        // configuration lists them; the checks below rely on that order.
        var homeQuests = quests.Quests.Where(q => !stageQuests.Contains(q)).ToList();
        // The first two home quests have no completion trigger, so the remaining four must match
        // the triggers one for one and in the same order.
        Assert.Equal(homeQuests.Skip(2), quests.QuestCompletedTrigger!.Select(trigger => trigger.QuestId));
        var levelOne = Assert.Single(quests.LevelReachedTrigger!);
        // Index 1 is the second home quest, the one started by reaching level 1 and not by
        // completing another.
        Assert.Equal((homeQuests[1], 1), (levelOne.QuestId, levelOne.Level));
        Assert.Equal(2, quests.Unveils!.Count);
        Assert.Equal(6, design.ZoneStageMilestonesConfig!.Quests!.Count);
    }

    // Both stages of the hedge maze, shipped as the game loads them on entry, are walled with hedges (scenery objects).
    [Theory]
    [InlineData(9200061)]
    [InlineData(9200062)]
    public void EachHedgeMazeStageIsWalledWithHedges(int stage)
    {
        // The file is walked as plain JSON without starting a game, so the property names and the
        // nested Key must be those of the stored form.
        var shipped = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(Repository.ShippedResources, $"GENERATED_StageConfig_{stage}.json")));
        // Counts placed objects, many of which share one step; the last assertion checks that the
        // step itself is defined among the scenery steps.
        var hedges = shipped["StageObjects"]!.Count(o => (int)o["InteractionStep"]!["Key"]! == HedgeStep);

        Assert.Equal(27, hedges);
        Assert.Contains(shipped["SceneryInteractionSteps"]!, step => (int)step["StepId"]!["Key"]! == HedgeStep);
    }

    /// <summary>
    /// The interaction step shared by the hedges of both maze stages, as the number the JSON stores
    /// under Key.
    /// </summary>
    private const int HedgeStep = 9200151;

    [Fact]
    public void TheFriendReferralMilestonesAreAtOneThreeAndFiveReferralsEachGivingDiamonds()
    {
        var game = ShippedGame.NewPlayer();
        var design = HolmsayJsonConvert.DeserializeObject<ZonePlayerConfig>(game.DesignText(GameDesign.GENERATED_ZonePlayerConfig), HolmsayJsonConvert.JsonParserType.Compact);

        var milestones = design.ZoneFriendReferralConfig!.MilestoneRewards!;
        // The comparison is ordered, so the milestones must also be listed from the lowest
        // requirement to the highest.
        Assert.Equal([1, 3, 5], milestones.Select(m => m.RequiredReferralsAmount));
        // Three distinct ids for three milestones: none may share an id with another.
        Assert.Equal(3, milestones.Select(m => m.EntityId).Distinct().Count());
        // The inner Assert.Single also fails a milestone that has no reward or more than one.
        Assert.All(milestones, m => Assert.Equal(ZoneTypeNames.Key.HardCurrency, Assert.Single(m.Rewards!).ZoneType));
        // Both sides of each successful referral get 20 diamonds.
        Assert.Equal((ZoneTypeNames.Key.HardCurrency, 20), Assert.Single(design.ZoneFriendReferralConfig.BaseReferralReward!) is var b ? (b.ZoneType, b.Value) : default);
    }

    [Fact]
    public void TheHomeStageGivesThePlayerCharacterMiasTypeSoTheBuildingQueriesAnswer()
    {
        var game = ShippedGame.NewPlayer();

        // The queries walk the stage's entities with the player character among them; without its type they failed.
        Assert.Equal(ShippedGame.Type("CH_Mia"), game.Simulation.TypeInfo.Get(EntityIdConstants.PlayerCharacter));
        var buildings = game.Simulation.VisualProgressionBuildingInfo;
        // A new player has nothing to unlock or upgrade, so false and an empty list are the right
        // answers; that the calls return at all is the other half of the check.
        Assert.False(buildings.HasPendingUnlockStep());
        Assert.False(buildings.HasPendingUpgradeStep());
        Assert.Empty(buildings.GetProgressableBuildings(ShippedGame.Start, false, false));
    }

    [Fact]
    public void EverySpriteOfTheWorldLoadsFromTheBuiltInContentAtItsSize()
    {
        using var host = new HeadlessHost();
        BuiltInContent.Register(host.Runtime.Content);
        // The list comes from the content sources, not the shipped folder, and maps each sprite's
        // load name to its expected size.
        var sprites = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(Repository.Content, "Art", "sprites.json")));

        foreach (var entry in sprites.Properties())
        {
            // The property name doubles as the content address, so a sprite that is listed but not
            // registered fails on this load.
            var sprite = host.Runtime.Content.Load<Sprite>(entry.Name);
            // Only the width is compared with the listed size; the count below then takes that
            // width as both sides of a square.
            Assert.Equal((int)entry.Value["size"]!, (int)sprite.Rect.Width);
            // Every icon covers a good part of its square.
            var (x0, y0, size) = ((int)sprite.Rect.X, (int)sprite.Rect.Y, (int)sprite.Rect.Width);
            // Counts the pixels that are not fully transparent, inside the sprite's own rectangle
            // and not the whole texture.
            var drawn = 0;
            for (var y = y0; y < y0 + size; y++)
            {
                for (var x = x0; x < x0 + size; x++)
                {
                    // Pixels are stored row by row with four bytes each, alpha last. In a texture
                    // 64 wide, the pixel at x 2, y 1 has its alpha at (1 * 64 + 2) * 4 + 3 = 267.
                    drawn += sprite.Texture.Pixels[(((y * sprite.Texture.Width) + x) * 4) + 3] > 0 ? 1 : 0;
                }
            }

            // The division is whole-numbered: a 64 pixel icon has 4096 pixels, the limit is 409,
            // and it needs at least 410 drawn.
            Assert.True(drawn > size * size / 10, $"{entry.Name} covers only {drawn} of {size * size} pixels");
        }
    }

    [Fact]
    public void TheShippedTextsLoadAsTheCollectionOfEachLanguage()
    {
        var settings = HolmsayJsonConvert.DeserializeObject<LocalizationSettings>(File.ReadAllText(Path.Combine(Repository.ShippedResources, "LocalizationSettings.json")));
        Assert.Equal(Locale.en_DK, settings._defaultLocale);
        Assert.Equal([Locale.en_DK, Locale.de_DE], settings._availableLanguages);
        Assert.Equal("GENERATED_", settings.GeneratedFilesPrefix);

        foreach (var (locale, title) in new[] { (Locale.en_DK, "Welcome home"), (Locale.de_DE, "Willkommen daheim") })
        {
            // The locale's enumeration name is part of the file name, as in GENERATED_en_DK.json,
            // so renaming a member or the prefix breaks the match.
            var file = Path.Combine(Repository.ShippedResources, settings.GeneratedFilesPrefix + locale + ".json");
            var texts = HolmsayJsonConvert.DeserializeObject<LocalizationDataCollection>(File.ReadAllText(file));
            // The hook is called by hand, and before the look-ups below; keep that order.
            texts._localisationDictionary.OnAfterDeserialize();
            Assert.Equal(title, texts.GetItem("Quest.Q001_Welcome.Title")!.FormFor(1));
            Assert.True(texts.ContainsKey("ButtonTexts.ok"));
        }
    }

    [Fact]
    public void TheFirstScriptedOrderIsPlayedThroughZoneActions()
    {
        var game = ShippedGame.NewPlayer();
        var seedling = ShippedGame.Type("IT_Seedling");
        // The basket is remembered by what its cell holds, since the tap action names the item and
        // not the cell.
        var basket = game.Board.Cells![(4 * 7) + 3];
        // The top two rows start covered or hidden; only what lies below them can be merged.
        List<int> FreeSeedlings() => [.. Enumerable.Range(14, 63 - 14).Where(cell => game.TypeAt(cell) == seedling)];

        var taps = 0;
        // The board is scanned again after each tap, because a tap may yield something other than
        // a seedling.
        while (FreeSeedlings().Count < 2)
        {
            // The count goes up before the check, so ten taps may run and an eleventh fails the
            // test instead of looping for ever.
            Assert.True(++taps <= 10, "the basket gave no second seedling in ten taps");
            game.Run(new ZoneMergeTwoInvokeItemAction(basket, ZoneTypeNames.Key.MergeTwoInitialBoard));
        }

        // Each tap costs one energy: three taps leave 97. The clock has moved a second per tap,
        // and none may have come back in that time.
        Assert.Equal(100 - taps, game.Simulation.MergeEnergyInfo.GetCurrentEnergy(game.Clock));
        // Cells come in ascending order, so index 0 is the one moved and index 1 the one that
        // receives it.
        var seedlings = FreeSeedlings();
        // Moving an item onto its equal merges the two in the target cell, which is why the herb
        // is looked for at the second seedling's place.
        game.Run(new ZoneMergeTwoMoveItemAction(game.Position(seedlings[0]), game.Position(seedlings[1]), ZoneTypeNames.Key.MergeTwoInitialBoard));
        Assert.Equal(ShippedGame.Type("IT_Herb"), game.TypeAt(seedlings[1]));

        // Delivery takes the herb off the board, so the cell that held it must be empty
        // afterwards.
        game.Run(new ZoneMergeTwoDeliverOrderAction(ZoneTypeNames.Key.MergeTwoInitialBoard, ShippedGame.Type("SO_001_FirstHerb"), EntityId.Invalid));

        Assert.Equal(ZoneTypeNames.Key.None, game.TypeAt(seedlings[1]));
        Assert.Equal(10, game.Player.SoftCurrency);
        Assert.Equal(5, game.Simulation.CharacterLevelXpInfo.Xp);
        Assert.Contains(ShippedGame.Type("SO_001_FirstHerb"), game.Player.MergeTwoCompletedOrders!);
        // The finished order must be gone and its successor already active, so exactly one order
        // remains.
        var next = Assert.Single(game.Player.MergeTwoOrderStates!);
        Assert.Equal((ShippedGame.Type("SO_002_Screwdriver"), ZoneMergeTwoOrderStatus.Active), (next.ZoneType, next.Status));
    }

    // The theme's event currencies and the dialogs the stage files name are the design's own zone types, not members
    // of the enumeration: a peer that knows only the members reads them as the numbers the compact form writes.
    public static readonly TheoryData<string, ZoneTypeNames.Key> DesignZoneTypes = new()
    {
        { "RacePoints", EventCurrencyKeys.RacePoints },
        { "StampEventStamp", EventCurrencyKeys.StampEventStamp },
        { "RandomOrderFocusPoints", EventCurrencyKeys.RandomOrderFocusPoints },
        { "StaticOrderFocusPoints", EventCurrencyKeys.StaticOrderFocusPoints },
        { "OrderCompletionPoints", EventCurrencyKeys.OrderCompletionPoints },
        { "DLG_Welcome_Start", (ZoneTypeNames.Key)1580234001 },
        { "DLG_Mill_Built", (ZoneTypeNames.Key)1580234002 },
    };

    [Theory]
    [MemberData(nameof(DesignZoneTypes))]
    public void AZoneTypeOutsideTheEnumerationIsTheShippedDesignsAndTravelsAsItsNumber(string name, ZoneTypeNames.Key zoneType)
    {
        // Called for its effect alone: it installs the names table that ShippedGame.Type searches,
        // so the game itself is not kept.
        ShippedGame.NewPlayer();

        Assert.Equal(ShippedGame.Type(name), zoneType);
        // IsDefined knows only members compiled into the enumeration, not names added from the
        // shipped tables.
        Assert.False(Enum.IsDefined(zoneType));
        var json = Game.Shared.CompactJson.CompactJsonSerializer.Serialize(zoneType);
        // The compact form is the number in quotes, so 1580234001 is written as a JSON string and
        // not as a bare number.
        Assert.Equal("\"" + ((int)zoneType).ToString(System.Globalization.CultureInfo.InvariantCulture) + "\"", json);
        Assert.Equal(zoneType, Game.Shared.CompactJson.CompactJsonSerializer.Deserialize<ZoneTypeNames.Key>(json));
    }
}
