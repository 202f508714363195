using System.Collections.Immutable;
using Gravemarch.Inventory;
using Gravemarch.Progression;
using Gravemarch.Shell;

namespace Gravemarch.Combat;

/// <summary>
/// Builds the battlefield of the game scene: background, spawner, necromancer, the fight's
/// interface (stage header, timer, gold, boss bar and icon, mana, cast buttons), the stage-failed
/// banner, the drop pop-ups, the support-team panel in the lower part of the canvas, the pool
/// of floating texts, the notice of a save put back from a backup and the banner of a save that
/// cannot be written.
/// </summary>
public static class BattlefieldScene
{
    /// <summary>The battlefield covers the canvas from this height to the top.</summary>
    public const float FieldBottom = 1100f;

    /// <summary>The boss kinds, in the order of the spawner's templates.</summary>
    public static readonly ImmutableArray<string> BossKinds =
        ["golem", "harpy", "icegiant", "lich", "ogre", "ooze", "reaper", "scorpion", "werewolf", "wyrm"];

    public static readonly ImmutableArray<string> Backgrounds = ["bg/1", "bg/2", "bg/3", "bg/4", "bg/5"];

    public static readonly Vector2 BossSpot = new(740, 1620);
    public static readonly Vector2 NecromancerSpot = new(270, 1520);

    /// <summary>Cast-button object names by spell index.</summary>
    public static readonly ImmutableArray<string> SpellButtons =
        ["SpellLightning", "SpellAttackSpeed", "SpellGoldPerHit", "SpellSkeleton", "SpellAcceleration"];

    /// <summary>What the other builders of the game scene hang their parts on.</summary>
    public sealed class Battlefield
    {
        /// <summary>The canvas of the battlefield and the bottom panels.</summary>
        public required GameObject canvas;

        /// <summary>The canvas of the modal pop-ups, above everything of <see cref="canvas"/>.</summary>
        public required GameObject overlay;

        /// <summary>The support-team panel (the first bottom panel).</summary>
        public required GameObject teamPanel;

        /// <summary>The support team, which also carries out the prestige.</summary>
        public required spawnenemy team;

        /// <summary>The spell bar on the battlefield that holds the five cast buttons.</summary>
        public required GameObject spellBar;

        /// <summary>The five cast buttons, by spell index.</summary>
        public required Button[] castButtons;

        public required MobController necromancer;
        public required spawnboss spawner;

        /// <summary>The stage-failed banner and the drop pop-up: on the game canvas, above the floating texts.</summary>
        public required GameObject failedBanner;

        public required GameObject dropPanel;

        /// <summary>The bars of the scene; the quest panel hands it its quest bars.</summary>
        public required HealthEnergyBar bars;
    }

    /// <summary>Builds the battlefield and the support team; <see cref="Finish"/> adds what must draw above every panel.</summary>
    public static Battlefield Build()
    {
        var field = new GameObject("Battlefield") { size = new Vector2(UiSystem.CanvasWidth, UiSystem.CanvasHeight - FieldBottom) };
        field.position = new Vector2(UiSystem.CanvasWidth / 2, (UiSystem.CanvasHeight + FieldBottom) / 2);
        var back = field.AddComponent<SpriteRenderer>();
        back.sprite = Backgrounds[0];
        back.sortingOrder = FighterTemplates.BackgroundOrder;
        var backChange = field.AddComponent<BackChange>();
        backChange.sprite1 = [.. Backgrounds];
        backChange.back = back;

        var canvas = UiFactory.Canvas("GameCanvas");
        var hud = BattlefieldHud.Build(canvas);

        var bolt = new EffectPool(FighterTemplates.Bolt());
        var spawnerObject = new GameObject("SpawnBoss") { size = FighterTemplates.BossSize };
        spawnerObject.position = BossSpot;
        var spawner = spawnerObject.AddComponent<spawnboss>();
        spawner.boss = [.. BossKinds.Select(FighterTemplates.Boss)];
        spawner.bosssprite = [.. BossKinds.Select(k => "bossicon/" + k)];
        spawner.IconBoss = hud.bossIcon;
        spawner.FailedText = hud.failed;
        spawner.panelWhatAdd = hud.dropPanel;
        spawner.WhatAddHit = hud.messages;
        spawner.Timertext = hud.timer;
        spawner.MyText = hud.stage;
        spawner.PrevLV = hud.previous;
        spawner.NextLV = hud.next;
        spawner.textgold = hud.gold;
        spawner.goldp = hud.cooldowns[2];
        spawner.TargetObj = field;

        // After the spawner, so that the bars show what the spawner worked out in the same frame.
        var bars = new GameObject("HealthEnergyBar", canvas).AddComponent<HealthEnergyBar>();
        bars.healthSlider = hud.health;
        bars.energySlider = hud.mana;
        bars.TextHP = hud.healthText;
        bars.TextMana = hud.manaText;

        var necro = BuildNecromancer(bolt, hud);
        spawner.PersObj = necro.gameObject;

        var seams = Engine.Current.Seams;
        var casts = new SpellCasts(necro, spawner);
        seams.Register<ISpellCasts>(casts);
        seams.Register<IFloatingTexts>(new FloatingTexts(hud.messages));
        for (var i = 0; i < hud.spells.Length; i++)
        {
            var spell = i;
            hud.spells[i].onClick.AddListener(() => casts.Cast(spell, false));
        }

        hud.dropClose.onClick.AddListener(spawner.InvAct);

        var overlay = UiFactory.Canvas("PopupCanvas", overlay: true);
        var team = SupportTeamPanel.Build(canvas, overlay, bars);
        seams.Register<IWholeFlush>(team.team);
        seams.Register<ITeamSummons>(team.team);
        return new Battlefield
        {
            canvas = canvas, overlay = overlay, teamPanel = team.panel, team = team.team, spellBar = hud.spellPanel, castButtons = hud.spells,
            necromancer = necro, spawner = spawner, failedBanner = hud.failed, dropPanel = hud.dropPanel,
            bars = bars,
        };
    }

