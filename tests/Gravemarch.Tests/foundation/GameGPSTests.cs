/*
 * Tests the key and value record that GameGPS keeps in memory, its JSON form, and the AES
 * encryption under which it is stored in PlayerPrefs. Values are held as scrambled text and parsed
 * again by the typed getters, so many tests write with one type and read with another, or under
 * another culture through CultureScope. Tests that load a prepared record encrypt its JSON, put it
 * into the preferences, start the game state anew and call Initialize. GameGPS, PlayerPrefs, AES
 * and Debug are static, so the test classes share the "Engine" collection and do not run at the
 * same time.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Gravemarch.State;

namespace Gravemarch.Tests.Foundation;

/// <summary>
/// Covers the typed setters and getters, the order of the items, saving, and starting with a record
/// that cannot be read.
/// </summary>
[Collection("Engine")]
public sealed class GameGPSTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own game and starts with an
    /// empty record; a test that looks at items[0] relies on that.
    /// </summary>
    private readonly HeadlessGame game = HeadlessGame.StartNew();

    public void Dispose() => game.Dispose();

    [Fact]
    public void GettersFollowTheTextFormsOfTheValues()
    {
        GameGPS.SetFloat("f", 2.5f);
        GameGPS.SetString("t", "true");
        GameGPS.SetString("one", "1");
        GameGPS.SetInt("neg", -42);

        Assert.Equal(0, GameGPS.GetInt("f", 7));          // "2.5" is no integer: 0, not the default
        Assert.Equal(2.5f, GameGPS.GetFloat("f"));
        Assert.False(GameGPS.GetBool("t", true));         // only "1" is true
        Assert.True(GameGPS.GetBool("one"));
        Assert.Equal(-42, GameGPS.GetInt("neg"));
        Assert.Equal(9, GameGPS.GetInt("missing", 9));
        Assert.Equal("d", GameGPS.GetString("missing", "d"));
        // An empty or null key counts as one that is not there: the default comes back and nothing
        // is thrown.
        Assert.Equal(4, GameGPS.GetInt("", 4));
        Assert.Equal(4, GameGPS.GetInt(null!, 4));
        Assert.False(GameGPS.HasKey(""));
    }

    [Fact]
    public void AValueRewrittenWithLongerAndShorterTextsReadsBackEachTime()
    {
        // The scrambled text is kept in a reused buffer: growing and shrinking it must not leave
        // stale characters behind, and the record must see the latest text.
        string[] texts = ["7", "123456789012345678901234567890", "", "42", new string('x', 600), "-1"];
        foreach (var text in texts)
        {
            GameGPS.SetString("grow", text);
            // Another key is written between setting "grow" and reading it, so a buffer shared by
            // mistake between the two would show. The lengths give exact doubles, such as 30 * 1.5
            // = 45.
            GameGPS.SetDouble("health", text.Length * 1.5);
            Assert.Equal(text, GameGPS.GetString("grow"));
            Assert.Equal(text.Length * 1.5, GameGPS.GetDouble("health"));
            Assert.Contains($"{{\"Key\":\"grow\",\"Value\":\"{text}\"}}", Encoding.UTF8.GetString(GameGPS.ToJson()));
        }
    }

    /// <summary>
    /// With seven digits the general form turns to an exponent from 1e7 upwards and from 1e-5
    /// downwards. 1234567 has exponent 6 and stays plain.
    /// </summary>
    [Theory]
    [InlineData(1e7f, "1E+07")]
    [InlineData(0.000001f, "1E-06")]
    [InlineData(1234567f, "1234567")]
    [InlineData(0.00001f, "1E-05")]
    public void FloatsUseTheGeneralSevenDigitForm(float value, string text)
    {
        using var _ = new CultureScope("en-US");
        GameGPS.SetFloat("v", value);
        Assert.Equal(text, GameGPS.GetString("v"));
        Assert.Equal(value, GameGPS.GetFloat("v"));
    }

    [Fact]
    public void OverwriteKeepsThePositionOfTheFirstWriteAndDeleteRemoves()
    {
        GameGPS.SetInt("a", 1);
        GameGPS.SetInt("b", 5);
        GameGPS.SetInt("a", 2);

        // "a" was written last but keeps its first place, because overwriting changes the item
        // where it is.
        Assert.Equal(new[] { "a", "b" }, GameGPS.data.items.Select(i => i.Key));
        Assert.Equal(2, GameGPS.GetInt("a"));

        GameGPS.DeleteKey("a");
        Assert.False(GameGPS.HasKey("a"));
        // A deleted key behaves like one never set, so the caller's default of 3 is returned and
        // not the old 2.
        Assert.Equal(3, GameGPS.GetInt("a", 3));
        Assert.Equal(5, GameGPS.GetInt("b"));     // later items are still found after a removal
        // Deleting gives up the place, so setting the key again appends it and the order becomes
        // b, a.
        GameGPS.SetInt("a", 8);
        Assert.Equal(new[] { "b", "a" }, GameGPS.data.items.Select(i => i.Key));
    }

    [Fact]
    public void DoublesComeBackRoundedToFifteenDigits()
    {
        // Seventeen digits go in and fifteen come back: ...01234567 is rounded up to ...012346.
        // Large values with few digits, like 1.5e300, are not changed.
        GameGPS.SetDouble("d", 0.12345678901234567);
        Assert.Equal(0.123456789012346, GameGPS.GetDouble("d"));
        GameGPS.SetDouble("big", 1.5e300);
        Assert.Equal(1.5e300, GameGPS.GetDouble("big"));
    }

    [Fact]
    public void ValuesAreScrambledInMemoryButPlainInTheRecord()
    {
        GameGPS.SetString("deathnum", "7");
        // Looks at the stored item directly, past the getters, which would undo the scrambling.
        Assert.NotEqual("7", GameGPS.data.items[0].Value);

        var json = Encoding.UTF8.GetString(GameGPS.ToJson());
        // ToJson restores the plain text, so the scrambling exists only in memory; the record is
        // protected by encryption when it is stored.
        Assert.Contains("\"items\":[{\"Key\":\"deathnum\",\"Value\":\"7\"}]", json);
        Assert.StartsWith("{\"realtimeSinceStartup\":", json);
    }

    [Fact]
    public void SaveAddsTheSecondsSinceStartEachTime()
    {
        game.StepSeconds(10);
        GameGPS.Save();
        var first = GameGPS.data.realtimeSinceStartup;
        game.StepSeconds(20);
        GameGPS.Save();

        Assert.Equal(10, first, 1);
        // Each Save adds the whole time since the start, not the time since the last Save: 10 at
        // the first, then 30 at the second, 40 in all. One decimal place is compared.
        Assert.Equal(10 + 30, GameGPS.data.realtimeSinceStartup, 1);
    }

    [Fact]
    public void RecordSurvivesTheRoundTripThroughThePreferenceFile()
    {
        GameGPS.SetInt("curlvl", 12);
        GameGPS.SetDouble("coins", 1.25e42);
        GameGPS.SetString("name", "死灵法师 <b>x</b>");
        GameGPS.Save();
        var dataDir = game.dataDir;

        // The test calls neither Flush nor Quit on the first game, so Save itself must have
        // brought the record into the folder.
        using var again = HeadlessGame.StartNew(dataDir: dataDir);
        GameGPS.Initialize(true, null, null);

        Assert.Equal(12, GameGPS.GetInt("curlvl"));
        Assert.Equal(1.25e42, GameGPS.GetDouble("coins"));
        Assert.Equal("死灵法师 <b>x</b>", GameGPS.GetString("name"));
        Assert.Equal(new[] { "curlvl", "coins", "name" }, GameGPS.data.items.Select(i => i.Key));
    }

    [Fact]
    public void InitializeRunsOnceAndCallsBackBeforeReturning()
    {
        var calls = new List<string>();
        // Nothing is awaited or stepped afterwards, so the callback has to run inside the call.
        GameGPS.Initialize(false, calls.Add, null);
        // The second call must do nothing at all: no callback, and enableSavedGames keeps the
        // false of the first call.
        GameGPS.Initialize(true, calls.Add, null);

        Assert.Equal(new[] { "gogogo....." }, calls);
        Assert.True(GameGPS.isInit);
        Assert.False(GameGPS.enableSavedGames);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]                                      // not whole blocks
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]                  // decrypts to noise, not JSON
    public void UnreadableRecordIsKeptAndTheGameStartsEmpty(string stored)
    {
        // Set before Initialize, which reads it. The three texts fail at successive steps: the
        // Base64, the block length, and the JSON.
        PlayerPrefs.SetString("profile", stored);
        game.ExpectError("The saved game could not be read");
        var log = new List<string>();
        Debug.sink = log.Add;
        var completed = 0;
        try
        {
            GameGPS.Initialize(true, _ => completed++, null);
        }
        finally
        {
            // Dispose in this class ends only the game, so the static sink has to be put back
            // here, even when Initialize throws.
            Debug.sink = static _ => { };
        }

        // The callback still comes exactly once, so a caller waiting for it is not left hanging by
        // a bad record.
        Assert.Equal(1, completed);
        Assert.Empty(GameGPS.data.items);
        var kept = Directory.GetFiles(game.dataDir, "profile.unreadable-*.txt");
        Assert.Single(kept);
        Assert.Equal(stored, File.ReadAllText(kept[0]));
        // The log line must name the file that was kept, so the player's record can be found.
        Assert.Single(log, l => l.Contains("could not be read") && l.Contains(kept[0]));
    }

    [Fact]
    public void ObjectBytesRoundTripAndRefuseAnotherType()
    {
        var bytes = GameGPS.ToByteArray(new List<int> { 1, 2 });
        Assert.Equal(new List<int> { 1, 2 }, GameGPS.ToSource<List<int>>(bytes));
        // Asking for the wrong type throws; it does not return null.
        Assert.Throws<InvalidCastException>(() => GameGPS.ToSource<string>(bytes));
    }

    [Fact]
    public void AchievementLookupDefaultsToUnlocked()
    {
        GameGPS.LoadAchievements(new List<AchievementEntry> { new("a", false), new("b", true) });
        Assert.False(GameGPS.IsAchievementsUnlocked("a"));
        Assert.True(GameGPS.IsAchievementsUnlocked("b"));
        // An id that is not in the loaded list counts as unlocked, so only an entry that says
        // false keeps one locked.
        Assert.True(GameGPS.IsAchievementsUnlocked("zzz"));
    }
}

/// <summary>The record's numbers across locales and hostile values inside a well-formed record.</summary>
[Collection("Engine")]
public sealed class SaveRecordValueTests : IDisposable
{
    private readonly HeadlessGame game = HeadlessGame.StartNew();
    private readonly List<string> log = new();

    /// <summary>
    /// The field initialisers run before this body, so lines logged while the game starts are not
    /// in the list.
    /// </summary>
    public SaveRecordValueTests() => Debug.sink = log.Add;

    public void Dispose()
    {
        // The sink is reset before the game is disposed, so lines from its shutdown do not go to
        // the list.
        Debug.sink = static _ => { };
        game.Dispose();
    }

    /// <summary>
    /// Comes from the default settings file and has to match the password GameGPS uses, or the
    /// records loaded here would not decrypt.
    /// </summary>
    private static string Password => GameSettings.Load(GameSettings.DefaultPath).savePassword;

    /// <summary>Stores a record as an earlier version would have and loads it as a new start does.</summary>
    private void LoadRecord(string json)
    {
        PlayerPrefs.SetString(GameGPS.ProfileKey, AES.Encrypt(json, Password));
        // Initialize does its work only once, so the state must be started anew first; a test may
        // then load a second record in the same game.
        GameState.StartOn(game.engine);
        GameGPS.Configure(game.engine.Services.settings);
        GameGPS.Initialize(true, null, null);
    }

    /// <summary>
    /// Does no escaping, so keys and values must not contain quotes or backslashes.
    /// </summary>
    private static string Item(string key, string value) => $"{{\"Key\":\"{key}\",\"Value\":\"{value}\"}}";

    /// <summary>
    /// The pairs cross different decimal signs, and minus signs and digits where the platform's
    /// culture data differ. de-DE writes 420.78 as "420,78", and sv-SE may write a minus that is
    /// not the ASCII hyphen.
    /// </summary>
    public static TheoryData<string, string> Locales => new()
    {
        { "de-DE", "en-US" },
        { "en-US", "de-DE" },
        { "fr-FR", "en-GB" },
        { "sv-SE", "en-US" },
        { "nb-NO", "de-DE" },
        { "ar-SA", "en-US" },
        { "fa-IR", "fr-FR" },
        { "ps-AF", "sv-SE" },
        { "en-US", "ar-SA" },
        { "de-DE", "de-DE" },
        { "fi-FI", "ja-JP" },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void ARecordWrittenUnderOneLocaleReadsTheSameUnderAnother(string writer, string reader)
    {
        // The earlier rule: every number formatted with the culture of the device that wrote it.
        var w = new System.Globalization.CultureInfo(writer);
        // The small number has two signs to get right, one in front and one in the exponent:
        // "-2.5E-07" in en-US. The writer's culture is passed explicitly, so the thread's culture
        // plays no part yet.
        var json = "{\"realtimeSinceStartup\":12.5,\"items\":[" + string.Join(",",
            Item("coins", 420.78.ToString("G15", w)),
            Item("debt", (-1234.5).ToString("G15", w)),
            Item("huge", 1.5e42.ToString("G15", w)),
            Item("tiny", (-2.5e-7f).ToString("G7", w)),
            Item("factor", 1.25f.ToString("G7", w)),
            Item("deathnum", 37.ToString(w)),
            Item("loss", (-5).ToString(w))) + "]}";

        // Both loading and reading run under the reader's culture, so neither step may depend on
        // it.
        using (new CultureScope(reader))
        {
            LoadRecord(json);
            Assert.Equal(420.78, GameGPS.GetDouble("coins"));
            Assert.Equal(-1234.5, GameGPS.GetDouble("debt"));
            Assert.Equal(1.5e42, GameGPS.GetDouble("huge"));
            Assert.Equal(-2.5e-7f, GameGPS.GetFloat("tiny"));
            Assert.Equal(1.25f, GameGPS.GetFloat("factor"));
            Assert.Equal(37, GameGPS.GetInt("deathnum"));
            Assert.Equal(-5, GameGPS.GetInt("loss"));
        }

        Assert.DoesNotContain(log, l => l.StartsWith("warning:") || l.StartsWith("error:"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("sv-SE")]
    public void NumbersAreWrittenInOneCultureWhateverTheDevice(string culture)
    {
        using (new CultureScope(culture))
        {
            GameGPS.SetDouble("coins", -420.78);
            GameGPS.SetFloat("factor", 1.5e-7f);
            GameGPS.SetInt("loss", -5);
        }

        // The culture is already restored here, so what this finds was fixed when the values were
        // set: they become text at once and not when the record is written.
        var json = Encoding.UTF8.GetString(GameGPS.ToJson());
        Assert.Contains(Item("coins", "-420.78"), json);
        Assert.Contains(Item("factor", "1.5E-07"), json);
        Assert.Contains(Item("loss", "-5"), json);
    }

    /// <summary>
    /// A row holds a label, the record, the stage that must survive, and the keys that must not
    /// appear. A number given as Value is taken as its text, while true and null drop the item.
    /// 1e39 is a valid JSON number but larger than a float can hold, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, int, string[]> HostileRecords => new()
    {
        { "play time past a float", "{\"realtimeSinceStartup\":1e39,\"items\":[" + Item("deathnum", "7") + "]}", 7, [] },
        { "play time a text", "{\"realtimeSinceStartup\":\"soon\",\"items\":[" + Item("deathnum", "7") + "]}", 7, [] },
        { "play time missing", "{\"items\":[" + Item("deathnum", "7") + "]}", 7, [] },
        { "item without Key", "{\"realtimeSinceStartup\":1,\"items\":[{\"Value\":\"3\"}," + Item("deathnum", "7") + "]}", 7, [] },
        { "item without Value", "{\"realtimeSinceStartup\":1,\"items\":[{\"Key\":\"x\"}," + Item("deathnum", "7") + "]}", 7, ["x"] },
        { "values of other types", "{\"realtimeSinceStartup\":1,\"items\":[null,5,[],{\"Key\":1,\"Value\":\"1\"},{\"Key\":\"b\",\"Value\":true},{\"Key\":\"n\",\"Value\":null}," + Item("deathnum", "7") + "]}", 7, ["b", "n"] },
        { "a repeated key", "{\"realtimeSinceStartup\":1,\"items\":[" + Item("deathnum", "7") + "," + Item("deathnum", "2") + "]}", 7, [] },
        { "a number for a text", "{\"realtimeSinceStartup\":1,\"items\":[{\"Key\":\"deathnum\",\"Value\":7}]}", 7, [] },
    };

    [Theory]
    [MemberData(nameof(HostileRecords))]
    public void HostileValuesKeepEveryReadableEntryAndNeverStopASave(string why, string json, int stage, string[] leftOut)
    {
        LoadRecord(json);

        Assert.True(GameGPS.isInit, why);
        Assert.Equal(stage, GameGPS.GetInt("deathnum"));
        // Two items with one key would pass the check above, as the getter returns just one value;
        // this shows that the repeat was dropped.
        Assert.Single(GameGPS.data.items, i => i.Key == "deathnum");
        Assert.All(leftOut, key => Assert.False(GameGPS.HasKey(key)));
        Assert.True(float.IsFinite(GameGPS.data.realtimeSinceStartup));
        Assert.DoesNotContain(log, l => l.StartsWith("error:"));

        GameGPS.Save();
        // Takes what Save has just written and loads it as a new start would, so the repaired
        // record must itself be readable.
        LoadRecord(AES.Decrypt(PlayerPrefs.GetString(GameGPS.ProfileKey), Password));
        Assert.Equal(stage, GameGPS.GetInt("deathnum"));
    }

    /// <summary>
    /// "1e400" looks finite but exceeds the range of a double, about 1.8e308, and parses as
    /// infinity, so it belongs with the others.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e400")]
    [InlineData("-∞")]
    public void ANonFiniteNumberReadsAsTheDefaultWithOneLogLine(string stored)
    {
        LoadRecord("{\"realtimeSinceStartup\":1,\"items\":[" + Item("coins", stored) + "," + Item("factor", stored) + "]}");

        // The getters may be called every frame, so repeated reads must not repeat the warning;
        // one line for each key is allowed.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(12.5, GameGPS.GetDouble("coins", 12.5));
            Assert.Equal(2f, GameGPS.GetFloat("factor", 2f));
        }

        Assert.Single(log, l => l.StartsWith("warning:") && l.Contains("\"coins\""));
        Assert.Single(log, l => l.StartsWith("warning:") && l.Contains("\"factor\""));
    }

    /// <summary>
    /// 1e50 fits a double but not a float, and 3.5e38 is just above the largest float. Unlike a
    /// non-finite text, these read as 0 and not as the default of 2.
    /// </summary>
    [Theory]
    [InlineData("1e50")]
    [InlineData("-1e50")]
    [InlineData("3.5e38")]
    [InlineData("not a number")]
    public void AFiniteTextThatIsNoFloatReadsZeroWithoutALogLine(string stored)
    {
        GameGPS.SetString("factor", stored);
        Assert.Equal(0f, GameGPS.GetFloat("factor", 2f));
        Assert.Equal(0f, GameGPS.GetFloat("factor"));
        Assert.DoesNotContain(log, l => l.StartsWith("warning:") && l.Contains("\"factor\""));
    }

    [Fact]
    public void NonFiniteValuesAndPlayTimesNeverStopASave()
    {
        // JSON has no number for NaN or infinity, so such values must neither make Save throw nor
        // leave a record that fails to load.
        GameGPS.SetDouble("coins", double.NaN);
        GameGPS.SetDouble("gems", double.PositiveInfinity);
        GameGPS.SetFloat("factor", float.NegativeInfinity);
        GameGPS.data.realtimeSinceStartup = float.MaxValue;

        GameGPS.Save();                                 // the time passes a float's range here
        GameGPS.Save();

        Assert.Equal(3.0, GameGPS.GetDouble("coins", 3.0));
        // Reading the default in memory is not enough; the saved record is loaded again to show
        // that it parses and still gives defaults.
        LoadRecord(AES.Decrypt(PlayerPrefs.GetString(GameGPS.ProfileKey), Password));
        Assert.Equal(4.0, GameGPS.GetDouble("gems", 4.0));
        Assert.True(float.IsFinite(GameGPS.data.realtimeSinceStartup));
    }

    [Fact]
    public void AnUnchangedValueIsNotWrittenAgainButAnyOtherWriteIs()
    {
        GameGPS.SetDouble("coins", 1.5);
        var scrambled = GameGPS.data.items[0].Value;
        GameGPS.SetDouble("coins", 1.5);
        // Same compares the reference: scrambling the value again would make a new string, even
        // with equal characters, so this proves that the second write was skipped.
        Assert.Same(scrambled, GameGPS.data.items[0].Value);

        // A write of another kind in between must not let the old typed value stand for the text.
        GameGPS.SetString("coins", "lots");
        // If the earlier 1.5 were still taken as current, this write would be skipped and "lots"
        // would stay. The integer and the deletion below test the same trap.
        GameGPS.SetDouble("coins", 1.5);
        Assert.Equal(1.5, GameGPS.GetDouble("coins"));
        GameGPS.SetInt("coins", 2);
        GameGPS.SetDouble("coins", 1.5);
        Assert.Equal(1.5, GameGPS.GetDouble("coins"));
        GameGPS.DeleteKey("coins");
        GameGPS.SetDouble("coins", 1.5);
        Assert.Equal(1.5, GameGPS.GetDouble("coins"));

        GameGPS.SetBool("flag", true);
        // "flag" was added last, so it is the last item. Its text is changed behind the setter's
        // back, and the next SetBool with the same value must notice that and write again.
        GameGPS.data.items[^1].Value = B64X.Encode("0");
        GameGPS.SetBool("flag", true);
        Assert.True(GameGPS.GetBool("flag"));
    }
}

[Collection("Engine")]
public sealed class AESTests
{
    /// <summary>
    /// These tests start no game, so the static cipher set-up is made here, before each test.
    /// </summary>
    public AESTests() => AES.Configure(GameSettings.Load(GameSettings.DefaultPath));

    private static readonly string Password = GameSettings.Load(GameSettings.DefaultPath).savePassword;

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(33)]
    public void EncryptionIsDeterministicAndPadsOnlyPartialBlocks(int length)
    {
        var text = new string('x', length);
        var a = AES.Encrypt(text, Password);
        var b = AES.Encrypt(text, Password);

        Assert.Equal(a, b);
        // Rounds up to whole 16-byte blocks: 1 gives 16, 33 gives 48, and 16 stays 16, where a
        // padding scheme that always adds bytes would give 32.
        Assert.Equal((length + 15) / 16 * 16, Convert.FromBase64String(a).Length);
        Assert.Equal(text, AES.Decrypt(a, Password));
    }

    [Fact]
    public void MultiByteTextsRoundTripWithoutTrailingZeros()
    {
        // Each of the Chinese characters takes three bytes in UTF-8, so the padding has to be
        // worked out from the bytes and not from the number of characters.
        const string text = "{\"Key\":\"名\",\"Value\":\"死灵\"}";
        var plain = AES.Decrypt(AES.Encrypt(text, Password), Password);
        Assert.Equal(text, plain);
        Assert.False(plain.EndsWith('\0'));
    }

    [Fact]
    public void AnotherPasswordCannotReadTheRecord()
    {
        var cipher = AES.Encrypt("{\"realtimeSinceStartup\":1,\"items\":[]}", Password);
        // Chooses between two passwords so that the other one is sure to differ from the
        // configured one.
        var other = Password == "0123456789abcdef" ? "fedcba9876543210" : "0123456789abcdef";
        var garbled = AES.Decrypt(cipher, other);
        // Decrypt does not notice a wrong password and returns noise; only the parser finds out,
        // so a caller must be ready for a failure there.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(garbled));
    }
}

/// <summary>Runs a test body under another current culture.</summary>
internal sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body runs, so it holds the culture from before the
    /// change.
    /// </summary>
    private readonly CultureInfo before = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    /// <summary>
    /// Puts back the culture found at the start, so nested scopes must end in reverse order, as
    /// using blocks do.
    /// </summary>
    public void Dispose() => CultureInfo.CurrentCulture = before;
}
