using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using Gravemarch.Foundation;

namespace Gravemarch.Combat;

/// <summary>
/// Owns the boss's health, the necromancer's mana and the fill of the progress bars (quests,
/// assistant level, passive bonuses, achievements), and draws all of these bars every frame.
/// </summary>
public sealed class HealthEnergyBar : Component
{
    public const int QuestCount = 11;
    public const int ProgressCount = 10;
    public const double StartHealth = 150;

    private static readonly ImmutableArray<float> QuestLengths = [5, 10, 13, 7, 30, 20, 15, 5, 11, 25, 60];

    public static double maxHealth;
    public static double _currentHealth;
    public static float curhppercent;
    public static float maxEnergy;
    public static float _currentEnergy;
    public static float[] maxQuest;
    public static float[] _currentQuest;
    public static float maxLvl;
    public static float _currentLvl;
    public static float maxPass;
    public static float _currentPass;
    public static float[] maxProgress;
    public static float[] _currentProgress;
    public static HealthEnergyBar? _internal;

    public static double currentHealth => _currentHealth;
    public static float currentEnergy => _currentEnergy;
    public static HealthEnergyBar? use => _internal;

    public Slider? healthSlider;
    public Slider? energySlider;
    public Slider?[] questSlider = new Slider?[QuestCount];
    public Slider? lvlSlider;
    public Slider? PassSlider;
    public Slider?[] progressSlider = new Slider?[ProgressCount];
    public Text? TextHP;
    public Text? TextMana;

    private string?[] questKeys = [];

    static HealthEnergyBar() => ResetStatics();

    [MemberNotNull(nameof(maxQuest), nameof(_currentQuest), nameof(maxProgress), nameof(_currentProgress))]
    public static void ResetStatics()
    {
        maxHealth = StartHealth;
        _currentHealth = StartHealth;
        curhppercent = 0;
        maxEnergy = 100f;
        _currentEnergy = 100f;
        maxQuest = [.. QuestLengths];
        _currentQuest = new float[QuestCount];
        maxLvl = 0;
        _currentLvl = 0;
        maxPass = 0;
        _currentPass = 0;
        maxProgress = new float[ProgressCount];
        _currentProgress = new float[ProgressCount];
        _internal = null;
    }

    /// <summary>The save key of a quest bar's fill: derived from the bar's name in the scene.</summary>
    public static string QuestKey(Slider bar) => SaveTable.questbar.KeyFor(bar.name);

    protected internal override void Awake()
    {
        _internal = this;
        Range(healthSlider, 100);
        _currentHealth = maxHealth;
        Range(energySlider, maxEnergy);
        _currentEnergy = maxEnergy;
        for (var i = 0; i < QuestCount; i++)
        {
            if (Range(questSlider[i], maxQuest[i]))
            {
                _currentQuest[i] = maxQuest[i];
            }
        }

        for (var i = 0; i < ProgressCount; i++)
        {
            if (Range(progressSlider[i], maxProgress[i]))
            {
                _currentProgress[i] = maxProgress[i];
            }
        }

        if (Range(lvlSlider, maxLvl))
        {
            _currentLvl = maxLvl;
        }

        if (Range(PassSlider, maxPass))
        {
            _currentPass = maxPass;
        }
    }

    private static bool Range(Slider? bar, float max)
    {
        if (bar == null)
        {
            return false;
        }

        bar.minValue = 0;
        bar.maxValue = max;
        bar.SetValueWithoutNotify(max);
        return true;
    }

    protected internal override void Start()
    {
        _currentHealth = SaveKeys.curhealth.Read(_currentHealth);
        maxHealth = SaveKeys.maxhealth.Read(maxHealth);
        maxQuest = [.. QuestLengths];
        questKeys = new string?[QuestCount];
        for (var i = 0; i < QuestCount; i++)
        {
            var bar = questSlider[i];
            if (bar != null)
            {
                questKeys[i] = QuestKey(bar);
                _currentQuest[i] = SaveTable.questbar.GetAt(questKeys[i]!, _currentQuest[i]);
            }
        }
    }

    /// <summary>Adds <paramref name="adjust"/> to the mana, keeps it within 0 and the maximum, and moves the mana bar.</summary>
    public void AdjustCurrentEnergy(float adjust)
    {
        _currentEnergy = Math.Clamp(_currentEnergy + adjust, 0f, maxEnergy);
        Show(energySlider, _currentEnergy, maxEnergy);
    }

    protected internal override void Update()
    {
        SaveKeys.curhealth.Write(_currentHealth);
        SaveKeys.maxhealth.Write(maxHealth);

        if (_currentHealth < 0)
        {
            _currentHealth = 0;
        }

        WriteHealth();
        WriteMana();
        Show(healthSlider, curhppercent, 100);
        Show(energySlider, _currentEnergy, maxEnergy);
        _currentEnergy = Math.Clamp(_currentEnergy, 0f, MathF.Max(maxEnergy, 0f));
        for (var i = 0; i < QuestCount; i++)
        {
            var bar = questSlider[i];
            if (bar != null)
            {
                Show(bar, _currentQuest[i], maxQuest[i]);
                if (questKeys[i] is { } key)
                {
                    SaveTable.questbar.SetAt(key, _currentQuest[i]);
                }
            }
        }

        for (var i = 0; i < ProgressCount; i++)
        {
            Show(progressSlider[i], _currentProgress[i], maxProgress[i]);
        }

        Show(lvlSlider, _currentLvl, maxLvl);
        _currentLvl = Math.Clamp(_currentLvl, 0f, MathF.Max(maxLvl, 0f));
        Show(PassSlider, _currentPass, maxPass);
        _currentPass = Math.Clamp(_currentPass, 0f, MathF.Max(maxPass, 0f));
    }

    private static void Show(Slider? bar, float value, float max)
    {
        if (bar == null)
        {
            return;
        }

        bar.maxValue = max;
        bar.SetValueWithoutNotify(value);
    }

    private void WriteHealth()
    {
        if (TextHP == null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[64];
        var n = 0;
        CombatText.AppendShort(buffer, ref n, _currentHealth);
        buffer[n++] = '/';
        CombatText.AppendShort(buffer, ref n, maxHealth);
        TextHP.SetText(buffer[..n]);
    }

    private void WriteMana()
    {
        var label = SettingOpen.Choose("法力: ", "Mana: ");
        if (TextMana == null || label == null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[96];
        var n = 0;
        TextBuffer.Append(buffer, ref n, label);
        TextBuffer.Append(buffer, ref n, _currentEnergy, "#");
        buffer[n++] = '/';
        TextBuffer.Append(buffer, ref n, maxEnergy, "#");
        TextMana.SetText(buffer[..n]);
    }
}
