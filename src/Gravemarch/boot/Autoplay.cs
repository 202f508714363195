using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Foundation;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Boot;

/// <summary>
/// A player that plays by itself, through the same buttons a player taps and only while they could
/// be tapped (shown and enabled). Once per frame it does one thing, the first that applies: a step
/// of a chore (spending talent points or relics, collecting an achievement), close a pop-up, collect a drop, start over when <see cref="PrestigeRule"/> says so, show the spell bar,
/// cast a spell the mana pays for, or buy. It buys the offer worth the most damage per gold among
/// those it can pay for within <see cref="HorizonSeconds"/> of its income, and waits for that one.
/// Nothing in it is random, so with the same seed a run replays exactly.
/// </summary>
public sealed class Autoplay : Component
{
    /// <summary>How far ahead the player saves up for a better purchase.</summary>
    public const double HorizonSeconds = 30;

    /// <summary>Where the player's purchases come from; add a source to let it buy something new.</summary>
    public readonly List<IOfferSource> sources = new();

    /// <summary>What the player spends other currencies on; each may keep its own pop-up open while it works.</summary>
    public readonly List<IAutoplayChore> chores = new();

    /// <summary>
    /// The prestige pop-up's button that starts over, if the prestige button opens one: after the
    /// spell panel's prestige button the player presses it as soon as it shows.
    /// </summary>
    public Func<Button?>? prestigeConfirm;

    private readonly List<AutoplayOffer> offers = new();
    private readonly PrestigeRule prestige = new();
    private GoldLedger ledger = new();
    private PanelEnable? panels;
    private Skills? skills;
    private Button? dropClose;
    private GameObject? dropPanel;
    private Button? spellBarButton;
    private GameGPSLoader? intro;
    private double lastGold;
    private int nextCast;
    private bool prestigePressed;

    /// <summary>Purchases made so far.</summary>
    public int purchases { get; private set; }

    /// <summary>Spells cast so far.</summary>
    public int casts { get; private set; }

    /// <summary>The current player of the game scene, while there is one.</summary>
    public static Autoplay? current => Engine.Current.FindComponent<Autoplay>();

    /// <summary>Puts a player into the running engine's current scene; <paramref name="ledger"/> carries its income over scene changes.</summary>
    public static Autoplay Join(GoldLedger? ledger = null)
    {
        var player = new GameObject(nameof(Autoplay)).AddComponent<Autoplay>();
        player.ledger = ledger ?? new GoldLedger();
        return player;
    }

    /// <summary>
    /// Joins a player to every game scene the engine builds (the first, and again after a prestige
    /// or a reload), and to the start scene, where it presses the intro's start button.
    /// </summary>
    public static void JoinEveryGameScene(Engine engine, GoldLedger ledger)
    {
        engine.Scenes.sceneActivated += scene =>
        {
            if (scene == GameBoot.GameScene || scene == GameBoot.StartScene)
            {
                Join(ledger);
            }
        };
    }

    public GoldLedger gold => ledger;

    protected internal override void Start()
    {
        intro = engine.Scenes.activeScene == GameBoot.StartScene ? engine.FindComponent<GameGPSLoader>() : null;
        lastGold = spawnboss.coins;
        prestige.Restart(engine.time);
        if (engine.FindComponent<spawnenemy>() is { } team)
        {
            sources.Add(new TeamOffers(team));
        }

        skills = engine.FindComponent<Skills>();
        if (skills != null)
        {
            sources.Add(new SpellOffers(skills));
        }

        if (engine.FindComponent<Quests>() is { } quests)
        {
            sources.Add(new QuestOffers(quests, ledger));
        }

        if (engine.FindComponent<PrestigePanel>() is { } confirmation)
        {
            prestigeConfirm ??= () => confirmation.yes;
        }

        panels = engine.FindComponent<PanelEnable>();
        dropPanel = spawnboss.Instance?.panelWhatAdd;
        dropClose = dropPanel?.GetComponentInChildren<Button>();
        spellBarButton = GameObject.Find("SpellBarButton")?.GetComponent<Button>();
        foreach (var chore in new IAutoplayChore?[]
        {
            VideoChore.Find(engine), RewardChore.Find(engine), TalentChore.Find(engine), ArtifactChore.Find(this), AchievementChore.Find(engine), ItemChore.Find(this), ShopChore.Find(this),
        })
        {
            if (chore != null)
            {
                chores.Add(chore);
            }
        }
    }

