using System.Globalization;

namespace Gravemarch.Platform;

/// <summary>The device's language as a culture name, as a desktop reports it.</summary>
public static class DeviceLanguage
{
    /// <summary>
    /// On POSIX systems the first set of LC_ALL, LC_MESSAGES and LANG decides ("zh_CN.UTF-8" gives
    /// "zh-CN"); elsewhere, and when none is set, the process's interface culture.
    /// </summary>
    public static string FromEnvironment()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return FromPosixLocale(value);
            }
        }

        return CultureInfo.CurrentUICulture.Name;
    }

    /// <summary>"zh_CN.UTF-8@euro" gives "zh-CN"; "C" and "POSIX" give "" (no language).</summary>
    public static string FromPosixLocale(string locale)
    {
        var end = locale.IndexOfAny(['.', '@']);
        var core = end >= 0 ? locale[..end] : locale;
        if (core is "C" or "POSIX")
        {
            return "";
        }

        return core.Replace('_', '-');
    }
}
