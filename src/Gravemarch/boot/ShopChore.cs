using System.Collections.Immutable;
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Shell;

namespace Gravemarch.Boot;

/// <summary>
/// Takes the free crystals whenever the shop offers them, and spends crystals on goods in a fixed
/// turn (a talent point, relics, the necromancer's book, the assistants' book), saving up for the
/// good whose turn it is. It opens the shop panel itself and closes what it opened.
/// </summary>
internal sealed class ShopChore : IAutoplayChore
{
    /// <summary>The goods the player buys, in turn.</summary>
    public static readonly ImmutableArray<int> Turn = [BuyScript.Talent, BuyScript.Relics, BuyScript.NecromancerBook, BuyScript.AssistantBook];

    /// <summary>A video that paid nothing is not asked for again before this.</summary>
    private const double RetrySeconds = 60;

    private readonly Autoplay player;
    private readonly Shop shop;
    private readonly BuyScript goods;
    private readonly Button opener;
    private int next;
    private double askedAt = double.NegativeInfinity;

    private ShopChore(Autoplay player, Shop shop, BuyScript goods, Button opener)
    {
        this.player = player;
        this.shop = shop;
        this.goods = goods;
        this.opener = opener;
    }

    /// <summary>The chore, when the scene has the shop and its goods panel.</summary>
    public static ShopChore? Find(Autoplay player) =>
        player.engine.FindComponent<Shop>() is { } shop && player.engine.FindComponent<BuyScript>() is { } goods
        && goods.Panel?.FindChild(ShopBuilder.OpenerName)?.GetComponent<Button>() is { } opener
            ? new ShopChore(player, shop, goods, opener)
            : null;

    /// <summary>Goods bought so far.</summary>
    public int bought { get; private set; }

    public bool Step()
    {
        if (goods.PanelSucc is { activeInHierarchy: true })
        {
            Autoplay.Played(PlayedAction.Hide, goods.PanelSucc);
            goods.CloseSuccess();
            return true;
        }

        if (shop.PanelSucc is { activeInHierarchy: true })
        {
            Autoplay.Played(PlayedAction.Hide, shop.PanelSucc);
            shop.CloseSuccess();
            return true;
        }

        var now = player.engine.time;
        var free = !shop.isGetReward && spawnboss.adRewardRemainNum > 0 && now - askedAt >= RetrySeconds && Shop.videoReady();
        if (shop.PanelShop is { activeSelf: true })
        {
            if (free && shop.getGemBtn is { } video && Autoplay.Press(video))
            {
                askedAt = now;
                return true;
            }

            // Here the shop's toggle hides it, and its error line with it.
            Autoplay.Played(PlayedAction.Hide, shop.PanelShop);
            if (shop.PanelError is { activeSelf: true } error)
            {
                Autoplay.Played(PlayedAction.Hide, error);
            }

            shop.Activate();
            return true;
        }

        if (Modal.Topmost() != null)
        {
            return false;
        }

        if (free)
        {
            return player.Reveal(opener) || Autoplay.Press(opener);
        }

        var good = Turn[next];
        if (goods.ButtonUse[good] is { } buy && spawnboss.gems >= BuyScript.price[good] && BuyScript.CanDeliver(good))
        {
            if (player.Reveal(buy))
            {
                return true;
            }

            if (Autoplay.Press(buy))
            {
                next = (next + 1) % Turn.Length;
                bought++;
                return true;
            }
        }

        return false;
    }
}
