/*
 * Checks by reflection that static state goes back to its defaults through GameStatics.ResetAll
 * and each type's ResetStatics. One test compares snapshots around a played game, one checks the
 * exception tables and that the resets exist, and one that defaults are written by the reset
 * alone. Covered and CoveredFields set their scope, less the exceptions. The state belongs to the
 * whole process, so the "Engine" collection keeps these tests from running beside others in it.
 */
using System.Reflection;
using Gravemarch.Combat;
using Gravemarch.Tests.Combat;

namespace Gravemarch.Tests.Boot;

[Collection("Engine")]
public sealed class GameStaticsTests
{
    /// <summary>Class-wide state outside the common reset, each with why: set again by every boot, or never changed.</summary>
    private static readonly Dictionary<Type, string> ResetElsewhere = new();

    private static readonly Dictionary<string, string> FieldsResetElsewhere = new();

    /// <summary>Classes whose field initialisers repeat what their reset writes.</summary>
    private static readonly HashSet<Type> DefaultsAlsoInInitialisers = [];

    /// <summary>
    /// A type listed in ResetElsewhere drops out with all its fields; FieldsResetElsewhere takes
    /// out single fields by name.
    /// </summary>
    private static IEnumerable<Type> Covered() => ClassWideState.TypesWithState().Where(t => !ResetElsewhere.ContainsKey(t));

    private static List<FieldInfo> CoveredFields() =>
        [.. Covered().SelectMany(ClassWideState.Fields).Where(f => !FieldsResetElsewhere.ContainsKey(ClassWideState.Name(f)))];

    [Fact]
    public void TheCommonResetPutsBackEveryClassWideValueAfterAGame()
    {
        // Resetting first keeps values left by earlier tests out of the expected snapshot.
        GameStatics.ResetAll();
        var fields = CoveredFields();
        var fresh = ClassWideState.Snapshot(fields);

        using (var game = Team.Rich())
        {
            // Summons, a level, spells, a kill and a save move the state away from its defaults
            // before the reset is tried.
            var team = Team.Panel;
            team.SpawnMob(1);
            team.SpawnMob(2);
            team.UpgradeNecr(true);
            Fight.Necromancer.SpawnLight(true);
            Fight.Necromancer.DropCoolDown(true);
            Fight.Necromancer.PlusDpsMobs(true);
            spawnboss.Instance!.GoldPunch(true);
            Fight.KillAndWait(game);
            game.StepSeconds(3);
            team.SaveManual();
        }

        // A field the game happened to leave at its default would hide a missing reset, so the
        // fields are overwritten as well.
        var undo = ClassWideState.Scribble(fields);
        Dictionary<string, string> after;
        try
        {
            GameStatics.ResetAll();
            after = ClassWideState.Snapshot(fields);
        }
        finally
        {
            // Runs even when the reset throws, so that later tests do not meet the scribbled
            // values; the comparison below uses the text already taken.
            undo();
        }

        var notReset = fresh.Where(f => after[f.Key] != f.Value).Select(f => $"{f.Key}: {after[f.Key]} instead of {f.Value}").ToList();
        Assert.True(notReset.Count == 0, "Not put back by GameStatics.ResetAll:\n" + string.Join("\n", notReset));
    }

    [Fact]
    public void TheExceptionsStillHoldStateAndNothingElseIsLeftOut()
    {
        var withState = ClassWideState.TypesWithState().ToHashSet();
        // An exception whose type or field no longer holds state fails here, which keeps the
        // tables from going stale.
        Assert.All(ResetElsewhere.Keys, t => Assert.Contains(t, withState));
        var stateFields = withState.SelectMany(ClassWideState.Fields).Select(ClassWideState.Name).ToHashSet();
        Assert.All(FieldsResetElsewhere.Keys, f => Assert.Contains(f, stateFields));
        Assert.DoesNotContain(typeof(spawnenemy), withState);
        Assert.DoesNotContain(typeof(HealthEnergyBar), withState);

        // The pattern also matches null, so a missing method fails like an instance one. GetMethod
        // without flags finds public methods, so the reset must be public.
        var withoutReset = CoveredFields().Select(f => f.DeclaringType!).Distinct()
            .Where(t => t.GetMethod("ResetStatics", Type.EmptyTypes) is not { IsStatic: true }).Select(t => t.FullName).ToList();
        Assert.True(withoutReset.Count == 0, "Class-wide state without a ResetStatics: " + string.Join(", ", withoutReset));
    }

    /// <summary>
    /// A default written in a field initialiser and again in the reset drifts apart sooner or later:
    /// the static constructor only calls the reset, and stores nothing but read-only tables itself.
    /// </summary>
    [Fact]
    public void EveryClassWideDefaultIsWrittenOnlyByTheReset()
    {
        var faults = new List<string>();
        foreach (var type in Covered().Where(t => !DefaultsAlsoInInitialisers.Contains(t)))
        {
            var (calls, stores) = ClassWideState.TypeInitializer(type);
            var reset = type.GetMethod("ResetStatics", Type.EmptyTypes);
            // Read-only fields may have initialisers, since a reset could not write them again.
            foreach (var field in stores.Where(f => f.DeclaringType == type && !f.IsInitOnly))
            {
                faults.Add($"{type.Name}.{field.Name} has an initialiser");
            }

            // Without the call, the values before the first reset are the runtime's zeros.
            if (reset != null && !calls.Contains(reset) && ResetWritesOtherThanZero(type))
            {
                faults.Add($"{type.Name} starts with other values than its reset gives: its static constructor should call ResetStatics");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Whether the reset leaves a field other than the runtime's zero, null or false.</summary>
    private static bool ResetWritesOtherThanZero(Type type)
    {
        // This really runs the type's reset; the caller checks first that there is one.
        type.GetMethod("ResetStatics", Type.EmptyTypes)!.Invoke(null, null);
        return ClassWideState.Fields(type).Any(f =>
        {
            var value = f.GetValue(null);
            // A reference counts as soon as it is not null; a value type is compared with its
            // default, such as 0 or false.
            return value != null && (!f.FieldType.IsValueType || !value.Equals(Activator.CreateInstance(f.FieldType)));
        });
    }
}
