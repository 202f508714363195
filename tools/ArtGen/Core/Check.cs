/*
 * Verifies a written sprite folder and returns the problems as text, so an empty list means it
 * passed. Run reads index.json, takes the sheet sizes from the PNG headers, tests the entries one
 * by one, compares the keys with RequiredKeys and finally looks for rectangles that lie too close
 * together. Content problems are collected so that one run shows them together, while a missing
 * file or a missing basic property throws.
 */
using System.Text.Json;
using ArtGen.Art;

namespace ArtGen.Core;

/// <summary>Reads the written index.json back and fails on a missing key, a rectangle outside its sheet
/// or two rectangles that touch (the gutter must stay transparent).</summary>
public static class Check
{
    /// <summary>
    /// The key list mixes fixed ranges with tables from the art classes. Boss, projectile,
    /// equipment and book keys follow their tables, but the numeric ranges, with both ends
    /// included, must be edited by hand when content grows. Extra keys in the index are not
    /// reported.
    /// </summary>
    public static IEnumerable<string> RequiredKeys()
    {
        yield return "hero/necromancer";
        yield return "skeleton";
        yield return "app/icon";
        for (var i = 1; i <= 18; i++) yield return $"mob/{i}";
        foreach (var b in Characters.Bosses)
        {
            yield return b.Key;
            yield return "bossicon/" + Characters.BossKind(b);
        }
        foreach (var s in Effects.Shooters) yield return "projectile/" + s.Projectile;
        foreach (var k in new[] { "fx/strike", "fx/lightning", "fx/levelup", "fx/hitflash" }) yield return k;
        for (var i = 1; i <= 5; i++) yield return $"bg/{i}";
        foreach (var slot in Icons.Slots)
            for (var t = 1; t <= 10; t++) yield return "equip/" + Icons.ItemId(slot, t);
        foreach (var b in Icons.Books) yield return "book/" + b.Id;
        for (var i = 0; i <= 25; i++) yield return $"talent/{i}";
        for (var i = 0; i <= 15; i++) yield return $"artifact/{i}";
        for (var i = 0; i <= 4; i++) yield return $"spell/{i}";
        foreach (var c in new[] { "gold", "crystal", "relic", "talentpoint" }) yield return "currency/" + c;
        for (var i = 0; i <= 18; i++) yield return $"avatar/{i}";
        foreach (var u in new[]
        {
            "panel", "panel-dark", "frame", "button", "button-hover", "button-pressed", "button-disabled",
            "button2", "button2-hover", "button2-pressed", "button2-disabled", "bottombar", "bottombutton", "bottombutton-selected",
            "bar-bg", "bar-fill-health", "bar-fill-mana", "bar-fill-gold", "slider-track", "slider-knob", "toggle-off", "toggle-on",
            "scroll-track", "scroll-thumb", "popup", "banner", "close", "tab", "tab-selected", "title-ribbon", "cooldown", "lock",
        })
            yield return "ui/" + u;
    }

    /// <summary>
    /// These are prefixes, not full keys: ui/bar- covers the trough and the fills, and ui/button
    /// covers the hover, pressed and disabled states. A new key starting with one of them must have
    /// a slice.
    /// </summary>
    static readonly string[] Stretched = { "ui/panel", "ui/panel-dark", "ui/frame", "ui/button", "ui/button2", "ui/bottombar", "ui/bar-", "ui/popup", "ui/banner", "ui/tab", "ui/title-ribbon", "ui/scroll-", "ui/slider-track" };

    public static List<string> Run(string spritesDir)
    {
        var errors = new List<string>();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(spritesDir, "index.json")));
        var sheets = doc.RootElement.GetProperty("sheets").EnumerateArray().Select(e => e.GetString()!).ToList();
        var sizes = sheets.Select(f => PngSize(Path.Combine(spritesDir, f))).ToList();
        var rects = new List<(string Key, int Sheet, int X, int Y, int W, int H)>();
        foreach (var p in doc.RootElement.GetProperty("sprites").EnumerateObject())
        {
            var e = p.Value;
            int sheet = e.GetProperty("sheet").GetInt32(), x = e.GetProperty("x").GetInt32(), y = e.GetProperty("y").GetInt32();
            int w = e.GetProperty("w").GetInt32(), h = e.GetProperty("h").GetInt32();
            // Skips the rest because sizes has no such index. The sprite is also left out of
            // rects, so a required key is then reported as missing too.
            if (sheet < 0 || sheet >= sheets.Count) { errors.Add($"{p.Name}: no sheet {sheet}"); continue; }
            var (sw, sh) = sizes[sheet];
            if (sw > Atlas.MaxSize || sh > Atlas.MaxSize) errors.Add($"{sheets[sheet]} is larger than {Atlas.MaxSize}");
            // Touching the right or bottom border is allowed, which sprites on their own sheet
            // need, since they fill it from (0, 0).
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > sw || y + h > sh) errors.Add($"{p.Name}: rectangle outside {sheets[sheet]}");
            if (!e.TryGetProperty("pivot", out var pv) || pv.GetArrayLength() != 2) errors.Add($"{p.Name}: no pivot");
            if (e.TryGetProperty("slice", out var sl))
            {
                var v = sl.EnumerateArray().Select(a => a.GetInt32()).ToArray();
                // The opposite insets must leave at least one pixel to stretch. The bars pass with
                // 18 + 18 = 36 of 40 px.
                if (v.Length != 4 || v[0] + v[2] >= w || v[1] + v[3] >= h) errors.Add($"{p.Name}: slice does not fit");
            }
            else if (Stretched.Any(s => p.Name.StartsWith(s, StringComparison.Ordinal)))
                errors.Add($"{p.Name}: stretched widget without slice");
            rects.Add((p.Name, sheet, x, y, w, h));
        }
        var keys = rects.Select(r => r.Key).ToHashSet();
        errors.AddRange(RequiredKeys().Where(k => !keys.Contains(k)).Select(k => $"missing sprite {k}"));
        foreach (var g in rects.GroupBy(r => r.Sheet))
        {
            // Sorting by X lets the inner loop stop at the first rectangle that starts beyond the
            // current one's right edge plus gutter, as all later ones start no further left. With
            // X = 2 and W = 50 it stops at 54, exactly where Atlas would put a neighbour.
            var list = g.OrderBy(r => r.X).ToList();
            for (var i = 0; i < list.Count; i++)
                for (var j = i + 1; j < list.Count && list[j].X < list[i].X + list[i].W + Atlas.Gutter; j++)
                {
                    var a = list[i];
                    var b = list[j];
                    // The list is not sorted by Y, so the vertical distance is tested both ways
                    // round.
                    if (b.Y < a.Y + a.H + Atlas.Gutter && a.Y < b.Y + b.H + Atlas.Gutter)
                        errors.Add($"{a.Key} and {b.Key} are closer than {Atlas.Gutter} px");
                }
        }
        return errors;
    }

    /// <summary>
    /// Reads just the first 24 bytes instead of decoding the image. After the 8-byte signature and
    /// 8 bytes of chunk header, a PNG stores width and height as big-endian integers, so the bytes
    /// 0, 0, 8, 0 give 2048. A shorter file makes ReadExactly throw.
    /// </summary>
    static (int W, int H) PngSize(string file)
    {
        using var f = File.OpenRead(file);
        var head = new byte[24];
        f.ReadExactly(head);
        return ((head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19], (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23]);
    }
}
