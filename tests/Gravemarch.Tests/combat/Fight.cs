using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Combat;

/// <summary>Steps shared by the fight's scene tests.</summary>
internal static class Fight
{
    /// <summary>A fresh game in the game scene with its first boss on the field.</summary>
    public static HeadlessGame Start(int seed = 1, string language = "en-US", string? dataDir = null)
    {
        var game = HeadlessGame.StartNew(seed: seed, dataDir: dataDir, language: language);
        Assert.True(game.RunToGameScene());

        // The spell bar is hidden until the player opens it; a fight's tests cast through it.
        game.engine.FindComponent<PanelEnable>()!.PanelSpellOpen();
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
        return game;
    }

    public static MobController Necromancer => spawnboss.Instance!.PersObj!.GetComponent<MobController>()!;

    public static Button SpellButton(int spell) => GameObject.Find(BattlefieldScene.SpellButtons[spell])!.GetComponent<Button>()!;

    /// <summary>Opens a spell without paying and runs until its cast button shows.</summary>
    public static void OpenSpell(HeadlessGame game, int spell)
    {
        Skills.lvl[spell] = 1;
        Skills.isopen[spell] = true;
        Assert.True(game.RunUntil(() => GameObject.Find(BattlefieldScene.SpellButtons[spell]) != null, 1));
    }

    /// <summary>A boss that the necromancer alone cannot kill in a test's time.</summary>
    public static void Toughen()
    {
        HealthEnergyBar.maxHealth = 1e12;
        HealthEnergyBar._currentHealth = 1e12;
    }

    /// <summary>Kills the boss and runs to the end of its death animation.</summary>
    public static void Kill(HeadlessGame game)
    {
        HealthEnergyBar._currentHealth = 0;
        Assert.True(game.RunUntil(() => !BossController.isactiveboss, 3));
    }

    /// <summary>Kills the boss and stops the spawner, so that no other boss comes.</summary>
    public static void KillLast(HeadlessGame game)
    {
        Kill(game);
        spawnboss.Instance!.enabled = false;
    }

    /// <summary>Kills the boss and runs until the next one is on the field.</summary>
    public static void KillAndWait(HeadlessGame game)
    {
        Kill(game);
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 3));
    }

    /// <summary>The texts of the floating texts now showing.</summary>
    public static List<string> Floating()
    {
        var shown = new List<string>();
        foreach (var hit in Hits.Sample)
        {
            if (hit.gameObject.activeSelf)
            {
                shown.Add(hit.getText!.text);
            }
        }

        return shown;
    }
}
