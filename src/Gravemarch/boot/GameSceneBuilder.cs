using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Progression;
using Gravemarch.Shell;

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
        var skills = SpellPanelBuilder.Build(panels.Panel4, field.castButtons);
        field.spawner.SkillsObj = skills.gameObject;
        var quests = QuestPanelBuilder.Build(panels.Panel5);
        quests.bars.CopyTo(field.bars.questSlider, 0);
        BonusLinks.Fill();
        var passive = PassivePanelBuilder.Build(field.overlay);
        passive.root.AddComponent<Modal>().close = passive.bonus.Close;
        skills.onPassiveBonuses = passive.bonus.Open;
        field.bars.PassSlider = passive.bar;

        var settings = SettingsPanelBuilder.Build(field.canvas, field.overlay, GameRestart.FlushProgress, GameRestart.FromLoadingScene);
        Prestige(field, skills);
        LongTerm(field, panels, skills, settings);
        Economy(field, panels);
        CameraBuilder.Build();
        BattlefieldScene.Finish(field);
    }

    /// <summary>What lasts through a prestige: the talents and artifacts the spell panel opens, and the achievements.</summary>
    private static void LongTerm(BattlefieldScene.Battlefield field, PanelEnableBuilder.Panels panels, Skills skills, SettOp settings)
    {
        PermanentLinks.Fill(field.team);

        var talents = TalentPanelBuilder.Build(field.overlay);
        skills.onTalents = talents.Open;

        var artifacts = ArtifactPanelBuilder.Build(field.overlay);
        skills.onArtifacts = artifacts.OpenButton;

        var achievements = AchievementPanelBuilder.Build(field.overlay);
        panels.navigation.openAchievements = achievements.Openbutton;
        settings.settingsPanel!.openAchievements = achievements.Openbutton;
    }

    /// <summary>The offline income and the calendar of daily rewards, which the side button opens once the time server has answered.</summary>
    private static void Economy(BattlefieldScene.Battlefield field, PanelEnableBuilder.Panels panels)
    {
        var nav = panels.navigation;
        var open = nav.rewardtext!.gameObject.parentObject!.GetComponent<Button>()!;
        var built = TimeSystemBuilder.Build(field.overlay, field.spawner.WhatAddHit, open);
        built.rewards.team = field.team;
        nav.openRewards = built.rewards.OpenPanel;
        nav.collectwwwbutton = built.collectCaption;
        nav.titlereward = built.calendarTitle;
    }

    /// <summary>The prestige's pop-ups, and its animation above them, which hides them until the result is revealed.</summary>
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
        LetsGoBuilder.Build(field.overlay, team);
    }
}
