using System.Collections.Immutable;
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
    private readonly ImmutableArray<string> keys;

    private RowSaveKey(string prefix, SaveType type, SaveWriter writers, PassStep step, double? restoreDefault,
        RowField<bool>? boolField = null, RowField<int>? intField = null, RowField<double>? doubleField = null)
    {
        this.prefix = prefix;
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
    public string this[int row] => keys[row];

    public string KeyFor(string suffix) => prefix + suffix;

    public override string ToString() => prefix;

    public static RowSaveKey Bool<TPick>(string prefix, Func<TeamColumn<bool, TPick>> field, SaveWriter writers, PassStep step,
        bool? restoreDefault = null) where TPick : ITeamColumn<bool> =>
        new(prefix, SaveType.Bool, writers, step, restoreDefault is { } d ? (d ? 1 : 0) : null, boolField: row => ref field()[row]);

    public static RowSaveKey Int<TPick>(string prefix, Func<TeamColumn<int, TPick>> field, SaveWriter writers, PassStep step,
        int? restoreDefault = null) where TPick : ITeamColumn<int> =>
        new(prefix, SaveType.Int, writers, step, restoreDefault, intField: row => ref field()[row]);

    public static RowSaveKey Double<TPick>(string prefix, Func<TeamColumn<double, TPick>> field, SaveWriter writers, PassStep step,
        double? restoreDefault = null) where TPick : ITeamColumn<double> =>
        new(prefix, SaveType.Double, writers, step, restoreDefault, doubleField: row => ref field()[row]);

    /// <summary>Writes row <paramref name="row"/>'s current value under <paramref name="key"/>.</summary>
    public void Save(string key, int row)
    {
        switch (type)
        {
            case SaveType.Bool:
                GameGPS.SetBool(key, boolField!(row));
                break;
            case SaveType.Int:
                GameGPS.SetInt(key, intField!(row));
                break;
            default:
                GameGPS.SetDouble(key, doubleField!(row));
                break;
        }
    }

    /// <summary>Reads row <paramref name="row"/>'s value from <paramref name="key"/>; a missing key gives the default.</summary>
    public void Restore(string key, int row)
    {
        switch (type)
        {
            case SaveType.Bool:
                ref var b = ref boolField!(row);
                b = GameGPS.GetBool(key, restoreDefault is { } db ? db != 0 : b);
                break;
            case SaveType.Int:
                ref var i = ref intField!(row);
                i = GameGPS.GetInt(key, restoreDefault is { } di ? (int)di : i);
                break;
            default:
                ref var d = ref doubleField!(row);
                d = GameGPS.GetDouble(key, restoreDefault ?? d);
                break;
        }
    }

    /// <summary>Writes a row's value as its owner sees it, for owners that store one row on their own.</summary>
    public void Write(int row, int value) => GameGPS.SetInt(Expect(SaveType.Int, row), value);

    public void Write(int row, double value) => GameGPS.SetDouble(Expect(SaveType.Double, row), value);

    private string Expect(SaveType wanted, int row) =>
        type == wanted ? keys[row] : throw new InvalidOperationException($"Save key \"{prefix}\" holds a {type}, not a {wanted}.");
}
