using Gravemarch.Foundation;
using Gravemarch.Progression;

namespace Gravemarch.Combat;

/// <summary>The prestige: the run starts again from stage 1 for relics and talent points; what talents and artifacts raised stays.</summary>
public sealed partial class spawnenemy
{
    /// <summary>The confirmation and result pop-ups; the reset closes the one and opens the other.</summary>
    public PrestigePanel? prestigePanel;

    public void StartAnimPrestige()
    {
        if (AnimLetsGo == null)
        {
            return;
        }

        AnimLetsGo.SetActive(true);
        AnimLetsGo.GetComponent<LetsGoScript>()?.Begin();
    }

    public void StopAnimPrestige() => AnimLetsGo?.SetActive(false);

    /// <summary>
    /// The reset. Everything of the run goes back to its start (gold, assistants, spells, quests,
    /// passive bonuses, items and equipment); the boss on the field leaves unpaid on the next frame.
    /// </summary>
    public void Prestige()
    {
        StartCoroutine(SpawnSaveMob());
        RunesScript.needstage += RunesScript.howmuchpoint * 50;
        prestigecount = SavedBounds.Add(prestigecount, 1);
        PrestigePanel.donePoints = RunesScript.howmuchpoint;
        PrestigePanel.doneRelics = Artifacts.howmuchrelics;
        Artifacts.relics = SavedBounds.Add(Artifacts.relics, Artifacts.howmuchrelics);
        PlayStats.Add(Stat.RelicsEarned, Artifacts.howmuchrelics);
        PlayStats.Add(Stat.TalentPoints, RunesScript.howmuchpoint);
        PlayStats.NewRun();
        Artifacts.howmuchrelics = 0;
        RunesScript.point += RunesScript.howmuchpoint;
        RunesScript.achivpoint += RunesScript.howmuchpoint;
        talachiev += RunesScript.howmuchpoint;
        RunesScript.howmuchpoint = 0;
        deathprestige = true;
        if (!BossController.isactiveboss)
        {
            BackToStageOne();
        }

        nummobs = 0;

        Inventory.Inventory.ClearAll();

        Inventory.InventoryShop.ResetEquip();
        necromancer?.GetComponent<MobController>()?.ResetMobs();
        for (var i = 1; i < Rows; i++)
        {
            if (mobfind[i] != null)
            {
                Destroy(mobfind[i]!);
                mobfind[i] = null;
            }
        }

        for (var i = 0; i < Rows; i++)
        {
            x10add[i] = 0;
            multilvl[i] = 10;
            MultiDPS.thislvl[i] = 0;
        }

        MobController.manaRate = 10 * MobController.manaratefactor;
        spawnboss.TimerBoss = spawnboss.coolDownBoss;
        PassiveBonus.ResetPass();
        spawnboss.addcoins = 10;
        spawnboss.countdeath = 0;
        Skills.ResetSkill();
        Quests.ResetQuest();
        prestigePanel?.NoButton();
        prestigePanel?.PrestigeDone();
        Inventory.Inventory.countitem = 0;
        spawnboss.coins = 100;
        SaveWholePrestige();
    }

    /// <summary>
    /// In the pause after a kill no boss stands on the field to leave: the stage goes back at once,
    /// or the next boss would come at the old stage and pay the kill after the reset, at the old
    /// gold per boss.
    /// </summary>
    private static void BackToStageOne()
    {
        deathprestige = false;
        BossController.deathnum = 1;
        HealthEnergyBar.maxHealth = spawnboss.healthfactor * 150.0;
        HealthEnergyBar._currentHealth = HealthEnergyBar.maxHealth;
        HealthEnergyBar._currentEnergy = HealthEnergyBar.maxEnergy;
        SaveKeys.deathnum.Write(1);
    }

    /// <summary>
    /// Flushes the prestige as one: the keys that their owners write only later (the stage and the
    /// boss the next frame, the gold per boss at the next kill, the necromancer's own keys every
    /// frame) take the values the reset leads to, and the flush makes the save pass's writes first.
    /// Otherwise a restart before the next pass and frame could keep the relics together with the
    /// stage that pays them once more, or keep the old run with the prestige already counted.
    /// </summary>
    private void SaveWholePrestige()
    {
        SaveKeys.deathnum.Write(1);
        var health = spawnboss.healthfactor * 150.0;
        SaveKeys.curhealth.Write(health);
        SaveKeys.maxhealth.Write(health);
        SaveKeys.addcoins.Write(spawnboss.addcoins);
        SaveWhole();
    }
}
