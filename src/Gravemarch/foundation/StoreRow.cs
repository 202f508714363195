using System.Globalization;
using System.Runtime.CompilerServices;

namespace Gravemarch.Foundation;

/// <summary>Who keeps a key in the save store: the part of the game that reads it back.</summary>
public enum KeyOwner : byte
{
    Team,
    Necromancer,
    Boss,
    Spawner,
    Bars,
    Skeleton,
    Spells,
    Talents,
    Artifacts,
    Passives,
    Quests,
    Achievements,
    Inventory,
    Items,
    Calendar,
    Switches,
    Shell,
    Stats,
}

/// <summary>When a key reaches the save store (the disk only at a flush, whatever this says).</summary>
public enum KeyWritten : byte
{
    /// <summary>By the support team's save pass, every 2.3 seconds and before every flush.</summary>
    SavePass,

    /// <summary>At once, when its owner changes the value (some every frame; an unchanged value costs nothing).</summary>
    AtOnce,

    /// <summary>Before every flush.</summary>
    AtFlush,
}

/// <summary>A row of the save-key table: the key's text, the type it is kept as, its owner and when it is written.</summary>
public abstract class StoreRow
{
    private protected StoreRow(string key, KeyOwner owner, KeyWritten written)
    {
        this.key = key;
        this.owner = owner;
        this.written = written;
    }

    /// <summary>The key's text; for a family, the prefix of every member's text.</summary>
    public string key { get; }

    public KeyOwner owner { get; }
    public KeyWritten written { get; }

    public abstract Type type { get; }

    public override string ToString() => key;
}

/// <summary>
/// One key of one value of type <typeparamref name="T"/> (bool, int, float, double or string).
/// Its default is what a missing key reads; a row without one reads the value its caller holds.
/// </summary>
public sealed class StoreRow<T> : StoreRow
{
    private readonly bool hasDefault;
    private readonly T fallback;

    public StoreRow(string key, KeyOwner owner, KeyWritten written) : base(key, owner, written) => fallback = default!;

    public StoreRow(string key, T defaultValue, KeyOwner owner, KeyWritten written) : base(key, owner, written)
    {
        hasDefault = true;
        fallback = defaultValue;
    }

    public override Type type => typeof(T);

    /// <summary>The value a missing key reads, when the row has one.</summary>
    public T? defaultValue => hasDefault ? fallback : default;

    public bool hasDefaultValue => hasDefault;

    /// <summary>A 64-bit value written as such and read back as a 32-bit float (the damage totals).</summary>
    public bool readsAsFloat { get; init; }

    /// <summary>The stored value, or the row's default (the type's zero without one).</summary>
    public T Get() => Read(fallback);

    /// <summary>The stored value, or the row's default, or <paramref name="current"/> when the row has none.</summary>
    public T Get(T current) => Read(hasDefault ? fallback : current);

    private T Read(T fallbackValue)
    {
        if (typeof(T) == typeof(double) && readsAsFloat)
        {
            double v = GameGPS.GetFloat(key, (float)Unsafe.As<T, double>(ref fallbackValue));
            return Unsafe.As<double, T>(ref v);
        }

        return Store<T>.Get(key, fallbackValue);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(T value) => Store<T>.Set(key, value);

    public bool isStored => GameGPS.HasKey(key);

    public void Delete() => GameGPS.DeleteKey(key);
}

/// <summary>
/// A member's whole key, made by its family: checked to lie under the family's prefix once, when
/// made, so the writes that keep it (the save pass, the bars every frame) never look at its text.
/// </summary>
public readonly struct StoreKey
{
    internal StoreKey(StoreRow family, string text)
    {
        this.family = family;
        this.text = text;
    }

    internal StoreRow? family { get; }

    public string text { get; }

    public override string ToString() => text;
}

/// <summary>
/// A family of keys of type <typeparamref name="T"/>: the prefix followed by a member's index in
/// decimal (a quest, a spell, an artifact, a chart chunk), or by a suffix its owner gives (a team
/// row's template, an item's name). Index keys are built once and kept.
/// </summary>
public sealed class StoreRows<T> : StoreRow
{
    private readonly bool hasDefault;
    private readonly T fallback;
    private string[] keys;

    public StoreRows(string prefix, KeyOwner owner, KeyWritten written, int count) : base(prefix, owner, written)
    {
        fallback = default!;
        keys = Build(prefix, count);
    }

    public StoreRows(string prefix, T defaultValue, KeyOwner owner, KeyWritten written, int count) : base(prefix, owner, written)
    {
        hasDefault = true;
        fallback = defaultValue;
        keys = Build(prefix, count);
    }

    public override Type type => typeof(T);

    public T? defaultValue => hasDefault ? fallback : default;

    public bool hasDefaultValue => hasDefault;

    /// <summary>Members with an index key the game uses.</summary>
    public int count => keys.Length;

