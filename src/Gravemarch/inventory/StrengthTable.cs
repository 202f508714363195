using System.Collections.Immutable;

namespace Gravemarch.Inventory;

/// <summary>
/// The strengths every piece starts with on the very first start: armour grows 120-fold a tier
/// from tier 2, the weapon is half as strong again and the offhand half as strong, the two swapped
/// at the last tier. Books have none.
/// </summary>
public static class StrengthTable
{
    private static readonly ImmutableArray<double> Armour =
        [110, 14400, 1728000, 207360000, 24883200000, 2985984000000, 358318080000000, 4.29981696e16, 5.1597804e18, 6.19173648e20];

    private static readonly ImmutableArray<double> Weapon =
        [165, 21600, 2592000, 311040000, 37324800000, 4478976000000, 537477120000000, 6.44972544e16, 7.7396706e18, 3.09586824e20];

    private static readonly ImmutableArray<double> Offhand =
        [55, 7200, 864000, 103680000, 12441600000, 1492992000000, 179159040000000, 2.14990848e16, 2.5798902e18, 9.28760472e20];

    /// <summary>The first-start strength of <paramref name="item"/>; null for a kind the table does not list.</summary>
    public static double? Of(string item)
    {
        foreach (var slot in EquipSlots.All)
        {
            var prefix = EquipSlots.Name(slot);
            if (Tier(item, prefix) is { } tier)
            {
                var column = slot switch { EquipSlot.Weapon => Weapon, EquipSlot.Offhand => Offhand, _ => Armour };
                return column[tier - 1];
            }
        }

        return null;
    }

    /// <summary>The tier of <paramref name="item"/> in the slot named <paramref name="prefix"/> ("helmtwo" is the second helm).</summary>
    private static int? Tier(string item, string prefix)
    {
        if (!item.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = item.AsSpan(prefix.Length);
        if (rest.IsEmpty)
        {
            return 1;
        }

        if (prefix == "helm" && rest.SequenceEqual("two"))
        {
            return 2;
        }

        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var tier)
            && tier is >= 2 and <= 10 && !(prefix == "helm" && tier == 2)
            ? tier
            : null;
    }
}
