using Gravemarch.Boot;
using Gravemarch.Combat;
using Gravemarch.Platform;
using Gravemarch.Progression;
using Gravemarch.Shell;
using Inv = Gravemarch.Inventory.Inventory;

namespace Gravemarch.Bench.Combat;

/// <summary>
/// The whole game scene as a player late in a session sees it: all eighteen assistants summoned
/// (nineteen rows fighting), the five spells opened with their cast buttons on the shown spell bar,
/// the eleven quests opened and paying on their cycles,
/// the necromancer hitting ten times a second so the pool of floating texts is always in use, the
/// info panel of a row open over the support-team panel, and gold
/// starting from nothing so the counters keep changing. The team's own saving runs as in play.
/// Around the fight: the time server answering (so the calendar's day and its countdowns run),
/// the daily reminder waiting in the reminder book (looked at once a second), the item grid full
/// with every footprint, and talents and artifacts bought.
/// The quiet form holds a boss that cannot fall and gold too large to change its text, so that
/// most frames show nothing new: what those frames allocate is waste.
/// </summary>
public static class WholeScene
{
    public enum Form { Busy, Quiet, Natural }

    /// <summary>Boots seed 1 on a temporary data folder and sets the scene up.</summary>
    public static HeadlessGame Start(Form form = Form.Busy)
    {
        var game = HeadlessGame.StartNew(seed: 1, timeServer: new HandTimeServer(ServerStart));
        if (!game.RunToGameScene())
        {
            var stuck = game.activeScene;
            game.Dispose();
            throw new InvalidOperationException($"The game did not reach its game scene (stuck in {stuck}).");
        }

        game.Step(2);
        var team = GameObject.Find("SupportTeam")!.GetComponent<spawnenemy>()!;
        spawnboss.coins = 1e300;
        for (var row = 1; row < spawnenemy.Rows; row++)
        {
            team.SpawnMob(row);
            team.SpawnMob(row);
        }

        for (var spell = 0; spell < Skills.lvl.Length; spell++)
        {
            Skills.Upgrade(spell);
            Skills.Upgrade(spell);
        }

        var quests = game.engine.FindComponent<Quests>()!;
        for (var quest = 0; quest < Quests.Count; quest++)
        {
            quests.QuestButton(quest);
            quests.QuestButton(quest);
        }

        game.engine.FindComponent<PanelEnable>()!.ispanelspell = true;
        FillAround(game);

        switch (form)
        {
            case Form.Busy:
                spawnboss.coins = 0;
                KeepTextsBusy();
                break;
            case Form.Quiet:
                HoldTheBoss();
                break;
            case Form.Natural:
                spawnboss.coins = 0;
                break;
        }

        game.engine.FindComponent<MultiDPS>()!.InfoHero(1);
        game.Step();
        return game;
    }

    /// <summary>The time server's clock at boot: an ordinary morning, so no day changes during a run.</summary>
    public static readonly DateTimeOffset ServerStart = new(2026, 6, 1, 1, 0, 0, TimeSpan.Zero);

    /// <summary>The reminder, the full grid, talents and artifacts.</summary>
    private static void FillAround(HeadlessGame game)
    {
        Notifications.SendNotificationDaily();
        foreach (var item in Inventory.FullGrid.Items)
        {
            Inv.AddItem(item, 7);
        }

        RunesScript.point = 100;
        var runes = game.engine.FindComponent<RunesScript>()!;
        for (var round = 0; round < 3; round++)
        {
            for (var m = 0; m < RunesScript.Count; m++)
            {
                runes.Skill(m);
                if (TalentRows.All[m].Open(RunesScript.lvl) && RunesScript.lvl[m] < 1)
                {
                    runes.OnSkill();
                }
            }
        }

        Artifacts.relics = 1_000_000;
        var artifacts = game.engine.FindComponent<Artifacts>()!;
        for (var i = 0; i < 5; i++)
        {
            artifacts.ActivateArtifact();
        }

        game.Step();
        if (!game.engine.Clock.trusted || game.engine.Services.notifications is ReminderBook { Scheduled.Count: 0 })
        {
            throw new InvalidOperationException("The scene lacks the time server or the reminder.");
        }
    }

    /// <summary>The necromancer hits ten times a second: a floating text every six frames.</summary>
    public static void KeepTextsBusy() => MobController.coolDown[0] = 0.1f;

    /// <summary>A boss that neither falls nor escapes, and whose health bar text stays the same.</summary>
    public static void HoldTheBoss()
    {
        HealthEnergyBar.maxHealth = 1e300;
        HealthEnergyBar._currentHealth = 1e300;
        spawnboss.TimerBoss = 1e6f;
    }

    /// <summary>The preference store file's last write, to tell the frames that flushed it.</summary>
    public static long StoreWrittenAt(HeadlessGame game)
    {
        var path = game.engine.Prefs.filePath;
        return path != null && File.Exists(path) ? File.GetLastWriteTimeUtc(path).Ticks : 0;
    }
}
