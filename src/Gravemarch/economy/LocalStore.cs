using System.Globalization;
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// The store of a desktop build: a dialog in the game's style asks whether to buy the pack and
/// says plainly that nothing is charged. Buy completes the purchase, Cancel (or Esc) fails it.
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

    private Action? completed;
    private Action? failed;

    public static string QuestionText(string language, CrystalPack pack)
    {
        var crystals = pack.crystals.ToString(CultureInfo.InvariantCulture);
        return language == "cn" ? "花费 " + pack.price + " 购买 " + crystals + " 水晶？" : "Buy " + crystals + " crystals for " + pack.price + "?";
    }

    public void Purchase(CrystalPack pack, Action completed, Action failed)
    {
        // A dialog still open stands for a purchase that never finished: it fails before the new one.
        Answer(ref this.failed);
        this.completed = completed;
        this.failed = failed;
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
    public bool asking => completed != null;

    public void Buy() => Answer(ref completed);

    public void Cancel() => Answer(ref failed);

    /// <summary>Closes the dialog and reports the one answer; the other is dropped, so a purchase reports once.</summary>
    private void Answer(ref Action? chosen)
    {
        var report = chosen;
        completed = null;
        failed = null;
        Dialog?.SetActive(false);
        report?.Invoke();
    }
}
