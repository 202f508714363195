using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Progression;

namespace Gravemarch.Economy;

/// <summary>
/// The goods panel: crystals turned into gold, relics, a full mana bar, an instant boss kill, a
/// talent point and two excellent books. A good is paid only when it can be given: a kill needs a
/// living boss, and every price needs the crystals, whatever a button showed a frame before.
/// </summary>
public sealed class BuyScript : Component
{
    public const int Gold = 0, Relics = 1, Mana = 2, Kill = 3, Talent = 4, AssistantBook = 5, NecromancerBook = 6;

    public const double GoldFactor = 175;
    public const int RelicsGiven = 100;

    /// <summary>The goods in button order. The gold's texts are framings around the amount.</summary>
    public static readonly ImmutableArray<Good> Goods =
    [
        new(100, new("金币", "Gold"), new("你会得到 ", "You'll get "), new("你获得：\n<color=cyan>", "You received:\n<color=cyan>")),
        new(125, new("圣物", "Relics"), new("你将获得100个圣物", "You will receive 100 relics"),
            new("你获得： <color=cyan>100 圣物</color>", "You received: <color=cyan>100 relics</color>")),
        new(25, new("法力恢复", "Mana recovery"), new("完全恢复法力", "Fully restore mana"),
            new("你获得： <color=cyan>恢复满法力</color>", "You Received: <color=cyan>Full Mana Restoration</color>")),
        new(20, new("瞬杀", "Skip stage"), new("瞬间杀死boss", "Kill the boss instantly"),
            new("你获得： <color=cyan>瞬间击杀Boss</color>", "You Received: <color=cyan>Instant Boss Kill</color>")),
        new(100, new("天赋点", "Ability point"), new("获得一个天赋点", "Get one ability point"),
            new("你获得： <color=cyan>天赋点</color>", "You Received: <color=cyan>Ability Point</color>")),
        new(50, new("优秀恶魔知识书", "Excellent Assistant Knowledge Book"), new("获得恶魔知识书（召唤恶魔等级提升10级）",
            "You will receive a book of knowledge of assistants (increase in the level of summoned assistants by 10)"),
            new("你获得： <color=cyan>优秀恶魔知识书</color>", "You Received: <color=cyan>Excellent Assistant Knowledge Book</color>")),
        new(50, new("优秀的死灵法师知识之书", "Excellent Book of Necromancer Knowledge"), new("您将得到一本死灵法师的知识书（将死灵法师的等级提高 10）",
            "You will receive a book of knowledge of the Necromancer (increase the level of the Necromancer by 10)"),
            new("你获得： <color=cyan>优秀的死灵法师知识之书</color>", "You Received: <color=cyan>Excellent Book of Necromancer Knowledge</color>")),
    ];

    /// <summary>The crystal prices, by good.</summary>
    public static readonly ImmutableArray<int> price = [.. Goods.Select(static g => g.price)];

    public const string AssistantBookItem = "greatbookmobs";
    public const string NecromancerBookItem = "greatbooknecr";

    public GameObject? Panel;
    public Button?[] ButtonUse = new Button?[Goods.Length];
    public Text?[] buttontext = new Text?[Goods.Length];

    /// <summary>The goods' titles and texts, by good (gold, relics, mana, stage, talent, assistant book, necromancer book).</summary>
    public Text?[] titles = new Text?[Goods.Length];

    public Text?[] texts = new Text?[Goods.Length];

    public Text? title;
    public Text? countgems;
    public Text? instock;
    public ScrollRect? _Scrollrect;
    public GameObject? PanelSucc;
    public Text? titlesucc;
    public Text? textsucc;

    public Text? buygoldtext => texts[Gold];

    public Text? goldtitle => titles[Gold];

    protected internal override void Start()
    {
        PanelSucc?.SetActive(false);
        if (_Scrollrect != null)
        {
            _Scrollrect.normalizedPosition = 1;
        }

        foreach (var button in ButtonUse)
        {
            if (button != null)
            {
                button.interactable = false;
            }
        }
    }

    /// <summary>The gold good's amount: a boss's gold 175 times over.</summary>
    public static double GoldAmount => spawnboss.addcoins * GoldFactor;

    protected internal override void Update()
    {
        if (Panel is not { activeInHierarchy: true })
        {
            return;
        }

        if (countgems != null)
        {
            Span<char> digits = stackalloc char[16];
            spawnboss.gems.TryFormat(digits, out var n, default, CultureInfo.CurrentCulture);
            countgems.SetText(digits[..n]);
        }

        WriteLabels();
        for (var i = 0; i < Goods.Length; i++)
        {
            if (ButtonUse[i] is { } button)
            {
                button.interactable = spawnboss.gems >= price[i] && CanDeliver(i);
            }
        }
    }

    private void WriteLabels()
    {
        foreach (var caption in buttontext)
        {
            GainsTexts.Receive.On(caption);
        }

        GainsTexts.InStock.On(instock);
        GainsTexts.Title.On(title);
        for (var i = 0; i < Goods.Length; i++)
        {
            var good = Goods[i];
            good.title.On(titles[i]);
            if (i != Gold)
            {
                good.text.On(texts[i]);
            }
        }

        if (buygoldtext != null)
        {
            StrScript.StringTransformation(buygoldtext, Goods[Gold].text.In(SettingOpen.language), GoldAmount, GainsTexts.Gold.In(SettingOpen.language));
        }
    }

    /// <summary>Whether good <paramref name="m"/> can be given now: an instant kill needs a boss on the field that still lives.</summary>
    public static bool CanDeliver(int m) => m != Kill || (BossController.isactiveboss && HealthEnergyBar._currentHealth > 0);

    /// <summary>A goods button: pays for good <paramref name="m"/> and gives it, if the crystals cover it and it can be given.</summary>
    public void Use(int m)
    {
        if (m < 0 || m >= Goods.Length || spawnboss.gems < price[m] || !CanDeliver(m))
        {
            return;
        }

        spawnboss.gems -= price[m];
        PlayStats.Add(Stat.CrystalsSpent, price[m]);
        GainsTexts.Received.On(titlesucc);
        var good = Goods[m];
        var received = good.received.now;
        switch (m)
        {
            case Gold:
                var amount = GoldAmount;
                spawnboss.coins += amount;
                PlayStats.Add(Stat.GoldEarned, amount);
                var shown = StrScript.StringTransformation(amount);
                received = received == null ? null : received + shown + GainsTexts.GoldReceived.Now;
                break;
            case Relics:
                Artifacts.relics += RelicsGiven;
                PlayStats.Add(Stat.RelicsEarned, RelicsGiven);
                break;
            case Mana:
                HealthEnergyBar._currentEnergy = HealthEnergyBar.maxEnergy;
                break;
            case Kill:
                HealthEnergyBar._currentHealth = 0;
                break;
            case Talent:
                RunesScript.point += 1;
                PlayStats.Add(Stat.TalentPoints);
                RunesScript.achivpoint += 1;
                spawnenemy.talachiev += 1;
                break;
            case AssistantBook:
                Inventory.Inventory.AddItem(AssistantBookItem, 1);
                break;
            case NecromancerBook:
                Inventory.Inventory.AddItem(NecromancerBookItem, 1);
                break;
        }

        if (textsucc != null && received != null)
        {
            textsucc.text = received;
        }

        PanelSucc?.SetActive(true);
    }

    public void CloseSuccess() => PanelSucc?.SetActive(false);
}
