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
    public static readonly Words Title = new("成就", "Achievements");
    public static readonly Words Collect = new("获取", "Collect");

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static void Write(Acvivments a)
    {
        // A language that is neither leaves the texts as they were.
        if (Title.now == null)
        {
            return;
        }

        Title.On(a.title);

        Span<char> buffer = stackalloc char[160];
        for (var i = 0; i < Acvivments.Count; i++)
        {
            var row = AchievementRows.All[i];
            if (a.achivtext[i] is { } line)
            {
                var n = 0;
                Append(buffer, ref n, row.before.Now);
                Append(buffer, ref n, Acvivments.requir[i]);
                Append(buffer, ref n, row.after.Now);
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

            Collect.On(a.collecttext[i]);

            if (a.buttontext[i] is { } amount)
            {
                Acvivments.reward[i].TryFormat(buffer, out var n, default, Culture);
                amount.SetText(buffer[..n]);
            }
        }
    }
}
