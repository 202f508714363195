/*
 * Assembles the interface of the crystal shop and the goods list and wires it to the components
 * that run it. Build creates BuyScript and Shop first, because the helpers after it store the
 * labels, buttons and panels they make in those components' fields and pass their methods to the
 * buttons. Many labels start empty, since Shop writes them later through these references;
 * captions that stay the same are bound to ShopTexts through On. A purchase runs from a pack
 * button to Shop.Buy, on to the LocalStore made here, and back to the success or error pop-up.
 */
using System.Collections.Immutable;
using System.Globalization;
using Gravemarch.Foundation;
using Gravemarch.Shell;

namespace Gravemarch.Economy;

/// <summary>
/// Builds the crystal shop: in bottom panel two the goods list under a crystal count with the
/// button that opens the shop; on the overlay canvas the shop with its three packs and free
/// crystals, the store's purchase dialog, and the success and error pop-ups, each modal.
/// Positions are local to the parent's centre.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// What Build hands back: the same instances that are already wired to each other, so a caller
    /// need not search the object tree for them. The members are required, so Build cannot leave
    /// one out.
    /// </summary>
    public sealed class Built
    {
        public required Shop shop;
        public required BuyScript goods;
        public required LocalStore store;

        /// <summary>The panel's button that opens the shop.</summary>
        public required Button openShop;

        /// <summary>The three packs' buttons.</summary>
        public required Button[] packs;
    }

    /// <summary>The name of the goods panel's button that opens the shop.</summary>
    public const string OpenerName = "BuyCrystalsButton";

    /// <summary>
    /// The distance from one row's centre to the next. The frame is drawn 12 lower than this, which
    /// leaves the gap between rows.
    /// </summary>
    private const float RowHeight = 180;

    /// <summary>
    /// One picture for each row, in the order of BuyScript.Goods. Row indexes it directly, so a
    /// good added there needs an entry here, or building the list throws.
    /// </summary>
    private static readonly ImmutableArray<string> Pictures =
        ["currency/gold", "currency/relic", "spell/0", "bossicon/reaper", "currency/talentpoint", "book/greatbookmobs", "book/greatbooknecr"];

    /// <summary>
    /// The products are the store's identifiers in pack order. Shop keeps this very array, and
    /// Shop.Buy answers with the error pop-up for a pack whose number lies beyond its end.
    /// </summary>
    public static Built Build(GameObject panel, GameObject overlay, string[] products)
    {
        // The components sit on an object of their own, not on the panels, so hiding a panel acts
        // on another object than the one whose coroutine runs the free-crystal countdown.
        var host = new GameObject("Shop");
        var goods = host.AddComponent<BuyScript>();
        var shop = host.AddComponent<Shop>();
        shop.products = products;
        var open = Goods(panel, goods, shop);
        var packs = ShopPopup(overlay, shop);
        var store = StoreDialog(overlay);
        shop.store = store;
        // The title and text stay unbound here: Shop writes them with each success, as a purchase
        // and a free reward word them differently.
        Message(overlay, "ShopSuccess", shop.CloseSuccess, out var title, out var desc, out var succ);
        shop.PanelSucc = succ;
        shop.Title = title;
        shop.TextDesc = desc;
        Message(overlay, "ShopError", shop.CloseError, out var errTitle, out var error, out var err);
        // Shop.ErrorBuy writes only the text, so the title has to be set here.
        On(errTitle, ShopTexts.ErrorTitle);
        shop.PanelError = err;
        shop.TextError = error;
        Message(overlay, "GoodsSuccess", goods.CloseSuccess, out var gTitle, out var gText, out var gSucc);
        goods.PanelSucc = gSucc;
        goods.titlesucc = gTitle;
        goods.textsucc = gText;
        // Built with the panels hidden, as the shop hides them when it is created.
        err.SetActive(false);
        succ.SetActive(false);
        return new Built { shop = shop, goods = goods, store = store, openShop = open, packs = packs };
    }

    /// <summary>
    /// Fills the goods panel from the top down, measuring from its centre: the crystal count and
    /// the shop's button share one line, and the scrolling list takes the rest.
    /// </summary>
    private static Button Goods(GameObject panel, BuyScript goods, Shop shop)
    {
        goods.Panel = panel;
        goods.title = panel.FindChild("Title")?.GetComponent<Text>();
        var half = panel.size.Y / 2;
        var plate = UiFactory.Image("Crystals", panel, new Vector2(-150, half - 132), new Vector2(560, 64), UiSkin.PanelDark, sliced: true);
        UiFactory.Image("Crystal", plate.gameObject, new Vector2(-245, 0), new Vector2(48, 48), "currency/crystal");
        var instock = UiFactory.Label("InStock", plate.gameObject, new Vector2(-80, 0), new Vector2(260, 50), "", 30, UiSkin.TextLight, TextAnchor.MiddleLeft);
        instock.wrap = false;
        instock.minShrink = 0.6f;
        goods.instock = instock;
        var count = UiFactory.Label("CountGems", plate.gameObject, new Vector2(170, 0), new Vector2(200, 50), "", 34, UiSkin.TextGold, TextAnchor.MiddleRight);
        count.outline = 2;
        count.wrap = false;
        goods.countgems = count;
        var open = UiFactory.Button(OpenerName, panel, new Vector2(350, half - 132), new Vector2(300, 84), "", 32, shop.Activate);
        UiFactory.SecondSkin(open);
        On(open.gameObject.FindChild("Text")!.GetComponent<Text>()!, ShopTexts.OpenShop);

        // The list reaches from 180 below the panel's top edge to 20 above its bottom edge. With a
        // panel 1000 high, half is 500, the edges are 320 and -480, and the view is centred at -80
        // with a height of 800.
        var viewTop = half - 180;
        var viewBottom = -half + 20;
        var view = UiFactory.Image("GoodsScroll", panel, new Vector2(0, (viewTop + viewBottom) / 2), new Vector2(1020, viewTop - viewBottom),
            UiSkin.PanelDark, new Color(0.55f, 0.5f, 0.6f), sliced: true);
        view.raycastTarget = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The height grows with the number of goods, with 10 extra for the margin that Row leaves
        // above the first one. Seven goods give 7 * 180 + 10 = 1270.
        var content = UiFactory.Node("Content", view.gameObject, Vector2.Zero, new Vector2(1000, BuyScript.Goods.Length * RowHeight + 10), new Vector2(0.5f, 1f));
        scroll.content = content;
        goods._Scrollrect = scroll;
        for (var i = 0; i < BuyScript.Goods.Length; i++)
        {
            Row(goods, content, i);
        }

        return open;
    }

    /// <summary>
    /// Builds row i and stores its controls at index i of the BuyScript arrays, so the row number
    /// is also the number its button passes to Use.
    /// </summary>
    private static void Row(BuyScript goods, GameObject content, int i)
    {
        // Rows hang down from the content's top: row 0 is centred at -10 - 90 = -100 and row 1 at
        // -280.
        var at = new Vector2(0, -10 - RowHeight / 2 - i * RowHeight);
        var row = UiFactory.Image("Good" + i.ToString(CultureInfo.InvariantCulture), content, at, new Vector2(980, RowHeight - 12), UiSkin.Frame, sliced: true).gameObject;
        var picture = UiFactory.Image("Picture", row, new Vector2(-410, 0), new Vector2(120, 120), Pictures[i]);
        picture.preserveAspect = true;
        var name = UiFactory.Label("Title", row, new Vector2(-70, 44), new Vector2(520, 50), "", 34, UiSkin.TextGold, TextAnchor.MiddleLeft);
        name.outline = 2;
        name.wrap = false;
        name.minShrink = 0.6f;
        goods.titles[i] = name;
        var text = UiFactory.Label("Text", row, new Vector2(-70, -22), new Vector2(520, 90), "", 26, UiSkin.TextLight, TextAnchor.MiddleLeft);
        text.minShrink = 0.6f;
        goods.texts[i] = text;
        var m = i;
        var button = UiFactory.Button("ButtonUse", row, new Vector2(350, 0), new Vector2(240, 120), "", 32, () => goods.Use(m));
        var caption = button.gameObject.FindChild("Text")!;
        // The caption moves up from the button's middle to make room for the price and crystal
        // below it: it ends at -2 and the price begins at -6.
        caption.localPosition = new Vector2(0, 20);
        caption.size = new Vector2(210, 44);
        goods.buttontext[i] = caption.GetComponent<Text>();
        var price = UiFactory.Label("Price", button.gameObject, new Vector2(14, -26), new Vector2(150, 40), BuyScript.price[i].ToString(CultureInfo.InvariantCulture),
            28, UiSkin.TextGold);
        price.outline = 2;
        price.wrap = false;
        UiFactory.Image("Crystal", button.gameObject, new Vector2(-60, -26), new Vector2(34, 34), "currency/crystal");
        goods.ButtonUse[i] = button;
    }

    /// <summary>
    /// Builds the shop's window and returns the buy buttons in pack order. The prices, pack labels
    /// and stock line stay empty until Shop.Activate writes them on opening.
    /// </summary>
    private static Button[] ShopPopup(GameObject overlay, Shop shop)
    {
        var (shade, p) = UiFactory.ModalPopup(overlay, "PanelShop", new Vector2(0, 100), new Vector2(1000, 900));
        // Activate is a toggle. The window is showing whenever it can be dismissed, so the same
        // method that opens the shop closes it here and at the cross.
        shade.AddComponent<Modal>().close = shop.Activate;
        // The shade is stored, not the window inside it, so that switching it off removes both.
        shop.PanelShop = shade;
        var title = UiFactory.TitleRibbon(p, 410);
        On(title, ShopTexts.ShopTitle);
        UiFactory.CloseCross(p, new Vector2(440, 410), shop.Activate);

        var instock = UiFactory.Label("InStock", p, new Vector2(-90, 300), new Vector2(300, 56), "", 34, UiSkin.TextLight, TextAnchor.MiddleRight);
        instock.wrap = false;
        shop.instock = instock;
        UiFactory.Image("Crystal", p, new Vector2(90, 300), new Vector2(52, 52), "currency/crystal");
        var count = UiFactory.Label("CountGems", p, new Vector2(230, 300), new Vector2(220, 56), "", 38, UiSkin.TextGold, TextAnchor.MiddleLeft);
        count.outline = 2;
        count.wrap = false;
        shop.countgems = count;

        var buttons = new Button[3];
        var labels = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // The lambda captures a variable, not its value. Without a copy for each pass, all
            // three buttons would call Buy(3) once the loop has ended, and that number is no pack.
            var m = i;
            // The offsets are -310, 0 and 310; at a width of 290 the cells stand 20 apart.
            var cell = UiFactory.Image("Pack" + (i + 1).ToString(CultureInfo.InvariantCulture), p, new Vector2((i - 1) * 310, 40), new Vector2(290, 400),
                UiSkin.Frame, sliced: true).gameObject;
            var picture = UiFactory.Image("Crystal", cell, new Vector2(0, 100), new Vector2(90 + 30 * i, 90 + 30 * i), "currency/crystal");
            picture.preserveAspect = true;
            var label = UiFactory.Label("Goods", cell, new Vector2(0, -30), new Vector2(260, 100), "", 34, UiSkin.TextLight);
            label.outline = 2;
            labels[i] = label;
            var buy = UiFactory.Button("Buy", cell, new Vector2(0, -140), new Vector2(230, 90), "", 36, () => shop.Buy(m));
            shop.pricetext[i] = buy.gameObject.FindChild("Text")!.GetComponent<Text>();
            buttons[i] = buy;
        }

        shop.goods1 = labels[0];
        shop.goods2 = labels[1];
        shop.goods3 = labels[2];

        var free = UiFactory.Button("GetGemButton", p, new Vector2(-150, -300), new Vector2(380, 110), "", 36, shop.VideoRewardGemEvent);
        UiFactory.SecondSkin(free);
        shop.getGemBtn = free;
        // The button's own caption doubles as the countdown. Shop.Update writes either the time
        // left or the ready text into it, so it is not bound through On.
        shop.remainTimeText = free.gameObject.FindChild("Text")!.GetComponent<Text>();
        UiFactory.Image("Crystal", free.gameObject, new Vector2(-150, 0), new Vector2(44, 44), "currency/crystal");
        var remain = UiFactory.Label("RemainText", p, new Vector2(200, -300), new Vector2(280, 60), "", 30, UiSkin.TextMuted);
        remain.wrap = false;
        remain.minShrink = 0.6f;
        shop.remainText = remain;
        var reason = UiFactory.Label("ReasonText", p, new Vector2(0, -395), new Vector2(900, 48), "", 30, UiSkin.TextGold);
        reason.outline = 2;
        reason.wrap = false;
        reason.minShrink = 0.6f;
        shop.reasonText = reason;
        return buttons;
    }

    /// <summary>
    /// Builds the purchase dialog with its LocalStore on the shade. Dismissing the modal calls
    /// store.Cancel just as the Cancel button does, so the store learns of it either way.
    /// </summary>
    private static LocalStore StoreDialog(GameObject overlay)
    {
        var (shade, p) = UiFactory.ModalPopup(overlay, "StoreDialog", new Vector2(0, 100), new Vector2(860, 560));
        var store = shade.AddComponent<LocalStore>();
        shade.AddComponent<Modal>().close = store.Cancel;
        store.Dialog = shade;
        var question = UiFactory.Label("Question", p, new Vector2(0, 150), new Vector2(760, 110), "", 44, UiSkin.TextGold);
        question.outline = 2;
        question.minShrink = 0.6f;
        store.Question = question;
        var note = UiFactory.Label("Note", p, new Vector2(0, 10), new Vector2(740, 130), "", 30, UiSkin.TextMuted);
        note.minShrink = 0.6f;
        store.Note = note;
        var buy = UiFactory.Button("Buy", p, new Vector2(-180, -170), new Vector2(300, 110), "", 40, store.Buy);
        store.BuyCaption = buy.gameObject.FindChild("Text")!.GetComponent<Text>();
        var cancel = UiFactory.SecondSkin(UiFactory.Button("Cancel", p, new Vector2(180, -170), new Vector2(300, 110), "", 40, store.Cancel));
        store.CancelCaption = cancel.gameObject.FindChild("Text")!.GetComponent<Text>();
        return store;
    }

    /// <summary>
    /// Builds one pop-up with a title, a text and an OK button. The same close action serves the
    /// button and the modal, and root is the shade, which the owner switches on and off.
    /// </summary>
    private static void Message(GameObject overlay, string name, Action close, out Text title, out Text text, out GameObject root)
    {
        var (shade, p) = UiFactory.ModalPopup(overlay, name, new Vector2(0, 100), new Vector2(820, 520));
        shade.AddComponent<Modal>().close = close;
        root = shade;
        title = UiFactory.TitleRibbon(p, 220);
        text = UiFactory.Label("Text", p, new Vector2(0, 30), new Vector2(720, 220), "", 42, UiSkin.TextLight);
        text.outline = 2;
        text.minShrink = 0.6f;
        var ok = UiFactory.Button("OkButton", p, new Vector2(0, -170), new Vector2(300, 110), "", 42, close);
        ok.tooltip = "Esc";
        On(ok.gameObject.FindChild("Text")!.GetComponent<Text>()!, ShopTexts.Ok);
    }

    /// <summary>A fixed label that follows a change of language.</summary>
    private static void On(Text text, Words words) => LocalizedText.On(text, words.cn, words.en, everyFrame: true);
}
