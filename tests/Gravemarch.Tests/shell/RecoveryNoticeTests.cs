/*
 * Checks the notice that tells a player the save was damaged. Message builds the text from
 * language, time, zone and culture and is tested alone; Recovered puts a notice into a running
 * game to check its showing, tap and fade. The last tests go through real save files: a damaged
 * main file must lead to the backup and one notice, and an intact save to none.
 */
using System.Globalization;
using Gravemarch.Combat;
using Gravemarch.Shell;
using Gravemarch.Tests.Foundation;

namespace Gravemarch.Tests.Shell;

public sealed class RecoveryNoticeTests(SavedProgress progress) : IClassFixture<SavedProgress>
{
    /// <summary>
    /// A fixed zone of the test's own, so the result does not depend on the machine's time zone or
    /// on daylight saving.
    /// </summary>
    private static readonly TimeZoneInfo TwoHoursEast = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    /// <summary>The copy's time is shown in the player's zone and culture: late in the UTC evening is already the next day two hours east.</summary>
    [Theory]
    [InlineData("en", "en-US", "Your save was damaged; progress from ", "3/15/2025", "1:30", " was restored")]
    [InlineData("en", "de-DE", "Your save was damaged; progress from ", "15.03.2025", "01:30", " was restored")]
    [InlineData("cn", "zh-CN", "存档已损坏，已恢复 ", "2025/3/15", "1:30", " 的进度")]
    [InlineData("cn", "en-GB", "存档已损坏，已恢复 ", "15/03/2025", "01:30", " 的进度")]
    public void TheMessageGivesTheCopysLocalTimeInThePlayersCulture(string language, string culture, string head, string date, string time, string tail)
    {
        // 23:30 UTC on 14 March becomes 1:30 on 15 March. Date and time are looked for separately,
        // so the character between them is left open.
        var text = RecoveryNotice.Message(language, new DateTime(2025, 3, 14, 23, 30, 0, DateTimeKind.Utc), TwoHoursEast, CultureInfo.GetCultureInfo(culture));
        Assert.StartsWith(head, text);
        Assert.EndsWith(tail, text);
        Assert.Contains(date, text);
        Assert.Contains(time, text);
    }

