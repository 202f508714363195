using Gravemarch.Progression;

namespace Gravemarch.Combat;

/// <summary>Hands the spells what they reach in the fight: per spell its effect value and cast, the gold, the stage, the floating messages and the quest bars.</summary>
internal static class SpellLinks
{
    public static void Fill(MobController necro, spawnboss spawner, GameObject messages)
    {
        FightLink.current = new FightLink
        {
            spells =
            [
                new SpellLink { effect = static () => ref MobController.lightdps, cast = necro.SpawnLight },
                new SpellLink { effect = static () => ref MobController.cddrop, cast = necro.DropCoolDown },
                new SpellLink { effect = static () => ref spawnboss.addgoldpunch, cast = spawner.GoldPunch },
                new SpellLink { effect = static () => ref Skeleton.addpowerskelet, cast = necro.AnimSpawn },
                new SpellLink { effect = static () => ref MobController.dpsmobsadd, cast = necro.PlusDpsMobs },
            ],
            gold = static () => ref spawnboss.coins,
            stage = static () => BossController.deathnum,
            message = Hits.AddSmth,
            messages = messages,
            questTime = static () => HealthEnergyBar._currentQuest,
            questLength = static () => HealthEnergyBar.maxQuest,
        };
    }
}
