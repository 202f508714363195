using System.Globalization;
using Gravemarch.Foundation;
using static Gravemarch.Foundation.TextBuffer;

namespace Gravemarch.Progression;

/// <summary>
/// The texts of the achievement panel: the title, and per line its text around the requirement,
/// the counter against the requirement, the collect caption and the reward. Numbers are written
/// as the plain decimal text of the value (exponent form when huge), as characters, so an
/// unchanged text allocates nothing.
/// </summary>
internal static class AchievementTexts
{
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Write(Acvivments a)
    {
        var cn = SettingOpen.language == "cn";
        if (!cn && SettingOpen.language != "en")
        {
            return;
        }

        if (a.title != null)
        {
            SettingOpen.Pick(a.title, "成就", "Achievements");
        }

        Span<char> buffer = stackalloc char[160];
        for (var i = 0; i < Acvivments.Count; i++)
        {
            var row = AchievementRows.All[i];
            if (a.achivtext[i] is { } line)
            {
                var n = 0;
                Append(buffer, ref n, cn ? row.cnBefore : row.enBefore);
                Append(buffer, ref n, Acvivments.requir[i]);
                Append(buffer, ref n, cn ? row.cnAfter : row.enAfter);
                line.SetText(buffer[..n]);
            }

            if (a.progresstext[i] is { } progress)
            {
                var n = 0;
                Append(buffer, ref n, Acvivments.curstateachiv[i]);
                Append(buffer, ref n, "/");
                Append(buffer, ref n, Acvivments.requir[i]);
                progress.SetText(buffer[..n]);
            }

            if (a.collecttext[i] is { } collect)
            {
                SettingOpen.Pick(collect, "获取", "Collect");
            }

            if (a.buttontext[i] is { } amount)
            {
                Acvivments.reward[i].TryFormat(buffer, out var n, default, Culture);
                amount.SetText(buffer[..n]);
            }
        }
    }
}
