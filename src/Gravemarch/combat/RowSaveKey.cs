using System.Collections.Immutable;
using System.Runtime.CompilerServices;
using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>The value of one team row a per-row key is stored from and restored into.</summary>
public delegate ref T RowField<T>(int row);

/// <summary>
/// A save key kept once per team row: the prefix followed by the row's suffix. The pass writes
/// every row's key and the team reads them all back; <see cref="this[int]"/> gives the key of a
/// row in the team's own scene (suffix = the row number), built once.
/// </summary>
public sealed class RowSaveKey
{
    private readonly RowField<bool>? boolField;
    private readonly RowField<int>? intField;
    private readonly RowField<double>? doubleField;
    private readonly ImmutableArray<StoreKey> keys;
    private readonly StoreRow family;
    private readonly Func<string, StoreKey> member;

    private RowSaveKey(StoreRow family, Func<string, StoreKey> member, SaveType type, SaveWriter writers, PassStep step, double? restoreDefault,
        RowField<bool>? boolField = null, RowField<int>? intField = null, RowField<double>? doubleField = null)
    {
        this.family = family;
        this.member = member;
        prefix = family.key;
        this.type = type;
        this.writers = writers;
        this.step = step;
        this.restoreDefault = restoreDefault;
        this.boolField = boolField;
        this.intField = intField;
        this.doubleField = doubleField;
        keys = [.. TeamRows.All.Select(row => KeyFor(row.suffix))];
    }

    public string prefix { get; }
    public SaveType type { get; }
    public SaveWriter writers { get; }
    public PassStep step { get; }

    /// <summary>The value a missing key restores to; null keeps the value the row holds.</summary>
    public double? restoreDefault { get; }

    /// <summary>The key of <paramref name="row"/> with the row number as suffix.</summary>
    public StoreKey this[int row] => keys[row];

    public StoreKey KeyFor(string suffix) => member(suffix);

    public override string ToString() => prefix;

    // The column's picker reads the value of a row in the running game's team.
    public static RowSaveKey Bool<TPick>(StoreRows<bool> row, SaveWriter writers, PassStep step)
        where TPick : ITeamColumn<bool> =>
        new(row, row.MemberFor, SaveType.Bool, writers, step, row.hasDefaultValue ? (row.defaultValue ? 1 : 0) : null,
            boolField: static i => ref TPick.Of(ref GameState.Current.Team.rows[i]));

    public static RowSaveKey Int<TPick>(StoreRows<int> row, SaveWriter writers, PassStep step)
        where TPick : ITeamColumn<int> =>
        new(row, row.MemberFor, SaveType.Int, writers, step, row.hasDefaultValue ? row.defaultValue : null,
            intField: static i => ref TPick.Of(ref GameState.Current.Team.rows[i]));

    public static RowSaveKey Double<TPick>(StoreRows<double> row, SaveWriter writers, PassStep step)
        where TPick : ITeamColumn<double> =>
        new(row, row.MemberFor, SaveType.Double, writers, step, row.hasDefaultValue ? row.defaultValue : null,
            doubleField: static i => ref TPick.Of(ref GameState.Current.Team.rows[i]));

    /// <summary>Writes row <paramref name="row"/>'s current value under <paramref name="key"/>.</summary>
    public void Save(StoreKey key, int row)
    {
        switch (type)
        {
            case SaveType.Bool:
                Family<bool>().Set(key, boolField!(row));
                break;
            case SaveType.Int:
                Family<int>().Set(key, intField!(row));
                break;
            default:
                Family<double>().Set(key, doubleField!(row));
                break;
        }
    }

    /// <summary>Reads row <paramref name="row"/>'s value from <paramref name="key"/>; a missing key gives the default.</summary>
    public void Restore(StoreKey key, int row)
    {
        switch (type)
        {
            case SaveType.Bool:
                ref var b = ref boolField!(row);
                b = Family<bool>().Get(key, b);
                break;
            case SaveType.Int:
                ref var i = ref intField!(row);
                i = Family<int>().Get(key, i);
                break;
            default:
                ref var d = ref doubleField!(row);
                d = Family<double>().Get(key, d);
                break;
        }
    }

    /// <summary>Writes a row's value as its owner sees it, for owners that store one row on their own.</summary>
    public void Write(int row, int value) => Family<int>().Set(Expect(SaveType.Int, row), value);

    public void Write(int row, double value) => Family<double>().Set(Expect(SaveType.Double, row), value);

    // The factories pair each type with a family of that type, so the pass's writes need not check it again.
    private StoreRows<T> Family<T>() => Unsafe.As<StoreRows<T>>(family);

    private StoreKey Expect(SaveType wanted, int row) =>
        type == wanted ? keys[row] : throw new InvalidOperationException($"Save key \"{prefix}\" holds a {type}, not a {wanted}.");
}
