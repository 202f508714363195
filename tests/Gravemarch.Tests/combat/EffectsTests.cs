using Gravemarch.Combat;

namespace Gravemarch.Tests.Combat;

[Collection("Engine")]
public sealed class EffectsTests
{
    [Fact]
    public void NecromancersBoltFliesToTheBossAndIsGone()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        Assert.True(game.RunUntil(() => game.engine.Find("NecroBolt") != null, 3));
        var bolt = game.engine.Find("NecroBolt")!;
        var from = bolt.position.X;
        Assert.True(game.RunUntil(() => bolt.destroyed, 1.8));
        Assert.InRange(bolt.position.X - from, 100, BattlefieldScene.BossSpot.X - from + 100);
    }

    [Fact]
    public void GunFiresEverySecondAndShotsLastNoLongerThanTheirTime()
    {
        using var game = Fight.Start();
        var shot = new Template("Shot", parent =>
        {
            var obj = new GameObject("Shot", parent);
            obj.AddComponent<Bullet2D>();
            return obj;
        });
        var gunObject = new GameObject("Gun") { rotation = 90 };
        gunObject.position = new Vector2(100, 1200);
        var gun = gunObject.AddComponent<FireScript2D>();
        gun.bullet = shot;
        gun.gunPoint = gunObject;
        game.StepSeconds(4.5);

        var shots = game.engine.Roots.Where(o => o.name == "Shot" && !o.destroyed).ToList();
        Assert.Equal(2, shots.Count);
        Assert.All(shots, s => Assert.Equal(90, s.rotation));
        Assert.All(shots, s => Assert.Equal(100, s.position.X, 2));
        Assert.All(shots, s => Assert.True(s.position.Y > 1200));
    }

    [Fact]
    public void LightningHitsOnceAndItsEffectGoesAway()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        var before = HealthEnergyBar._currentHealth;
        Fight.Necromancer.attackTimer = 100;
        Fight.Necromancer.SpawnLight(true);
        Assert.Equal(before - 1000, HealthEnergyBar._currentHealth);
        Assert.Contains("-1000", Fight.Floating());
        Fight.Necromancer.SpawnLight(true);
        Assert.Equal(before - 1000, HealthEnergyBar._currentHealth);

        game.Step();
        var effect = game.engine.Find("Lightning")!;
        game.StepSeconds(1.9);
        Assert.False(effect.destroyed);
        game.StepSeconds(0.2);
        Assert.True(effect.destroyed);
    }

    [Fact]
    public void TappingTheBossDealsNoDamage()
    {
        using var game = Fight.Start();
        Fight.Toughen();
        Fight.Necromancer.attackTimer = 100;
        var before = HealthEnergyBar._currentHealth;
        for (var i = 0; i < 5; i++)
        {
            game.host.Tap(BattlefieldScene.BossSpot);
            game.Step();
        }

        Assert.Equal(before, HealthEnergyBar._currentHealth);
    }
}
