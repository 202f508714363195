using Gravemarch.Combat;
using Gravemarch.Progression;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Progression;

/// <summary>Steps shared by the spells' scene tests.</summary>
internal static class SpellBook
{
    public static Skills Skills => GameObject.Find("Skills")!.GetComponent<Skills>()!;

    /// <summary>A fresh game at a stage with some gold, its boss too tough to die during the test, and the spell panel open.</summary>
    public static HeadlessGame At(int stage, double gold, string language = "en-US", string? dataDir = null)
    {
        var game = Fight.Start(language: language, dataDir: dataDir);
        Fight.Toughen();
        BossController.deathnum = stage;
        spawnboss.coins = gold;
        Skills.Panel!.SetActive(true);
        game.Step();
        return game;
    }

    /// <summary>The spells' effect values, by spell index.</summary>
    public static float[] Effects() =>
        [MobController.lightdps, MobController.cddrop, spawnboss.addgoldpunch, Skeleton.addpowerskelet, MobController.dpsmobsadd];

    public static bool CastButtonShown(int spell) => Skills.skills[spell]!.gameObject.activeSelf;
}
