using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The store of a desktop build: a dialog in the game's style asks whether to buy the pack and
/// says plainly that nothing is charged. Buy completes the purchase; Cancel (or Esc) only closes
/// the dialog, since a player who changes his mind has met no error.
/// </summary>
public sealed class LocalStore : Component, ICrystalStore
{
    public const string NoteCn = "本版本的商店是本地测试商店，不会收取任何费用。";
    public const string NoteEn = "This build's store is a local test store: nothing is charged.";

    public GameObject? Dialog;
    public Text? Question;
    public Text? Note;
    public Text? BuyCaption;
    public Text? CancelCaption;

    private Action<PurchaseOutcome>? ended;

    public static string QuestionText(string language, CrystalPack pack)
    {
        var crystals = pack.crystals.ToString(CultureInfo.InvariantCulture);
        return language == "cn" ? "花费 " + pack.price + " 购买 " + crystals + " 水晶？" : "Buy " + crystals + " crystals for " + pack.price + "?";
    }

    public void Purchase(CrystalPack pack, Action<PurchaseOutcome> ended)
    {
        // A dialog still open stands for a purchase the player never answered: it ends as cancelled before the new one.
        Cancel();
        this.ended = ended;
        var language = SettingOpen.language ?? "en";
        if (Question != null)
        {
            Question.text = QuestionText(language, pack);
        }

        if (Note != null)
        {
            SettingOpen.Pick(Note, NoteCn, NoteEn);
        }

        if (BuyCaption != null)
        {
            SettingOpen.Pick(BuyCaption, "购买", "Buy");
        }

        if (CancelCaption != null)
        {
            SettingOpen.Pick(CancelCaption, "取消", "Cancel");
        }

        Dialog?.SetActive(true);
    }

    /// <summary>Whether a purchase waits for the player's answer.</summary>
    public bool asking => ended != null;

    public void Buy() => Answer(PurchaseOutcome.Completed);

    public void Cancel() => Answer(PurchaseOutcome.Cancelled);

    /// <summary>Closes the dialog and reports the answer; a closed dialog has none left, so a purchase reports once.</summary>
    private void Answer(PurchaseOutcome outcome)
    {
        var report = ended;
        ended = null;
        Dialog?.SetActive(false);
        report?.Invoke(outcome);
    }
}