    /// <summary>
    /// The floating texts above every panel, the stage-failed banner and the drop pop-up above them,
    /// the notice of a save put back from a backup, and the banner of a save that cannot be written.
    /// </summary>
    public static void Finish(Battlefield field)
    {
        Engine.Current.Ui.splitLine = FieldBottom;
        BattlefieldHud.BuildFloatingTexts(field.canvas, [field.failedBanner, field.dropPanel]);
        field.failedBanner.SetAsLastSibling();
        field.dropPanel.SetAsLastSibling();
        var prefs = Engine.Current.Prefs;
        RecoveryNoticeBuilder.Build(field.canvas, SaveRecovery.WrittenUtc(prefs), () => SaveRecovery.Acknowledge(prefs),
            static () => Inventory.Inventory.live?.recordKeptAside == true);
        SaveFailureBannerBuilder.Build(field.canvas, () => prefs.lastWriteFailure);
    }

    private static MobController BuildNecromancer(EffectPool bolt, BattlefieldHud.Parts hud)
    {
        var obj = new GameObject("Necromancer") { size = new Vector2(260, 300), tag = spawnenemy.NecromancerTag };
        obj.position = NecromancerSpot;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = "hero/necromancer";
        sprite.sortingOrder = FighterTemplates.HeroOrder;
        obj.AddComponent<AudioSource>();
        var anim = obj.AddComponent<Animator>();
        var gunPoint = new GameObject("GunPoint", obj);
        gunPoint.localPosition = new Vector2(150, 10);

        var necro = obj.AddComponent<MobController>();
        necro.typemob = MobController.Necromancer;
        necro.manatimer = hud.manaRecovery;
        necro.x = hud.acceleration;
        necro.Lightning = hud.cooldowns[0];
        necro.DropCD = hud.cooldowns[1];
        necro.SkeletIm = hud.cooldowns[3];
        necro.plusdpsimg = hud.cooldowns[4];
        necro.bullet = bolt;
        necro.light = FighterTemplates.Lightning();
        necro.skeleton = FighterTemplates.Skeleton();
        necro.gunPoint = gunPoint;
        necro.WhatAddHit = hud.messages;
        necro.color = Color.white;
        necro.color2 = new Color(0.55f, 0.85f, 1f);

        anim.AddState("idle", 1.6f, loop: true)
            .AddState("atack", 0.45f, next: "idle")
            .AddState("spawnskelet", 0.6f, next: "idle")
            .AddTrigger("noatack", "idle", "idle")
            .AddTrigger("atack", "idle", "atack")
            .AddTrigger("spawnskelet", null, "spawnskelet")
            .AddEvent("atack", 0.2f, necro.AnimAtack)
            .AddEvent("spawnskelet", 0.1f, necro.SpawnSKelet);
        obj.AddComponent<SpriteMotion>();
        return necro;
    }
}
