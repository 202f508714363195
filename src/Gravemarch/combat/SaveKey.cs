using System.Runtime.CompilerServices;
using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>How a value is kept in the save store.</summary>
public enum SaveType : byte
{
    Bool,
    Int,
    Float,
    Double,

    /// <summary>Written as a 64-bit float, read back as a 32-bit one (the damage totals).</summary>
    DoubleReadAsFloat,

    /// <summary>A short text (a chunk of the statistics' chart).</summary>
    Text,
}

/// <summary>Who writes a key into the save store.</summary>
[Flags]
public enum SaveWriter : byte
{
    /// <summary>The support team's save pass, every 2.3 seconds and before every flush.</summary>
    Pass = 1,

    /// <summary>The necromancer's fighter: every frame, or when a spell or a level changes the value.</summary>
    Necromancer = 2,

    /// <summary>The boss, when it dies or leaves for a prestige.</summary>
    Boss = 4,

    /// <summary>The stage spawner, when a boss arrives or a factor changes.</summary>
    Spawner = 8,

    /// <summary>The bars, every frame.</summary>
    Bars = 16,

    /// <summary>The skeleton clone, every frame while it stands.</summary>
    Skeleton = 32,

    /// <summary>The inventory's own record, before every flush.</summary>
    Inventory = 64,

    /// <summary>The statistics' recorder, at each sample of the chart.</summary>
    Stats = 128,
}

/// <summary>When the support team reads a key back as the game scene starts.</summary>
public enum TeamRead : byte
{
    /// <summary>The team does not read it; its owner does.</summary>
    No,

    /// <summary>With the rows and the shared values, before the daily rewards are priced.</summary>
    Start,

    /// <summary>After the daily rewards are priced.</summary>
    Late,
}

/// <summary>Returns the class-wide field a key is stored from and restored into.</summary>
public delegate ref T StaticField<T>();

/// <summary>
/// One save key that holds one value: its text, type, default at restore, who writes it and the
/// save-pass step that writes it. Keys the pass carries have a field to read and restore; keys of
/// a component's own state are read and written by that component through the typed calls.
/// </summary>
public sealed class SaveKey
{
    private readonly StaticField<bool>? boolField;
    private readonly StaticField<int>? intField;
    private readonly StaticField<float>? floatField;
    private readonly StaticField<double>? doubleField;
    private readonly StoreRow row;

    private SaveKey(StoreRow row, string key, SaveType type, SaveWriter writers, PassStep step, TeamRead read, double? restoreDefault,
        StaticField<bool>? boolField = null, StaticField<int>? intField = null, StaticField<float>? floatField = null,
        StaticField<double>? doubleField = null)
    {
        this.row = row;
        this.key = key;
        this.type = type;
        this.writers = writers;
        this.step = step;
        this.read = read;
        this.restoreDefault = restoreDefault;
        this.boolField = boolField;
        this.intField = intField;
        this.floatField = floatField;
        this.doubleField = doubleField;
    }

    /// <summary>The key's text; for a key kept per bar or per row, the prefix of every key's text.</summary>
    public string key { get; }

    public SaveType type { get; }
    public SaveWriter writers { get; }
    public PassStep step { get; }
    public TeamRead read { get; }

    /// <summary>The value a missing key restores to; null keeps the value the field holds (its initial value on a fresh start).</summary>
    public double? restoreDefault { get; }

    public bool hasField => boolField != null || intField != null || floatField != null || doubleField != null;

    public override string ToString() => key;

    /// <summary>The table's row of this key: its text, type and default.</summary>
    public StoreRow storeRow => row;

    public static SaveKey Bool(StoreRow<bool> row, StaticField<bool>? field, SaveWriter writers, PassStep step = PassStep.None,
        TeamRead read = TeamRead.No) =>
        new(row, row.key, SaveType.Bool, writers, step, read, row.hasDefaultValue ? (row.defaultValue ? 1 : 0) : null, boolField: field);

    public static SaveKey Int(StoreRow<int> row, StaticField<int>? field, SaveWriter writers, PassStep step = PassStep.None,
        TeamRead read = TeamRead.No) =>
        new(row, row.key, SaveType.Int, writers, step, read, row.hasDefaultValue ? row.defaultValue : null, intField: field);

    public static SaveKey Float(StoreRow<float> row, StaticField<float>? field, SaveWriter writers, PassStep step = PassStep.None,
        TeamRead read = TeamRead.No) =>
        new(row, row.key, SaveType.Float, writers, step, read, row.hasDefaultValue ? row.defaultValue : null, floatField: field);

    public static SaveKey Double(StoreRow<double> row, StaticField<double>? field, SaveWriter writers, PassStep step = PassStep.None,
        TeamRead read = TeamRead.No) =>
        new(row, row.key, row.readsAsFloat ? SaveType.DoubleReadAsFloat : SaveType.Double, writers, step, read,
            row.hasDefaultValue ? row.defaultValue : null, doubleField: field);

    /// <summary>One member of a family of texts (a chunk of the statistics' chart).</summary>
    public static SaveKey Text(StoreRows<string> family, int i, SaveWriter writers) =>
        new(family, family[i], SaveType.Text, writers, PassStep.None, TeamRead.No, null);

    /// <summary>Writes the field's current value.</summary>
    public void Save()
    {
        switch (type)
        {
            case SaveType.Bool:
                Row<bool>().Set(boolField!());
                break;
            case SaveType.Int:
                Row<int>().Set(intField!());
                break;
            case SaveType.Float:
                Row<float>().Set(floatField!());
                break;
            default:
                Row<double>().Set(doubleField!());
                break;
        }
    }

    /// <summary>Reads the stored value into the field; a missing key gives the default.</summary>
    public void Restore()
    {
        switch (type)
        {
            case SaveType.Bool:
                ref var b = ref boolField!();
                b = Read(b);
                break;
            case SaveType.Int:
                ref var i = ref intField!();
                i = Read(i);
                break;
            case SaveType.Float:
                ref var f = ref floatField!();
                f = Read(f);
                break;
            default:
                ref var d = ref doubleField!();
                d = Read(d);
                break;
        }
    }

    public bool Read(bool current) => Typed<bool>(SaveType.Bool).Get(current);

    // Counts and amounts come back within their ranges (see SavedBounds): a save may be forged.
    public int Read(int current) => (int)SavedBounds.Read(key, Typed<int>(SaveType.Int).Get(current));

    public float Read(float current) => Typed<float>(SaveType.Float).Get(current);

    public double Read(double current) => type == SaveType.DoubleReadAsFloat
        ? Row<double>().Get(current)
        : SavedBounds.Read(key, Typed<double>(SaveType.Double).Get(current));

    public void Write(bool value) => Typed<bool>(SaveType.Bool).Set(value);

    public void Write(int value) => Typed<int>(SaveType.Int).Set(value);

    public void Write(float value) => Typed<float>(SaveType.Float).Set(value);

    public void Write(double value) => (type == SaveType.DoubleReadAsFloat ? Row<double>() : Typed<double>(SaveType.Double)).Set(value);

    // The factories pair each type with a row of that type, so the pass's writes need not check it again.
    private StoreRow<T> Row<T>() => Unsafe.As<StoreRow<T>>(row);

    private StoreRow<T> Typed<T>(SaveType wanted) =>
        type == wanted ? (StoreRow<T>)row : throw new InvalidOperationException($"Save key \"{key}\" holds a {type}, not a {wanted}.");
}
