using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

/// <summary>Steps shared by the quests' scene tests.</summary>
internal static class QuestBook
{
    public static Quests Quests => GameObject.Find("Quests")!.GetComponent<Quests>()!;

    /// <summary>A fresh game with some gold, its boss too tough to die during the test (so gold comes only from quests), and the quest panel open.</summary>
    public static HeadlessGame With(double gold, string? dataDir = null)
    {
        var game = Fight.Start(dataDir: dataDir);
        Fight.Toughen();
        spawnboss.coins = gold;
        Quests.Panel!.SetActive(true);
        game.Step();
        return game;
    }

    /// <summary>Taps the open/upgrade button of quest <paramref name="q"/> and lets a frame pass.</summary>
    public static void Tap(HeadlessGame game, int q)
    {
        game.Tap(Quests.UpgButtons[q]!);
        game.Step();
    }

    public static string Label(int q) => Quests.buttonQuest[q]!.text;
}
