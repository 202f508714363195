/*
 * Fills the boss, mana, quest, level, passive and progress bars from values that live in the
 * current game state; the component itself keeps only the widgets and the quest save keys. Awake
 * sets each range and starts the values full, then Start replaces health and quest fills with
 * saved ones. From then on Update stores health and quest fills, corrects out-of-range values and
 * redraws the bars every frame. Start has to read the store before the first Update writes to it,
 * or the full values from Awake would overwrite the saved progress.
 */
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
    public const int QuestCount = Fight.QuestCount;
    public const int ProgressCount = Fight.ProgressCount;
    public const double StartHealth = Stage.StartHealth;

    /// <summary>
    /// These properties return references, so an assignment through them changes the game state
    /// directly. The state is looked up again on each access.
    /// </summary>
    public static ref double maxHealth => ref GameState.Current.Stage.maxHealth;
    public static ref double _currentHealth => ref GameState.Current.Stage._currentHealth;
    public static ref float curhppercent => ref GameState.Current.Stage.curhppercent;
    public static ref float maxEnergy => ref GameState.Current.Mana.maxEnergy;
    public static ref float _currentEnergy => ref GameState.Current.Mana._currentEnergy;
    /// <summary>
    /// The reference is to the array field itself, so the whole array can be replaced, as Start
    /// does with maxQuest, as well as its elements.
    /// </summary>
    public static ref float[] maxQuest => ref GameState.Current.Fight.maxQuest;
    public static ref float[] _currentQuest => ref GameState.Current.Fight._currentQuest;
    public static ref float maxLvl => ref GameState.Current.Fight.maxLvl;
    public static ref float _currentLvl => ref GameState.Current.Fight._currentLvl;
    public static ref float maxPass => ref GameState.Current.Fight.maxPass;
    public static ref float _currentPass => ref GameState.Current.Fight._currentPass;
    public static ref float[] maxProgress => ref GameState.Current.Fight.maxProgress;
    public static ref float[] _currentProgress => ref GameState.Current.Fight._currentProgress;
    public static HealthEnergyBar? _internal => Engine.HasCurrent ? Engine.Current.Seams.Find<HealthEnergyBar>() : null;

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

    /// <summary>
    /// Empty until Start fills it, so a SaveQuestFills call before then writes nothing; an entry
    /// stays null where no bar is assigned.
    /// </summary>
    private StoreKey?[] questKeys = [];

    /// <summary>The save key of a quest bar's fill: derived from the bar's name in the scene.</summary>
    public static StoreKey QuestKey(Slider bar) => SaveTable.questbar.MemberFor(bar.name);

    protected internal override void Awake()
    {
        engine.Seams.Register(this);
        // The health bar runs from 0 to 100 because it shows curhppercent, not health points.
        Range(healthSlider, 100);
        _currentHealth = maxHealth;
        Range(energySlider, maxEnergy);
        _currentEnergy = maxEnergy;
        for (var i = 0; i < QuestCount; i++)
        {
            // Range reports whether the bar exists; without one, the fill in the game state is
            // left as it was.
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
        // The limits are set before the value, so a full bar is measured against its new maximum.
        bar.SetValueWithoutNotify(max);
        return true;
    }

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    protected internal override void Start()
    {
        // The values from Awake serve as fallbacks where nothing is saved.
        _currentHealth = SaveKeys.curhealth.Read(_currentHealth);
        maxHealth = SaveKeys.maxhealth.Read(maxHealth);
        // The spread makes a new array, so later changes to maxQuest leave Fight.QuestLengths
        // alone. Bars ranged in Awake pick up these lengths at the next Update.
        maxQuest = [.. Fight.QuestLengths];
        questKeys = new StoreKey?[QuestCount];
        for (var i = 0; i < QuestCount; i++)
        {
            var bar = questSlider[i];
            if (bar != null)
            {
                var key = QuestKey(bar);
                // Kept so that the save in every frame need not derive the key from the bar's name
                // again.
                questKeys[i] = key;
                _currentQuest[i] = SaveTable.questbar.Get(key, _currentQuest[i]);
            }
        }
    }

    /// <summary>Adds <paramref name="adjust"/> to the mana, keeps it within 0 and the maximum, and moves the mana bar.</summary>
    public void AdjustCurrentEnergy(float adjust)
    {
        // With a maximum of 100, 90 + 20 gives 100 and 10 - 30 gives 0. The maximum must not be
        // negative, since Math.Clamp throws when its limits cross.
        _currentEnergy = Math.Clamp(_currentEnergy + adjust, 0f, maxEnergy);
        Show(energySlider, _currentEnergy, maxEnergy);
    }

    protected internal override void Update()
    {
        // Every frame: the state's parts are taken once.
        var state = GameState.Current;
        var (stage, mana, fight) = (state.Stage, state.Mana, state.Fight);
        SaveKeys.curhealth.Write(stage._currentHealth);
        SaveKeys.maxhealth.Write(stage.maxHealth);

        if (stage._currentHealth < 0)
        {
            stage._currentHealth = 0;
        }

        WriteHealth();
        WriteMana();
        // The percentage is shown as it stands in the stage; it is not worked out here from health
        // and maximum.
        Show(healthSlider, stage.curhppercent, 100);
        Show(energySlider, mana._currentEnergy, mana.maxEnergy);
        // Raising the upper limit to at least 0 keeps Math.Clamp from throwing: a maximum of -5
        // gives the range 0 to 0.
        mana._currentEnergy = Math.Clamp(mana._currentEnergy, 0f, MathF.Max(mana.maxEnergy, 0f));
        for (var i = 0; i < QuestCount; i++)
        {
            Show(questSlider[i], fight._currentQuest[i], fight.maxQuest[i]);
        }

        SaveQuestFills();

        for (var i = 0; i < ProgressCount; i++)
        {
            Show(progressSlider[i], fight._currentProgress[i], fight.maxProgress[i]);
        }

        Show(lvlSlider, fight._currentLvl, fight.maxLvl);
        fight._currentLvl = Math.Clamp(fight._currentLvl, 0f, MathF.Max(fight.maxLvl, 0f));
        Show(PassSlider, fight._currentPass, fight.maxPass);
        fight._currentPass = Math.Clamp(fight._currentPass, 0f, MathF.Max(fight.maxPass, 0f));
    }

    /// <summary>
    /// Writes every quest bar's fill. The bars write theirs before the quests run in a frame, so a
    /// cycle that pays leaves the full bar in the store until the next frame; the flush calls this
    /// first, or a save made in that frame would hold the paid gold and a bar about to pay it again.
    /// </summary>
    public void SaveQuestFills()
    {
        var fills = _currentQuest;
        for (var i = 0; i < questKeys.Length; i++)
        {
            if (questKeys[i] is { } key)
            {
                SaveTable.questbar.Set(key, fills[i]);
            }
        }
    }

    private static void Show(Slider? bar, float value, float max)
    {
        if (bar == null)
        {
            return;
        }

        // Set on every call because the maximum can change during play.
        bar.maxValue = max;
        bar.SetValueWithoutNotify(value);
    }

    private void WriteHealth()
    {
        if (TextHP == null)
        {
            return;
        }

        // Both numbers and the slash must fit in 64 characters; indexing past the end of the span
        // throws.
        Span<char> buffer = stackalloc char[64];
        var n = 0;
        CombatText.AppendShort(buffer, ref n, _currentHealth);
        buffer[n++] = '/';
        CombatText.AppendShort(buffer, ref n, maxHealth);
        TextHP.SetText(buffer[..n]);
    }

    private void WriteMana()
    {
        var label = BattleTexts.Mana.now;
        // Without a label the mana text keeps what it last showed.
        if (TextMana == null || label == null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[96];
        // Each append moves n forward, so the next piece starts where the last one ended and the
        // final slice holds only written characters.
        var n = 0;
        TextBuffer.Append(buffer, ref n, label);
        TextBuffer.Append(buffer, ref n, _currentEnergy, "#");
        buffer[n++] = '/';
        TextBuffer.Append(buffer, ref n, maxEnergy, "#");
        TextMana.SetText(buffer[..n]);
    }
}
