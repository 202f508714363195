using System.Diagnostics.CodeAnalysis;
using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>
/// Lends out the pooled floating texts: damage numbers, gold and short messages that rise from a
/// battlefield point and fade. When all of them are alive a request is dropped.
/// </summary>
public static class Hits
{
    /// <summary>The pooled texts of the scene's pool; none before a pool is made.</summary>
    public static HitsComponent[] sample => (Engine.HasCurrent ? Engine.Current.Seams.Find<HitsPool>() : null)?.texts ?? [];

    public static HitsComponent[] Sample => sample;

    /// <summary>Shows "-" followed by <paramref name="damage"/>.</summary>
    public static void AddHit(Vector2 position, string damage, Color color, int fontSize, float lifeTime)
    {
        var hit = Free();
        if (hit == null)
        {
            return;
        }

        hit.getText!.fontSize = fontSize;
        Span<char> buffer = stackalloc char[damage.Length + 1];
        buffer[0] = '-';
        damage.AsSpan().CopyTo(buffer[1..]);
        hit.getText.SetText(buffer);
        Show(hit, position, color, lifeTime);
    }

    /// <summary>Shows "+ " + <paramref name="gold"/> + the word for gold.</summary>
    public static void AddGold(Vector2 position, string gold, Color color, int fontSize, float lifeTime)
    {
        var hit = Free();
        if (hit == null)
        {
            return;
        }

        var text = hit.getText!;
        text.fontSize = fontSize;
        if (BattleTexts.Gold.now is { } unit)
        {
            text.text = "+ " + gold + unit;
        }

        Show(hit, position, color, lifeTime);
    }

    /// <summary>Shows <paramref name="text"/> unchanged.</summary>
    public static void AddSmth(Vector2 position, string text, Color color, int fontSize, float lifeTime)
    {
        var hit = Free();
        if (hit == null)
        {
            return;
        }

        hit.getText!.fontSize = fontSize;
        hit.getText.text = text;
        Show(hit, position, color, lifeTime);
    }

    private static HitsComponent? Free()
    {
        foreach (var hit in sample)
        {
            if (!hit.destroyedOrMissing && !hit.gameObject.activeSelf)
            {
                return hit;
            }
        }

        return null;
    }

    private static void Show(HitsComponent hit, Vector2 position, Color color, float lifeTime)
    {
        var text = hit.getText!;
        var size = PreferredSize(text.text, text.fontSize);
        size.X = MathF.Min(size.X, FloatingTextPlacement.MaxWidth);
        hit.getTransform!.size = size;
        text.color = color;
        hit.clear = color with { a = 0 };
        hit.lifeTime = lifeTime;
        hit.hitPosition = position;
        hit.placed = false;
        hit.gameObject.SetActive(true);
    }

    /// <summary>
    /// Places the texts shown since the last placement, widest first, so that a long message
    /// finds a free row before the numbers spread out. Runs after all updates, so that a pop-up
    /// opened later in the same frame as a text is seen too.
    /// </summary>
    internal static void PlaceWaiting()
    {
        var texts = sample;
        while (true)
        {
            HitsComponent? widest = null;
            foreach (var hit in texts)
            {
                if (!hit.placed && !hit.destroyedOrMissing && hit.gameObject.activeSelf
                    && (widest == null || hit.getTransform!.size.X > widest.getTransform!.size.X))
                {
                    widest = hit;
                }
            }

            if (widest == null)
            {
                return;
            }

            widest.offset = Offset(widest, texts);
            widest.placed = true;
        }
    }

    /// <summary>How far <paramref name="hit"/> starts from its point: beside the texts placed before it, clear of the pop-ups drawn above it, on the battlefield.</summary>
    private static Vector2 Offset(HitsComponent hit, HitsComponent[] texts)
    {
        // A little more than its lifetime: the text still rises in the frame it expires.
        var rise = hit.speed * (hit.lifeTime + 0.1f);
        Span<RectF> taken = stackalloc RectF[texts.Length];
        var n = 0;
        foreach (var other in texts)
        {
            if (other != hit && other.placed && !other.destroyedOrMissing && other.gameObject.activeSelf)
            {
                taken[n++] = other.box;
            }
        }

        Span<RectF> covers = stackalloc RectF[hit.covers.Length];
        var c = 0;
        foreach (var cover in hit.covers)
        {
            if (cover.activeInHierarchy)
            {
                covers[c++] = cover.worldRect;
            }
        }

        var position = hit.hitPosition;
        return FloatingTextPlacement.Place(position, hit.getTransform!.size, rise, taken[..n], covers[..c]) - position;
    }

    /// <summary>A single-line estimate of the room a text needs (wide glyphs count double).</summary>
    internal static Vector2 PreferredSize(string text, float fontSize)
    {
        var units = 0f;
        foreach (var ch in text)
        {
            units += ch > 0x2E80 ? 1f : 0.6f;
        }

        return new Vector2(MathF.Max(units, 1f) * fontSize + 8, fontSize * 1.3f);
    }
}
