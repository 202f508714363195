using System.Collections;
using System.Reflection;

namespace Gravemarch.Tests.Foundation;

/// <summary>The rows of the save-key table, found by reflection, and whether a stored key is one of them.</summary>
internal static class SaveTableRows
{
    public static IEnumerable<StoreRow> All()
    {
        foreach (var field in typeof(SaveTable).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case StoreRow row:
                    yield return row;
                    break;
                case IEnumerable rows:
                    foreach (var row in rows.OfType<StoreRow>())
                    {
                        yield return row;
                    }

                    break;
            }
        }
    }

    /// <summary>A single row's key, a family's index key, or a key under a family's (non-empty) prefix.</summary>
    public static bool Holds(StoreRow row, string key) => row switch
    {
        StoreRows<bool> f => Member(f.key, f.count, i => f[i], key),
        StoreRows<int> f => Member(f.key, f.count, i => f[i], key),
        StoreRows<float> f => Member(f.key, f.count, i => f[i], key),
        StoreRows<double> f => Member(f.key, f.count, i => f[i], key),
        StoreRows<string> f => Member(f.key, f.count, i => f[i], key),
        _ => row.key == key,
    };

    private static bool Member(string prefix, int count, Func<int, string> at, string key) =>
        Enumerable.Range(0, count).Any(i => at(i) == key) || (prefix.Length > 0 && key.StartsWith(prefix, StringComparison.Ordinal));
}
