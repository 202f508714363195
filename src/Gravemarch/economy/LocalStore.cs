using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The store of a desktop build: a dialog in the game's style asks whether to buy the pack and
/// says plainly that nothing is charged. Buy completes the purchase; Cancel (or Esc) only closes
/// the dialog, since a player who changes his mind has met no error.
/// </summary>
public sealed class LocalStore : Component, ICrystalStore
{
    public GameObject? Dialog;
    public Text? Question;
    public Text? Note;
    public Text? BuyCaption;
    public Text? CancelCaption;

    private Action<PurchaseOutcome>? ended;

    public void Purchase(CrystalPack pack, Action<PurchaseOutcome> ended)
    {
        // A dialog still open stands for a purchase the player never answered: it ends as cancelled before the new one.
        Cancel();
        this.ended = ended;
        if (Question != null && ShopTexts.Question(pack) is { } question)
        {
            Question.text = question;
        }

        ShopTexts.StoreNote.On(Note);
        ShopTexts.Buy.On(BuyCaption);
        ShopTexts.Cancel.On(CancelCaption);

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
