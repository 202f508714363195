/*
 * Keeps key and value pairs in one list, in the order they were first written, with values held as
 * B64X text. The setters format a number and hand it to ReplaceItem; the getters take the decoded
 * text from TryGet and parse it. Both paths rely on Find, so an access costs more the later its
 * key was added, and a missing key costs a full scan.
 */
using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Bench.Foundation;

/// <summary>
/// The save store without its index, for comparison: the same list of items and the same
/// scrambled values as <see cref="GameGPS"/>, but every lookup and write scans the list from the
/// start with ordinal string equality.
/// </summary>
public sealed class LinearScanStore
{
    private readonly List<SaveData> items = new();

    /// <summary>
    /// Read afresh on each call: "1,5" written under a decimal-comma culture does not parse under a
    /// decimal-point one, and GetDouble then returns 0.
    /// </summary>
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public int count => items.Count;

    public bool HasKey(string name) => !string.IsNullOrEmpty(name) && Find(name) >= 0;

    /// <summary>
    /// The default covers only a missing key; stored text that is no integer, such as "2.5", gives
    /// 0.
    /// </summary>
    public int GetInt(string name, int defaultValue = 0) =>
        TryGet(name, out var v) ? int.TryParse(v, NumberStyles.Integer, Culture, out var i) ? i : 0 : defaultValue;

    public double GetDouble(string name, double defaultValue = 0d) =>
        TryGet(name, out var v) ? double.TryParse(v, NumberStyles.Float, Culture, out var d) ? d : 0d : defaultValue;

    public void SetInt(string name, int val) => ReplaceItem(name, val.ToString(Culture));

    /// <summary>
    /// Fifteen significant digits: 0.1 + 0.2 is stored as 0.3.
    /// </summary>
    public void SetDouble(string name, double val) => ReplaceItem(name, val.ToString("G15", Culture));

    private void ReplaceItem(string name, string item)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var scrambled = B64X.Encode(item);
        var at = Find(name);
        if (at >= 0)
        {
            items[at].Value = scrambled;
            return;
        }

        items.Add(new SaveData { Key = name, Value = scrambled });
    }

    private bool TryGet(string name, out string value)
    {
        var at = string.IsNullOrEmpty(name) ? -1 : Find(name);
        if (at >= 0)
        {
            value = B64X.Decode(items[at].Value);
            return true;
        }

        value = "";
        return false;
    }

    private int Find(string name)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (string.Equals(items[i].Key, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