    /// <summary>Items kept aside get their own line, after the restored copy's when there is one.</summary>
    [Theory]
    [InlineData("en", false, RecoveryNotice.ItemsEn)]
    [InlineData("cn", false, RecoveryNotice.ItemsCn)]
    [InlineData("en", true, "Your save was damaged; progress from 1/1/2025 0:00 was restored\n" + RecoveryNotice.ItemsEn)]
    [InlineData("cn", true, "存档已损坏，已恢复 1/1/2025 0:00 的进度\n" + RecoveryNotice.ItemsCn)]
    public void ItemsKeptAsideHaveTheirOwnLine(string language, bool restored, string expected)
    {
        // Null stands for no restored copy, and then the message holds just the line about the
        // items.
        DateTime? written = restored ? new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc) : null;
        // The invariant culture is read-only, so a clone is changed. The fixed patterns turn
        // midnight UTC into exactly "1/1/2025 0:00".
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = "M/d/yyyy";
        culture.DateTimeFormat.ShortTimePattern = "H:mm";
        Assert.Equal(expected, RecoveryNotice.Message(language, written, TimeZoneInfo.Utc, culture, itemsKeptAside: true));
    }

    [Fact]
    public void AnUnknownLanguageCodeGetsTheEnglishMessage() =>
        Assert.StartsWith("Your save was damaged", RecoveryNotice.Message("fr", new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc, CultureInfo.InvariantCulture));

    /// <summary>
    /// Starts a game and adds a notice built by hand, as if a copy from noon UTC had been restored.
    /// The caller must dispose the returned game. The count comes back as a function because a
    /// plain number would be fixed at the moment of return and miss later acknowledgements.
    /// </summary>
    private static (HeadlessGame game, RecoveryNotice notice, Func<int> acknowledged) Recovered(string device)
    {
        var game = HeadlessGame.StartNew(language: device);
        Assert.True(game.RunToGameScene());
        var acknowledgements = 0;
        var notice = RecoveryNoticeBuilder.Build(GameObject.Find("GameCanvas")!, new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc), () => acknowledgements++);
        game.Step();
        return (game, notice, () => acknowledgements);
    }

    [Theory]
    [InlineData("en-US", "Your save was damaged; progress from ", "Tap to close")]
    [InlineData("zh-CN", "存档已损坏，已恢复 ", "点按关闭")]
    public void ANoticeShowsOnceInTheLanguageAndATapClosesIt(string device, string head, string hint)
    {
        var (game, notice, acknowledged) = Recovered(device);
        using (game)
        {
            Assert.True(notice.isShowing);
            Assert.StartsWith(head, notice.message!.text);
            Assert.Equal(hint, notice.hint!.text);
            // Showing the notice acknowledges it, before any tap, so the tap below must not raise
            // the count.
            Assert.Equal(1, acknowledged());

            game.Tap(notice.banner!.GetComponent<Button>()!);
            Assert.False(notice.isShowing);
            // Runs past the full showing time, to prove that a closed notice neither returns nor
            // is acknowledged again.
            game.StepSeconds(notice.showFor + 1);
            Assert.False(notice.isShowing);
            Assert.Equal(1, acknowledged());
        }
    }

    [Fact]
    public void AnUntouchedNoticeFadesAndGoes()
    {
        var (game, notice, _) = Recovered("en-US");
        using (game)
        {
            var full = notice.message!.color.a;
            // Stops 0.1 seconds before the fade begins, so the text must still have its full
            // alpha.
            game.StepSeconds(notice.showFor - notice.fadeFor - 0.1);
            Assert.True(notice.isShowing);
            Assert.Equal(full, notice.message.color.a);

            // The 0.1 seconds reach the start of the fade and the rest goes halfway through it, so
            // about half the alpha is left; 0.3 to 0.7 leaves room for frame rounding.
            game.StepSeconds(notice.fadeFor / 2 + 0.1);
            Assert.InRange(notice.message.color.a, 0.3f * full, 0.7f * full);
            Assert.InRange(notice.banner!.GetComponent<Image>()!.color.a, 0.3f, 0.7f);

            // Half of the fade was left, so a whole fade time more is sure to pass its end.
            game.StepSeconds(notice.fadeFor);
            Assert.False(notice.isShowing);
        }
    }

    /// <summary>A damaged save record: the game plays the backup's stage and says from when, once.</summary>
    [Fact]
    public void ADamagedSaveIsAnnouncedWithTheBackupsTimeOnceOnTheBattlefield()
    {
        // Works on a copy, because the fixture's progress is shared by the tests of this class and
        // this one damages it.
        var dir = progress.Copy();
        SavedProgress.SetProfile(SavedProgress.MainFile(dir), "AAAA");
        // Read before the game starts, so that nothing it saves can change the time the message is
        // compared with.
        var backupWritten = File.GetLastWriteTimeUtc(SavedProgress.BackupFile(dir));
        using (var game = SavedProgress.Resume(dir))
        {
            var notice = game.engine.FindComponent<RecoveryNotice>()!;
            Assert.True(notice.isShowing);
            Assert.Equal(RecoveryNotice.Message("en", backupWritten, TimeZoneInfo.Local, CultureInfo.CurrentCulture), notice.message!.text);
            Assert.Equal(SavedProgress.BackupStage, BossController.deathnum);
            // The recovery record is already cleared while the notice shows, so the announcement
            // is not made twice.
            Assert.Null(game.engine.Prefs.recovery);
            game.Quit();
        }

        // The same folder again, after the first game was quit: its save now reads normally.
        using var again = SavedProgress.Resume(dir);
        again.Step();
        Assert.False(again.engine.FindComponent<RecoveryNotice>()!.isShowing);
    }

    [Fact]
    public void ASaveReadAsItWasShowsNoNotice()
    {
        using var game = HeadlessGame.StartNew();
        Assert.True(game.RunToGameScene());
        game.Step();
        var notice = game.engine.FindComponent<RecoveryNotice>()!;
        // The component is in the scene even without a recovery; it just stays hidden.
        Assert.False(notice.isShowing);
    }
}