    /// <summary>The key of member <paramref name="i"/>: the prefix and the index.</summary>
    public string this[int i] => keys[i];

    /// <summary>The key of the member named <paramref name="suffix"/>: the prefix and the suffix (built anew: callers keep it).</summary>
    public string KeyFor(string suffix) => key + suffix;

    /// <summary>True when <paramref name="fullKey"/> is a member's key: the prefix and a suffix.</summary>
    public bool Holds(string fullKey) => fullKey.StartsWith(key, StringComparison.Ordinal);

    public T Get(int i) => Store<T>.Get(keys[i], fallback);

    public T Get(int i, T current) => Store<T>.Get(keys[i], hasDefault ? fallback : current);

    public void Set(int i, T value) => Store<T>.Set(keys[i], value);

    /// <summary>Reads the member whose whole key is <paramref name="fullKey"/> (from <see cref="KeyFor"/> or the index).</summary>
    public T GetAt(string fullKey, T current) => Store<T>.Get(Member(fullKey), hasDefault ? fallback : current);

    public void SetAt(string fullKey, T value) => Store<T>.Set(Member(fullKey), value);

    /// <summary>Writes member <paramref name="i"/>'s text from characters, without making a string of them.</summary>
    public void SetText(int i, ReadOnlySpan<char> value)
    {
        if (typeof(T) != typeof(string))
        {
            throw new InvalidOperationException($"\"{key}\" holds a {typeof(T).Name}, not a text.");
        }

        GameGPS.ReplaceItem(keys[i], value);
    }

    public bool IsStoredAt(string fullKey) => GameGPS.HasKey(Member(fullKey));

    /// <summary>Member <paramref name="i"/>'s key, to keep.</summary>
    public StoreKey MemberAt(int i) => new(this, keys[i]);

    /// <summary>The key of the member named <paramref name="suffix"/>, to keep (built anew).</summary>
    public StoreKey MemberFor(string suffix) => new(this, key + suffix);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get(StoreKey member, T current) => Store<T>.Get(Mine(member), hasDefault ? fallback : current);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(StoreKey member, T value) => Store<T>.Set(Mine(member), value);

    // Kept free of the throw, so that the check folds into the write that keeps the key.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private string Mine(StoreKey member) => ReferenceEquals(member.family, this) ? member.text : NotMine(member);

    private string NotMine(StoreKey member) => throw new InvalidOperationException($"\"{member.text}\" is not a key of \"{key}\".");

    private string Member(string fullKey) =>
        Holds(fullKey) ? fullKey : throw new InvalidOperationException($"\"{fullKey}\" is not a key under \"{key}\".");

    private static string[] Build(string prefix, int count)
    {
        var built = new string[count];
        for (var i = 0; i < count; i++)
        {
            built[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return built;
    }
}

/// <summary>The store's typed calls chosen by the row's type; the choice folds away when the code is compiled.</summary>
internal static class Store<T>
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Get(string key, T fallback)
    {
        if (typeof(T) == typeof(bool))
        {
            var v = GameGPS.GetBool(key, Unsafe.As<T, bool>(ref fallback));
            return Unsafe.As<bool, T>(ref v);
        }

        if (typeof(T) == typeof(int))
        {
            var v = GameGPS.GetInt(key, Unsafe.As<T, int>(ref fallback));
            return Unsafe.As<int, T>(ref v);
        }

        if (typeof(T) == typeof(float))
        {
            var v = GameGPS.GetFloat(key, Unsafe.As<T, float>(ref fallback));
            return Unsafe.As<float, T>(ref v);
        }

        if (typeof(T) == typeof(double))
        {
            var v = GameGPS.GetDouble(key, Unsafe.As<T, double>(ref fallback));
            return Unsafe.As<double, T>(ref v);
        }

        if (typeof(T) == typeof(string))
        {
            return (T)(object)GameGPS.GetString(key, (string)(object)fallback!);
        }

        throw new NotSupportedException($"The save store keeps no {typeof(T).Name}.");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Set(string key, T value)
    {
        if (typeof(T) == typeof(bool))
        {
            GameGPS.SetBool(key, Unsafe.As<T, bool>(ref value));
        }
        else if (typeof(T) == typeof(int))
        {
            GameGPS.SetInt(key, Unsafe.As<T, int>(ref value));
        }
        else if (typeof(T) == typeof(float))
        {
            GameGPS.SetFloat(key, Unsafe.As<T, float>(ref value));
        }
        else if (typeof(T) == typeof(double))
        {
            GameGPS.SetDouble(key, Unsafe.As<T, double>(ref value));
        }
        else if (typeof(T) == typeof(string))
        {
            GameGPS.SetString(key, (string)(object)value!);
        }
        else
        {
            throw new NotSupportedException($"The save store keeps no {typeof(T).Name}.");
        }
    }
}
