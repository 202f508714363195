/*
 * Gathers the sprites from the art classes into one list and refuses to return it if two share a
 * key. Build takes backgrounds, figures, portraits, icons, effects and interface parts in turn,
 * then adds the app icon, which AppIcon draws here. The figures come from the tables in
 * Characters, so an entry there can feed both a full sprite and a portrait.
 */
using ArtGen.Core;
using SkiaSharp;
using static ArtGen.Core.Painter;
using P = ArtGen.Core.Palette;

namespace ArtGen.Art;

/// <summary>Every sprite the game loads, in one list.</summary>
public static class Catalog
{
    public static List<Sprite> Build(IconSet icons)
    {
        var list = new List<Sprite>();
        list.AddRange(Backgrounds.All(icons));
        list.Add(Characters.Render(icons, Characters.Hero));
        list.Add(Characters.Render(icons, Characters.Skeleton));
        // Mobs is read from 1 to 18, and the same numbers go into the avatar keys, where 0 is the
        // hero.
        for (var i = 1; i <= 18; i++)
            list.Add(Characters.Render(icons, Characters.Mobs[i]));
        foreach (var b in Characters.Bosses)
        {
            list.Add(Characters.Render(icons, b));
            list.Add(Icons.Portrait(icons, "bossicon/" + Characters.BossKind(b), b, Frame.Circle, P.Blood, 1.05f));
        }
        list.Add(Icons.Portrait(icons, "avatar/0", Characters.Hero, Frame.Square, P.Necro));
        for (var i = 1; i <= 18; i++)
            list.Add(Icons.Portrait(icons, $"avatar/{i}", Characters.Mobs[i], Frame.Square, i % 2 == 1 ? P.Mana : P.Blood));
        list.AddRange(Icons.All(icons));
        list.AddRange(Effects.All(icons));
        list.AddRange(Ui.All(icons));
        list.Add(AppIcon(icons));
        // This has to stay after the last addition, or a later duplicate would slip through. The
        // error names just the first repeated key.
        var dup = list.GroupBy(s => s.Key).FirstOrDefault(g => g.Count() > 1);
        if (dup != null)
            throw new InvalidOperationException($"sprite key '{dup.Key}' is made twice");
        return list;
    }

    public static Sprite AppIcon(IconSet icons) =>
        Sprite.Draw("app/icon", 256, 256, c =>
        {
            var r = new SKRect(8, 8, 248, 248);
            using var shape = Icons.Shape(Frame.Square, r);
            using (var bg = Fill(SKColors.White))
            {
                bg.Shader = Radial(new SKPoint(128, 110), 170, Hex("3a6a4a"), Hex("1c1230"), P.Night);
                c.DrawPath(shape, bg);
            }
            c.Save();
            // The clip keeps glow and figure inside the rounded frame. It is lifted before the
            // outlines, whose outer halves lie beyond the shape.
            c.ClipPath(shape, SKClipOperation.Intersect, true);
            using (var moon = Fill(SKColors.White))
            {
                moon.Shader = Radial(new SKPoint(128, 96), 110, P.Necro.WithAlpha(120), P.Necro.WithAlpha(0));
                c.DrawCircle(128, 96, 110, moon);
            }
            // The figure's box is 268 wide and about 309 high, so it runs past the bottom of the
            // icon and the lower part is cut off.
            Characters.DrawFigure(c, icons, Characters.Hero, new SKRect(-6, 34, 262, 34 + 268 * 300f / 260f), shadow: false, aura: false);
            c.Restore();
            using var ink = Fill(Ink);
            ink.Style = SKPaintStyle.Stroke;
            // The 7-pixel rim follows on the same line, leaving 2.5 pixels of ink on either side.
            ink.StrokeWidth = 12;
            c.DrawPath(shape, ink);
            using var rim = Fill(SKColors.White);
            rim.Style = SKPaintStyle.Stroke;
            rim.StrokeWidth = 7;
            rim.Shader = Vertical(r, Hex("fff0b0"), P.Gold, P.GoldDeep);
            c.DrawPath(shape, rim);
        });
}
