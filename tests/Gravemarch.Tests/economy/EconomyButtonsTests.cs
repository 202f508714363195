/*
 * Walks one game through the economy's pop-ups in each language and collects the button captions
 * written in the wrong script. The test opens a pop-up, and Check steps a frame, finds it by name
 * and tests what Captions yields from its active objects. Faulty captions gather in one list that
 * is asserted empty at the end, so a single run reports them all.
 */
using System.Text.RegularExpressions;
using Gravemarch.Combat;
using Gravemarch.Economy;
using Gravemarch.Shell;

namespace Gravemarch.Tests.Economy;

/// <summary>Every button caption of the economy's pop-ups is written in the game's language, each one as it shows.</summary>
public sealed partial class EconomyButtonsTests
{
    /// <summary>
    /// Needs two Latin letters in a row, so "X2" passes in a Chinese caption while "OK" does not.
    /// </summary>
    [GeneratedRegex(@"[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    /// <summary>
    /// One ideograph anywhere is enough to fail an English caption.
    /// </summary>
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Chinese();

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void EveryPopupsButtonsFollowTheLanguage(string language)
    {
        // The local video service, and a time server that answers, so that the calendar has its caption.
        var settings = GameSettings.Load(GameSettings.DefaultPath);
        using var game = HeadlessGame.StartNew(language: language, settings: settings, deviceNow: Comeback.Noon,
            timeServer: new HandTimeServer(Comeback.Noon) { moves = false });
        Assert.True(game.RunToGameScene());
        Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
        var cn = language == "zh-CN";
        var wrong = new List<string>();

        // The pop-up must already be open when this is called. The step comes first so that
        // captions refreshed by a frame are read in their final state.
        void Check(string popup)
        {
            game.Step();
            var root = GameObject.Find(popup)!;
            Assert.True(root.activeInHierarchy, popup + " is not showing");
            foreach (var (button, caption) in Captions(root))
            {
                // Tags go first, since the letters of a tag such as color would count as Latin
                // words in a Chinese caption. A caption left blank is wrong in both languages.
                var text = RichText.Strip(caption.text);
                if (text.Trim().Length == 0 || (cn ? LatinWord().IsMatch(text) : Chinese().IsMatch(text)))
                {
                    wrong.Add(popup + "/" + button + ": \"" + text + "\"");
                }
            }
        }

        game.engine.FindComponent<PanelEnable>()!.EnablePanelTwo();
        Check("Panel2");

        var shop = ShopFloor.Shop;
        shop.Activate();
        Check("PanelShop");
        shop.Buy(0);
        Check("StoreDialog");
        // Answering the dialog completes the purchase that Buy(0) began, which brings up the
        // success pop-up.
        ShopFloor.Store.Buy();
        Check("ShopSuccess");
        shop.CloseSuccess();
        // Called directly, so the error pop-up shows without a purchase that fails.
        shop.ErrorBuy();
        Check("ShopError");
        shop.CloseError();
        shop.Activate();

        // Enough crystals for the mana, as a refused purchase would open no success pop-up.
        spawnboss.gems = 1000;
        ShopFloor.Goods.Use(BuyScript.Mana);
        Check("GoodsSuccess");
        ShopFloor.Goods.CloseSuccess();

        var placer = Videos.Placer;
        placer.ShowAdPanel();
        Check("PanelAd");
        // The same panel is checked twice, because it serves both the offer and the result after
        // the video.
        placer.AfterAd(AdOffer.Crystals, 3);
        Check("PanelAd");
        placer.ClosePanel();

        var rewards = game.engine.FindComponent<TimeSystem>()!;
        Assert.True(game.RunUntil(() => rewards.checkDone, 2));
        rewards.OpenPanel();
        Check("RewardPanel");
        rewards.ExitButton();
        // Switched on by hand, so its captions can be read without any time away.
        rewards.Panel!.SetActive(true);
        Check("OfflinePanel");
        rewards.Panel.SetActive(false);

        Videos.Loaded(game);
        VidoeScenes.showVideo(static _ => { });
        Check(nameof(SponsorBreak));

        Assert.Empty(wrong);
    }

    /// <summary>The buttons showing under <paramref name="root"/> and their captions.</summary>
    private static IEnumerable<(string button, Text caption)> Captions(GameObject root)
    {
        // Searches depth first and drops an inactive object with everything below it. Only a Text
        // on a direct child named "Text" counts as a caption, and the search also continues inside
        // buttons.
        foreach (var child in root.Children)
        {
            if (!child.activeInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<Button>() != null && child.FindChild("Text")?.GetComponent<Text>() is { } caption)
            {
                yield return (child.name, caption);
            }

            foreach (var inner in Captions(child))
            {
                yield return inner;
            }
        }
    }
}