    // After every Update, so the buttons show what this frame's gold allows.
    protected internal override void LateUpdate()
    {
        if (intro != null)
        {
            if (!intro.destroyed && intro.startBtn is { } start)
            {
                Press(start);
            }

            return;
        }

        ledger.Earn(Math.Max(0, spawnboss.coins - lastGold), Time.deltaTime);
        if (!Act())
        {
            TryBuy();
        }

        lastGold = spawnboss.coins;
    }

    private bool Act()
    {
        if (prestigePressed && prestigeConfirm?.Invoke() is { } confirm && Press(confirm))
        {
            prestigePressed = false;
            prestige.Restart(engine.time);
            return true;
        }

        foreach (var chore in chores)
        {
            if (chore.Step())
            {
                return true;
            }
        }

        if (Modal.Topmost() is { } modal)
        {
            prestigePressed = false;
            Played(PlayedAction.Close, modal.gameObject);
            modal.Close();
            return true;
        }

        if (dropPanel is { activeInHierarchy: true } && dropClose != null && Press(dropClose))
        {
            return true;
        }

        if (prestige.Due(engine.time) && TryPrestige())
        {
            return true;
        }

        return ShowSpellBar() || Cast();
    }

    private bool TryPrestige()
    {
        // Until the prestige is built, its button only says that it comes later.
        if (skills?.onPrestige == null || skills.PrestigeButton is not { } button)
        {
            return false;
        }

        if (!Reveal(button) && Press(button))
        {
            prestigePressed = true;
            prestige.Restart(engine.time);
        }

        return true;
    }

    private bool ShowSpellBar()
    {
        if (panels == null || panels.ispanelspell || spellBarButton == null || skills == null)
        {
            return false;
        }

        for (var i = 0; i < Skills.Count; i++)
        {
            if (Skills.lvl[i] > 0)
            {
                return Press(spellBarButton);
            }
        }

        return false;
    }

    /// <summary>One cast per frame, the spells in turn; a tap on a spell still running costs nothing.</summary>
    private bool Cast()
    {
        if (skills == null || HealthEnergyBar._currentEnergy < MobController.SpellCost)
        {
            return false;
        }

        for (var k = 0; k < Skills.Count; k++)
        {
            var i = (nextCast + k) % Skills.Count;
            if (skills.skills[i] is { } button && Press(button))
            {
                nextCast = i + 1;
                casts++;
                return true;
            }
        }

        return false;
    }

    private void TryBuy()
    {
        offers.Clear();
        foreach (var source in sources)
        {
            source.Collect(offers);
        }

        var coins = spawnboss.coins;
        var reach = coins + ledger.perSecond * HorizonSeconds;
        var best = -1;
        for (var i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            // A shown button that the game keeps disabled has its reasons; so has one of a destroyed panel.
            if (offer.price > reach || offer.button.destroyed || offer.button.isActiveAndEnabled && !offer.button.interactable && offer.price <= coins)
            {
                continue;
            }

            if (best < 0 || offer.worth > offers[best].worth)
            {
                best = i;
            }
        }

        if (best < 0 || offers[best].price > coins)
        {
            return;
        }

        var chosen = offers[best].button;
        if (!Reveal(chosen) && Press(chosen))
        {
            purchases++;
        }
    }

    /// <summary>Opens the bottom panel that holds <paramref name="button"/> if another one shows; true when it tapped.</summary>
    internal bool Reveal(Button button)
    {
        if (panels == null || button.isActiveAndEnabled)
        {
            return false;
        }

        var panel = PanelOf(button.gameObject);
        if (panel < 1 || panels.MainButtons[PanelEnable.ButtonOfPanel[panel]] is not { } main)
        {
            return false;
        }

        return Press(main);
    }

    private int PanelOf(GameObject obj)
    {
        for (var at = obj; at != null; at = at.parentObject)
        {
            if (at == panels!.Panel1)
            {
                return 1;
            }

            if (at == panels.Panel2)
            {
                return 2;
            }

            if (at == panels.Panel3)
            {
                return 3;
            }

            if (at == panels.Panel4)
            {
                return 4;
            }

            if (at == panels.Panel5)
            {
                return 5;
            }
        }

        return 0;
    }

    /// <summary>Tells a recording what the player does next, as the tap it stands for.</summary>
    internal static void Played(string kind, GameObject? target)
    {
        if (target != null)
        {
            target.Engine.Ui.playedByHand?.Invoke(kind, target);
        }
    }

    /// <summary>Presses <paramref name="button"/> as a tap would, and only when a tap could.</summary>
    internal static bool Press(Button button)
    {
        if (button.destroyed || !button.isActiveAndEnabled || !button.interactable)
        {
            return false;
        }

        Played(PlayedAction.Press, button.gameObject);
        button.onClick.Invoke();
        return true;
    }
}
