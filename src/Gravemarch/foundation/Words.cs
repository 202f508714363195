namespace Gravemarch.Foundation;

/// <summary>A visible text of the game in both languages: a row of a screen's or a concept's text table.</summary>
public readonly record struct Words(string cn, string en)
{
    /// <summary>The version in the current language, or null for a language code that is neither.</summary>
    public string? now => SettingOpen.Choose(cn, en);

    /// <summary>The version in the current language, English for a language code that is neither.</summary>
    public string Now => SettingOpen.Choose(cn, en) ?? en;

    /// <summary>The version in <paramref name="language"/>: Chinese for "cn", English for anything else.</summary>
    public string In(string? language) => SettingOpen.Choose(language, cn, en) ?? en;

    /// <summary>Writes the version in the current language; an unchanged text costs nothing.</summary>
    public void On(Text? widget)
    {
        if (widget != null)
        {
            SettingOpen.Pick(widget, cn, en);
        }
    }
}
