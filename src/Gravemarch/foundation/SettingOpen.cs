namespace Gravemarch.Foundation;

/// <summary>
/// Owns the language code of every visible text: "cn" (Chinese) or "en" (English). Derived from
/// the device at every launch, never saved; the language buttons change it for the rest of the run.
/// </summary>
public sealed class SettingOpen : Component
{
    /// <summary>"cn" or "en"; null until the loader sets it at start-up.</summary>
    public static ref string? language => ref CoreState.Running.Settings.language;

    public void ChooseLanguageRU() => language = "cn";

    public void ChooseLanguageEN() => language = "en";

    /// <summary>
    /// The device language rule: Russian, Belarusian and Simplified Chinese give "cn"; everything
    /// else, Traditional and generic Chinese included, gives "en".
    /// </summary>
    public static string LanguageFor(string cultureName)
    {
        var parts = cultureName.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return "en";
        }

        var lang = parts[0].ToLowerInvariant();
        if (lang is "ru" or "be")
        {
            return "cn";
        }

        if (lang != "zh" || parts.Length < 2)
        {
            return "en";
        }

        var rest = parts[1].ToLowerInvariant();
        return rest is "hans" or "cn" or "sg" ? "cn" : "en";
    }

    /// <summary>The version of a text in the current language, or null for a code that is neither.</summary>
    public static string? Choose(string cn, string en) => Choose(language, cn, en);

    /// <summary>The version of a text in <paramref name="code"/>, or null for a code that is neither.</summary>
    public static string? Choose(string? code, string cn, string en) => code switch
    {
        "cn" => cn,
        "en" => en,
        _ => null,
    };

    /// <summary>Writes the version of the text in the current language; another code, or no widget, leaves it as it is.</summary>
    public static void Pick(Text? widget, string cn, string en)
    {
        if (widget != null && Choose(cn, en) is { } text)
        {
            widget.text = text;
        }
    }
}
