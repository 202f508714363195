/*
 * Builds two modal pop-ups on the overlay, the save tools and their yes/no question, and wires
 * both to a single SaveTools component on the first one's shade. Labels are created empty;
 * SaveTools fills them in once it runs and again when the language changes. The caller gets the
 * component back and shows the pop-up through its Open method.
 */
namespace Gravemarch.Shell;

/// <summary>Builds the save tools' pop-up and its confirmation on the overlay canvas, both modal.</summary>
public static class SaveToolsBuilder
{
    public static SaveTools Build(GameObject overlay, Action flush, Action restart)
    {
        // Both pop-ups are built hidden, so the tools' component wakes when they first open.
        var (shade, popup) = UiFactory.ModalPopup(overlay, "SaveToolsPanel", Vector2.Zero, new Vector2(960, 1800));
        // The component has to exist before the buttons, since their handlers are its methods.
        var tools = shade.AddComponent<SaveTools>();
        tools.panel = shade;
        // SaveTools calls flush before an export and before a replacement, and restart only after
        // a replacement has succeeded.
        tools.flush = flush;
        tools.restart = restart;

        var title = UiFactory.Label("Title", popup, UiLayout.Top(popup, 100), new Vector2(700, 80), "", 54, UiSkin.TextGold);
        title.bold = true;
        title.outline = 3;
        // Rows step by 130 and the buttons are 110 high, which leaves a gap of 20.
        Vector2 ButtonAt(int i) => UiLayout.Down(new Vector2(0, 650), 130, i);
        var toClipboard = Button(popup, "ExportClipboardButton", ButtonAt(0), tools.ExportToClipboard);
        var toFile = Button(popup, "ExportFileButton", ButtonAt(1), tools.ExportToFile);
        var fromClipboard = Button(popup, "ImportClipboardButton", ButtonAt(2), tools.ImportFromClipboard);

        tools.message = UiFactory.Label("Message", popup, new Vector2(0, 235), new Vector2(840, 150), "", 30, UiSkin.TextGold);
        tools.message.minShrink = 0.6f;
        var backupsTitle = UiFactory.Label("BackupsTitle", popup, new Vector2(0, 120), new Vector2(840, 60), "", 38, UiSkin.TextLight);
        backupsTitle.outline = 2;

        var view = UiFactory.Image("BackupScroll", popup, new Vector2(0, -330), new Vector2(860, 800), UiSkin.PanelDark, new Color(0.55f, 0.5f, 0.6f), sliced: true);
        view.raycastTarget = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The pivot is at the top centre, because SaveTools.ListBackups places rows at negative
        // heights below the top edge and resizes this node. Three backups make it 390 high, with
        // rows at -65, -195 and -325. The width of 840 is read back there to size the rows.
        var content = UiFactory.Node("Content", view.gameObject, Vector2.Zero, new Vector2(840, SaveTools.RowHeight), new Vector2(0.5f, 1f));
        scroll.content = content;
        tools.backupList = content;
        tools.backupScroll = scroll;
        // A child of the view, not of the scrolled content; ListBackups shows it only while the
        // count is zero.
        tools.noBackups = UiFactory.Label("NoBackups", view.gameObject, Vector2.Zero, new Vector2(780, 200), "", 32, UiSkin.TextMuted);

        var close = Button(popup, "CloseButton", UiLayout.Bottom(popup, 85), tools.Close, width: 360);
        // Uses the same handler as the close button, so this way out also drops a question still
        // waiting for an answer.
        shade.AddComponent<Modal>().close = tools.Close;

        var (confirmShade, box) = UiFactory.ModalPopup(overlay, "SaveConfirm", new Vector2(0, 100), new Vector2(900, 620));
        tools.confirmText = UiFactory.Label("Question", box, new Vector2(0, 90), new Vector2(780, 300), "", 38, UiSkin.TextLight);
        tools.confirmText.lineSpacing = 1.2f;
        // Confirm hides the question and clears the pending action before running it, so one
        // question cannot run its action twice.
        var yes = Button(box, "YesButton", new Vector2(-200, -190), tools.Confirm, width: 320);
        var no = Button(box, "NoButton", new Vector2(200, -190), tools.Cancel, width: 320);
        // Dismissing the question counts as a no: Cancel forgets the pending action.
        confirmShade.AddComponent<Modal>().close = tools.Cancel;
        tools.confirmPanel = confirmShade;

        // A new fixed label needs an entry here or it stays empty. The message, the question, the
        // empty-list text and the backup rows are absent because SaveTools writes them separately.
        tools.labels =
        [
            (title, SaveTexts.TitleCn, SaveTexts.TitleEn),
            (toClipboard, SaveTexts.ToClipboardCn, SaveTexts.ToClipboardEn),
            (toFile, SaveTexts.ToFileCn, SaveTexts.ToFileEn),
            (fromClipboard, SaveTexts.FromClipboardCn, SaveTexts.FromClipboardEn),
            (backupsTitle, SaveTexts.BackupsCn, SaveTexts.BackupsEn),
            (close, SaveTexts.CloseCn, SaveTexts.CloseEn),
            (yes, SaveTexts.YesCn, SaveTexts.YesEn),
            (no, SaveTexts.NoCn, SaveTexts.NoEn),
        ];
        return tools;
    }

    /// <summary>A button; returns its label.</summary>
    private static Text Button(GameObject parent, string name, Vector2 at, Action onClick, float width = 620) =>
        UiFactory.Button(name, parent, at, new Vector2(width, 110), "", 40, onClick).gameObject.FindChild("Text")!.GetComponent<Text>()!;
}
