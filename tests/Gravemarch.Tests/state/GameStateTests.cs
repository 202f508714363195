/*
 * Guards the rule that a game's values live in its own state object. Reflection first searches the
 * game's assembly for static fields that could carry a value from one game to another. The other
 * tests run real games: one restarts and must get a new state object, and two play at the same
 * time on separate threads and must not see each other's gold.
 */
using System.Collections;
using System.Reflection;
using Gravemarch.State;

namespace Gravemarch.Tests.State;

public sealed class GameStateTests
{
    /// <summary>
    /// DeclaredOnly keeps an inherited static from being looked at again through a derived type.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A fresh game is a fresh state object: a value kept class-wide outside it would outlive the
    /// game that set it, into the next game and into the tests that run beside it. The engine
    /// layer keeps its own (the running engine of each thread) and is left out, as are constants
    /// and read-only tables that nothing can change.
    /// </summary>
    [Fact]
    public void NoGameFolderKeepsAClassWideValueOfItsOwn()
    {
        // A field is reported if it can be assigned, or if it is readonly but holds an object
        // whose content can change. Constants drop out first, and a value is read only for
        // readonly fields. Generic type definitions are skipped because their static fields have
        // no value to read until the type arguments are known.
        var found = typeof(GameBoot).Assembly.GetTypes()
            .Where(t => t.Namespace != "Gravemarch.Platform" && !t.Name.Contains('<') && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsChangeable(f.GetValue(null))))
            .Select(f => f.DeclaringType!.Name + "." + f.Name)
            .Order()
            .ToList();
        Assert.True(found.Count == 0, "Class-wide values outside the game's state object:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// The order of the arms matters: immutable and frozen collections also implement ICollection,
    /// so they must be let through before that arm. The last arm catches types such as HashSet,
    /// which implement only the generic interface. A null value counts as unchangeable.
    /// </summary>
    private static bool IsChangeable(object? value) => value switch
    {
        Array => true,
        IEnumerable when value.GetType().Namespace is "System.Collections.Immutable" or "System.Collections.Frozen" => false,
        ICollection => true,
        _ => value != null && value.GetType().IsGenericType && value.GetType().GetInterfaces().Any(i =>
            i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)),
    };

    [Fact]
    public void AFreshGameHasAFreshStateAndTheRestartAnotherOne()
    {
        using var game = HeadlessGame.StartNew();
        Assert.True(game.RunToGameScene());
        var first = GameState.Current;
        Assert.Same(first, game.engine.State);
        // Marks the old state. That it still holds 123 after the restart shows that a new object
        // took its place and the old one was not cleared.
        first.Wallet.coins = 123;

        game.engine.MakeCurrent();
        Gravemarch.Boot.GameRestart.FromLoadingScene();
        Assert.NotSame(first, GameState.Current);
        Assert.Same(GameState.Current, game.engine.State);
        Assert.True(game.RunToGameScene());
        Assert.Equal(123, first.Wallet.coins);
    }

    [Fact]
    public void GamesOnTwoThreadsAtOnceEachSeeTheirOwn()
    {
        // Sets the gold before each step, so what it returns is the given gold plus whatever the
        // last step changed. The checks inside the loop would catch the other thread's engine or
        // state turning up between two steps.
        static double Play(double gold)
        {
            using var game = HeadlessGame.StartNew();
            Assert.True(game.RunToGameScene());
            var state = GameState.Current;
            for (var i = 0; i < 200; i++)
            {
                Gravemarch.Combat.spawnboss.coins = gold;
                game.Step();
                Assert.Same(state, GameState.Current);
                Assert.Same(game.engine, Engine.Current);
            }

            return state.Wallet.coins;
        }

        var results = new double[2];
        // An exception that escapes a thread would end the whole test process, so each thread
        // stores its own here and the test thread checks them after the joins.
        var faults = new Exception?[2];
        var threads = new[] { 1e6, 5 }.Select((gold, i) => new Thread(() =>
        {
            try
            {
                results[i] = Play(gold);
            }
            catch (Exception ex)
            {
                faults[i] = ex;
            }
        })).ToArray();
        Array.ForEach(threads, static t => t.Start());
        Array.ForEach(threads, static t => t.Join());
        Assert.All(faults, Assert.Null);
        // The amounts, 1e6 and 5, lie so far apart that gold written into the wrong game would put
        // a result on the wrong side of 1e6.
        Assert.True(results[0] >= 1e6, $"the first game's gold became {results[0]}");
        Assert.True(results[1] < 1e6, $"the second game's gold became {results[1]}");
        Assert.True(GameThreads.many);
    }
}
