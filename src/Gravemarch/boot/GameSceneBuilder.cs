using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Boot;

/// <summary>
/// Builds the game scene: the battlefield and the support team, the five bottom panels with their
/// bar of main buttons, the spell panel with the bonus panel it opens, the settings, the camera
/// with the music, and last what draws above every panel.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build()
    {
        var field = BattlefieldScene.Build();
        var panels = PanelEnableBuilder.Build(field.canvas, field.overlay, field.teamPanel, field.spellBar);
        panels.necromancer.figures = static () => (MobController.powermob[0], MobController.lvlmob[0], MobController.coolDown[0]);
        var skills = SpellPanelBuilder.Build(panels.Panel4, field.castButtons);
        field.spawner.SkillsObj = skills.gameObject;
        BonusLinks.Fill();
        var passive = PassivePanelBuilder.Build(field.overlay);
        passive.root.AddComponent<Modal>().close = passive.bonus.Close;
        skills.onPassiveBonuses = passive.bonus.Open;
        if (GameObject.Find("HealthEnergyBar")?.GetComponent<HealthEnergyBar>() is { } bars)
        {
            bars.PassSlider = passive.bar;
        }

        SettingsPanelBuilder.Build(field.canvas, field.overlay, GameRestart.FlushProgress, GameRestart.FromLoadingScene);
        CameraBuilder.Build();
        BattlefieldScene.Finish(field);
    }
}
