using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Foundation;
using Gravemarch.Progression;

namespace Gravemarch.Economy;

/// <summary>What a day of the calendar gives.</summary>
public enum RewardKind { Crystals, Gold, Book, TalentPoints, Relics }

/// <summary>
/// One day of the fourteen-day calendar: its reward, its label and message in both languages and
/// its picture. A gold day's amount is one of the three day prices of the spawner, so its label
/// and message are written with the amount at the time.
/// </summary>
public sealed record DailyReward(RewardKind kind, int amount, string? book, Words label, Words message, string sprite)
{
    public const int Days = 14;

    public static readonly ImmutableArray<DailyReward> Calendar =
    [
        Crystals(25, "25 crystals", "25颗水晶", "Received 25 Crystals", "获得 25 个水晶"),
        GoldDay(1),
        Book("greatbooknecr", "Received Excellent Book of Necromancer Knowledge", "获得优秀的死灵法师知识书"),
        Points(1, "Point", "1点", "Received 1 ability point", "获得 1 点能力值"),
        Relics(50, "50 relics", "50件圣物", "Received 50 relics", "获得50个圣物"),
        GoldDay(2),
        Book("greatbookmobs", "Received Excellent Assistant Knowledge Book", "获得优秀恶魔知识书"),
        Relics(70, "70 relics", "70件圣物", "Received 70 relics", "获得70个圣物"),
        Crystals(35, "35 crystals", "35颗水晶", "Received 35 crystals", "获得35个水晶"),
        Points(2, "2 points", "2点", "Received 2 ability points", "获得 2 点能力值"),
        GoldDay(3),
        Crystals(40, "40 crystals", "40颗水晶", "Received 40 crystals", "获得40个水晶"),
        Book("greatbooknecr", "Received Excellent Book of Necromancer Knowledge", "获得优秀的死灵法师知识书"),
        Relics(100, "100 relics", "100件圣物", "Received 100 relics", "获得100个圣物"),
    ];

    /// <summary>Gold days pay one of the spawner's three day prices, by their number (1, 2 or 3).</summary>
    public double Gold() => amount switch
    {
        1 => spawnboss.howmuchgold,
        2 => spawnboss.howmuchgold2,
        _ => spawnboss.howmuchgold3,
    };

    /// <summary>The label under the picture; a gold day shows its amount.</summary>
    public string Label(string? language) => kind == RewardKind.Gold ? StrScript.StringTransformation(Gold()) : label.In(language);

    /// <summary>The message shown when the day is collected.</summary>
    public string Message(string? language)
    {
        if (kind != RewardKind.Gold)
        {
            return message.In(language);
        }

        var gold = Gold();
        var format = CalendarTexts.GoldReceived.In(language);

        // The last gold day's Chinese message has always shown the whole amount.
        var amountText = amount == 3 && ReferenceEquals(format, CalendarTexts.GoldReceived.cn) ? StrScript.Plain(Math.Round(gold, MidpointRounding.AwayFromZero), "#") : StrScript.StringTransformation(gold);
        return string.Format(CultureInfo.InvariantCulture, format, amountText);
    }

    public Color messageColor => kind == RewardKind.Crystals ? Color.cyan : Color.yellow;

    /// <summary>Gives the reward to the player.</summary>
    public void Grant()
    {
        switch (kind)
        {
            case RewardKind.Crystals:
                spawnboss.gems = SavedBounds.Add(spawnboss.gems, amount);
                PlayStats.Add(Stat.CrystalsEarned, amount);
                break;
            case RewardKind.Gold:
                spawnboss.coins += Gold();
                PlayStats.Add(Stat.GoldEarned, Gold());
                break;
            case RewardKind.Book:
                Inventory.Inventory.AddItem(book!, 1);
                break;
            case RewardKind.TalentPoints:
                RunesScript.point = SavedBounds.Add(RunesScript.point, amount);
                PlayStats.Add(Stat.TalentPoints, amount);
                RunesScript.achivpoint = SavedBounds.Add(RunesScript.achivpoint, amount);
                spawnenemy.talachiev = SavedBounds.Add(spawnenemy.talachiev, amount);
                break;
            case RewardKind.Relics:
                Artifacts.relics = SavedBounds.Add(Artifacts.relics, amount);
                PlayStats.Add(Stat.RelicsEarned, amount);
                break;
        }
    }

    private static DailyReward Crystals(int n, string en, string cn, string msgEn, string msgCn) => new(RewardKind.Crystals, n, null, new(cn, en), new(msgCn, msgEn), "currency/crystal");

    private static DailyReward GoldDay(int price) => new(RewardKind.Gold, price, null, CalendarTexts.Gold, CalendarTexts.Gold, "currency/gold");

    private static DailyReward Book(string id, string msgEn, string msgCn) => new(RewardKind.Book, 1, id, CalendarTexts.Book, new(msgCn, msgEn), "book/" + id);

    private static DailyReward Points(int n, string en, string cn, string msgEn, string msgCn) => new(RewardKind.TalentPoints, n, null, new(cn, en), new(msgCn, msgEn), "currency/talentpoint");

    private static DailyReward Relics(int n, string en, string cn, string msgEn, string msgCn) => new(RewardKind.Relics, n, null, new(cn, en), new(msgCn, msgEn), "currency/relic");
}
