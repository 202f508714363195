namespace Gravemarch.Foundation;

/// <summary>A fixed label in both languages, written by the language rule when its scene starts (and every frame if asked).</summary>
public sealed class LocalizedText : Component
{
    public string cn = "";
    public string en = "";

    /// <summary>Follow a language change on the next frame instead of keeping the first choice.</summary>
    public bool everyFrame;

    private Text? target;

    protected internal override void Start()
    {
        target = GetComponent<Text>();
        Write();
    }

    protected internal override void Update()
    {
        if (everyFrame)
        {
            Write();
        }
    }

    private void Write()
    {
        if (target != null)
        {
            SettingOpen.Pick(target, cn, en);
        }
    }

    /// <summary>Adds a label of a text table's row to a text widget's object.</summary>
    public static LocalizedText On(Text text, Words words, bool everyFrame = false) => On(text, words.cn, words.en, everyFrame);

    /// <summary>Adds a two-language label to a text widget's object.</summary>
    public static LocalizedText On(Text text, string cn, string en, bool everyFrame = false)
    {
        var label = text.gameObject.AddComponent<LocalizedText>();
        label.cn = cn;
        label.en = en;
        label.everyFrame = everyFrame;
        return label;
    }
}
