using System.Collections.Immutable;
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Foundation;
using Gravemarch.Inventory;
using Gravemarch.Progression;
using Gravemarch.Shell;
using Gravemarch.Stats;

namespace Gravemarch.Boot;

/// <summary>
/// Builds the game scene: the battlefield and the support team, the five bottom panels with their
/// bar of main buttons, the spell panel with the bonus panel it opens, the quests, the settings,
/// the prestige, the camera with the music, and last what draws above every panel.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build()
    {
        TimeSystemBuilder.Clock();
        var field = BattlefieldScene.Build();
        var panels = PanelEnableBuilder.Build(field.canvas, field.overlay, field.teamPanel, field.spellBar);
        panels.necromancer.figures = static () => (MobController.powermob[0], MobController.lvlmob[0], MobController.coolDown[0]);
        Items(field, panels);
        var skills = SpellPanelBuilder.Build(panels.Panel4, field.castButtons);
        field.spawner.SkillsObj = skills.gameObject;
        var quests = QuestPanelBuilder.Build(panels.Panel5);
        quests.bars.CopyTo(field.bars.questSlider, 0);
        var passive = PassivePanelBuilder.Build(field.overlay);
        passive.root.AddComponent<Modal>().close = passive.bonus.Close;
        skills.onPassiveBonuses = passive.bonus.Open;
        field.bars.PassSlider = passive.bar;

        var settings = SettingsPanelBuilder.Build(field.canvas, field.overlay, GameRestart.FlushProgress, GameRestart.FromLoadingScene);
        Prestige(field, skills);
        var (talents, artifacts) = LongTerm(field, panels, skills, settings);
        Economy(field, panels);
        Help(field, panels, settings, [talents, artifacts, passive.root, panels.Panel5]);
        Stats(field, panels, settings);
        CameraBuilder.Build();
        Edge(field);
        BattlefieldScene.Finish(field);
    }

    /// <summary>
    /// What explains the game: the help pages of the talent, artifact, passive-bonus and quest
    /// panels (in that order in <paramref name="helped"/>), the rate-us prompt of the settings'
    /// rating button, the tutorial with its arrows, and the first hour's guide on the support team.
    /// </summary>
    private static void Help(BattlefieldScene.Battlefield field, PanelEnableBuilder.Panels panels, SettOp settings, GameObject?[] helped)
    {
        var about = AboutPanelBuilder.Build(field.overlay);
        Action[] pages = [about.AboutTalent, about.AboutArtifacts, about.About100, about.AboutQuests];
        for (var i = 0; i < pages.Length; i++)
        {
            helped[i]?.FindChild(UiFactory.HelpButtonName)?.GetComponent<Button>()?.onClick.AddListener(pages[i]);
        }

        var review = AskReviewBuilder.Build(field.overlay);
        field.spawner.ReviewObj = review.gameObject;
        var settingsPanel = settings.settingsPanel!;
        settingsPanel.openReview = review.OpenAskReview;

        var timer = field.spawner.Timertext?.gameObject;
        var tutorial = TutorialBuilder.Build(field.canvas, panels.navigation,
        [
            new(field.team.buttonmob[1]?.gameObject, new Vector2(1, 0)),
            new(panels.necromancer.images[0]?.parentObject, new Vector2(-1, 0)),
            new(panels.Panel4.FindChild("SpellRow0")?.FindChild("Upgrade"), new Vector2(1, 0)),
            new(panels.Panel4.FindChild("PrestigeButton"), new Vector2(1, 0)),
            new(timer, new Vector2(1, 0)),
            new(field.spawner.NextLV?.gameObject, new Vector2(0, 1)),
            new(GameObject.Find("AllButtons"), new Vector2(-1, 0)),
            new(panels.Panel2.FindChild(ShopBuilder.OpenerName), new Vector2(0, -1)),
        ]);
        tutorial.heldBack = [field.dropPanel];
        settingsPanel.openTutorial = () =>
        {
            settings.ClosePanelSett();
            tutorial.TutorialFromSettings();
        };

        PurchaseGlow.Attach(field.team.buttonmob,
            static row => spawnenemy.activemob[row] || row == 0 ? spawnenemy.needcoins[row] : spawnenemy.spawncoins[row], tutorial);
    }

    /// <summary>The statistics: their recorder, and the pop-up the side button and the settings open.</summary>
    private static void Stats(BattlefieldScene.Battlefield field, PanelEnableBuilder.Panels panels, SettOp settings)
    {
        new GameObject(nameof(StatsRecorder)).AddComponent<StatsRecorder>();
        var stats = StatsPanelBuilder.Build(field.overlay);
        panels.navigation.openStats = stats.Open;
        settings.settingsPanel!.openStats = stats.Open;
    }

    /// <summary>The reminders, the analytics bridge and the screen capture, with its message on the battlefield.</summary>
    private static void Edge(BattlefieldScene.Battlefield field)
    {
        new GameObject(nameof(Notifications)).AddComponent<Notifications>();
        new GameObject(nameof(AnalyticsBridge)).AddComponent<AnalyticsBridge>();
        var capture = new GameObject(nameof(ScreenTexture2DReadPixels)).AddComponent<ScreenTexture2DReadPixels>();
        var spawner = field.spawner;
        capture.saved = () =>
        {
            if (SettingOpen.Choose(ScreenTexture2DReadPixels.SavedCn, ScreenTexture2DReadPixels.SavedEn) is { } text)
            {
                Hits.AddSmth(spawner.Anchor(spawner.WhatAddHit), text, spawner._color, spawner.fontSize, spawner.duration);
            }
        };
    }

    /// <summary>The item grid in the necromancer's panel, announcing what it takes in with the battlefield's pop-up.</summary>
    private static void Items(BattlefieldScene.Battlefield field, PanelEnableBuilder.Panels panels)
    {
        var items = InventoryPanelBuilder.Build(panels.Panel3, field.overlay, BattlefieldScene.NecromancerSpot + new Vector2(190, -130));
        var inventory = items.inventory;
        items.dropDialog.AddComponent<Modal>().close = inventory.DropCancel;
        var popUp = Engine.Current.FindComponent<PopUpEquip>();
        inventory.PopUp = (picture, name, at) => popUp?.AddHitEquip(Color.yellow, 2, picture, at, name);
        inventory.openPanel = panels.navigation.EnablePanelThree;
        inventory.closePanel = panels.navigation.EnablePanelOne;

        var persInfo = panels.necromancer;
        var slots = persInfo.images.Select(static image => image?.parentObject).ToArray();
        var equipment = EquipPanelBuilder.Build(panels.Panel3, field.overlay, inventory, slots, persInfo.spriteStart1);
        equipment.sellAllDialog.AddComponent<Modal>().close = () => equipment.sellAllDialog.SetActive(false);
        persInfo.slotPicture = InventoryShop.PanelPicture;
        panels.navigation.invshop = inventory.gameObject;
        inventory.slotAt = SlotsOf(panels.necromancer);
    }

    /// <summary>The slot names in the order of the necromancer's slot pictures.</summary>
    private static readonly ImmutableArray<string> SlotNames = ["helm", "chest", "weapon", "gloves", "pants", "offhand"];

    /// <summary>Which of the necromancer's slots lies under a canvas point, while his panel shows.</summary>
    private static Func<Vector2, string?> SlotsOf(PersInfo info) => p =>
    {
        for (var k = 0; k < info.images.Length && k < SlotNames.Length; k++)
        {
            if (info.images[k]?.parentObject is { activeInHierarchy: true } frame && frame.worldRect.Contains(p))
            {
                return SlotNames[k];
            }
        }

        return null;
    };

    /// <summary>What lasts through a prestige: the talents and artifacts the spell panel opens, and the achievements.</summary>
    /// <returns>The roots of the talent and the artifact panels.</returns>
    private static (GameObject talents, GameObject? artifacts) LongTerm(BattlefieldScene.Battlefield field, PanelEnableBuilder.Panels panels, Skills skills, SettOp settings)
    {
        var talents = TalentPanelBuilder.Build(field.overlay);
        var nav = panels.navigation;
        nav.RunePanel = talents.root;
        talents.root.AddComponent<Modal>().close = nav.CloseSkillPanel;
        skills.onTalents = nav.OpenSkillPanel;

        var artifacts = ArtifactPanelBuilder.Build(field.overlay);
        artifacts.Panel!.AddComponent<Modal>().close = artifacts.ExitButton;
        skills.onArtifacts = artifacts.OpenButton;

        var sideButton = panels.navigation.achievtext?.gameObject.parentObject;
        var built = AchievementPanelBuilder.Build(field.overlay, sideButton, GameObject.Find("AllButtons"));
        var achievements = built.achievements;
        built.root.AddComponent<Modal>().close = achievements.CloseButton;
        built.bars.CopyTo(field.bars.progressSlider, 0);
        panels.navigation.openAchievements = achievements.Openbutton;

        // Built after the settings, the achievements draw above them and take the taps; closing them goes back to the settings.
        settings.settingsPanel!.openAchievements = achievements.Openbutton;
        return (talents.root, artifacts.Panel);
    }

    /// <summary>
    /// The offline income and the calendar of daily rewards, which the side button opens once the
    /// time server has answered; the crystal shop; the rewarded videos, with the random offer and
    /// the doubling of the offline income and of an achievement's reward.
    /// </summary>
    private static void Economy(BattlefieldScene.Battlefield field, PanelEnableBuilder.Panels panels)
    {
        var nav = panels.navigation;
        var open = nav.rewardtext!.gameObject.parentObject!.GetComponent<Button>()!;
        var built = TimeSystemBuilder.Build(field.overlay, field.spawner.WhatAddHit, open);
        built.rewards.team = field.team;
        nav.openRewards = built.rewards.OpenPanel;
        nav.collectwwwbutton = built.collectCaption;
        nav.titlereward = built.calendarTitle;

        var shop = ShopBuilder.Build(panels.Panel2, field.overlay, Engine.Current.Services.settings.crystalProducts);
        shop.shop.team = field.team;
        AdsPlacerBuilder.Service();
        var ads = AdsPlacerBuilder.Build(field.canvas, field.overlay, field.necromancer.gameObject, built.rewards);
        built.doubleButton.onClick.AddListener(ads.X2CoinAd);
        Acvivments.showVideo = VidoeScenes.showVideo;
    }

    /// <summary>The prestige's pop-ups and its animation, after which the result shows.</summary>
    private static void Prestige(BattlefieldScene.Battlefield field, Skills skills)
    {
        var team = field.team;
        var parts = PrestigePanelBuilder.Build(field.overlay);
        var prestige = parts.prestige;
        prestige.Panel!.AddComponent<Modal>().close = prestige.NoButton;
        prestige.PanelDone!.AddComponent<Modal>().close = prestige.OkButton;
        prestige.StartAnimPrestige = team.StartAnimPrestige;
        team.prestigePanel = prestige;
        skills.onPrestige = prestige.OpenPrestigePanel;
        prestige.animation = LetsGoBuilder.Build(field.overlay, team).gameObject;
    }
}
