/*
 * Runs the game headless on save folders that have been damaged, read-only or stripped of their
 * record, and checks which copy of the progress it resumes from. A test gets a folder from the
 * shared SavedProgress fixture, spoils its files, starts a game on it and then reads static game
 * state. Each saved copy holds a different stage, so BossController.deathnum tells which one was
 * used. Most of the tests then flush or save and look at the folder, or start a second game on it,
 * to see that the recovered progress was stored. The game and Debug.sink are static, so these
 * tests share the "Engine" collection, whose tests xUnit runs one after another.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Gravemarch.Combat;
using Gravemarch.Tests.Platform;
using static Gravemarch.Tests.Foundation.SavedProgress;

namespace Gravemarch.Tests.Foundation;

/// <summary>
/// Damaged data folders, whatever the damage: the game always reaches its battlefield, with the
/// progress of the newest copy that reads (store file, then ".bak", then the rolling backup), or
/// a fresh stage 1 when none does.
/// </summary>
[Collection("Engine")]
public sealed class DamagedSaveTests(SavedProgress progress) : IClassFixture<SavedProgress>, IDisposable
{
    /// <summary>
    /// Filled only after a test points Debug.sink at it. xUnit builds a new instance for each test
    /// case, so it starts empty every time.
    /// </summary>
    private readonly List<string> log = new();

    /// <summary>
    /// The sink is static and outlives the test, so it goes back to one that drops its lines;
    /// otherwise later tests would still write into this list.
    /// </summary>
    public void Dispose() => Debug.sink = static _ => { };

    /// <summary>
    /// Changes the JSON inside the record and leaves the store around it well formed. ReadRecord
    /// and WriteRecord deal with the encryption, so a case built on this tests how the content is
    /// read, not how it is decrypted.
    /// </summary>
    private static void EditRecord(string file, Action<JsonObject> edit)
    {
        var record = JsonNode.Parse(ReadRecord(file))!.AsObject();
        edit(record);
        WriteRecord(file, record.ToJsonString());
    }

    /// <summary>
    /// Returns the first item with the key and throws when there is none. The query is lazy, so
    /// only entries up to the match need to be objects with a text Key.
    /// </summary>
    private static JsonObject Item(JsonObject record, string key) =>
        record["items"]!.AsArray().Select(i => i!.AsObject()).First(i => i["Key"]!.GetValue<string>() == key);

    /// <summary>
    /// Keeps the first part of the file. The function gets the length and returns how many bytes
    /// stay, which must lie between 0 and that length: with n / 2, a file of 1001 bytes keeps 500.
    /// </summary>
    private static void Cut(string file, Func<int, int> keep)
    {
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..keep(bytes.Length)]);
    }

    /// <summary>
    /// Each action gets the folder and spoils it before the game starts. The rows of Cases name an
    /// action by its key, so they hold only simple values that xUnit can list as separate cases; a
    /// name without an entry here fails its case with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Damage = new()
    {
        ["store cut after 1 byte"] = d => Cut(MainFile(d), _ => 1),
        ["store cut in the middle"] = d => Cut(MainFile(d), n => n / 2),
        ["store cut 3 bytes before its end"] = d => Cut(MainFile(d), n => n - 3),
        ["store emptied"] = d => File.WriteAllBytes(MainFile(d), []),
        ["store bytes flipped"] = d =>
        {
            var bytes = File.ReadAllBytes(MainFile(d));
            // XOR with a value other than zero is sure to change the byte: a leading '{' (0x7B)
            // becomes '!' (0x21).
            bytes[0] ^= 0x5A;
            // Turning over all the bits makes an ASCII byte 0x80 or higher, so this place breaks
            // the UTF-8 text as well as the JSON.
            bytes[bytes.Length / 3] ^= 0xFF;
            File.WriteAllBytes(MainFile(d), bytes);
        },
        ["store is a JSON list"] = d => File.WriteAllText(MainFile(d), "[1,2,3]"),
        ["strings section is a list"] = d =>
        {
            var store = ReadStore(MainFile(d));
            // The file is still valid JSON, but the section has the wrong type, so the reader gets
            // past the syntax and must cope with the shape.
            store["strings"] = new JsonArray(1, 2);
            File.WriteAllText(MainFile(d), store.ToJsonString());
        },
        ["record is a number"] = d => SetProfile(MainFile(d), 12345),
        ["record is not Base64"] = d => SetProfile(MainFile(d), "this is not base64 at all!"),
        ["record cut to whole blocks"] = d => SetProfile(MainFile(d), Convert.ToBase64String(Convert.FromBase64String(ReadStore(MainFile(d))["strings"]![GameGPS.ProfileKey]!.GetValue<string>())[..64])),
        ["record of another key"] = d =>
        {
            // Encrypt depends on the static set-up made by Configure, and this action runs before
            // its test has started a game, so the set-up is done here.
            AES.Configure(settings);
            // The same record under another password is still valid Base64 in whole blocks.
            // Decrypting it gives noise, so the damage shows only when the text is parsed as JSON.
            SetProfile(MainFile(d), AES.Encrypt(ReadRecord(MainFile(d)), "0123456789abcdeX"));
        },
        ["record is not JSON"] = d => WriteRecord(MainFile(d), "{\"realtimeSinceStartup\":1,\"items\":[{\"Key\""),
        ["record is a JSON list"] = d => WriteRecord(MainFile(d), "[{\"Key\":\"deathnum\",\"Value\":\"9\"}]"),
        ["record items not a list"] = d => EditRecord(MainFile(d), r => r["items"] = "deathnum=9"),
        ["store and backup cut"] = d =>
        {
            // With both newer files cut short, only the rolling backup is left to read, hence
            // RollingStage in Cases.
            Cut(MainFile(d), n => n / 2);
            Cut(BackupFile(d), n => n / 3);
        },
        ["records of store and backup unreadable"] = d =>
        {
            // The two records fail at different steps: "AAAA" is Base64 for three bytes, less than
            // one 16-byte block, while the backup's record decrypts properly and then is not JSON.
            SetProfile(MainFile(d), "AAAA");
            WriteRecord(BackupFile(d), "not json");
        },
        ["store missing, backup record unreadable"] = d =>
        {
            File.Delete(MainFile(d));
            // The backup file itself parses; only its record is no Base64. Finding a readable file
            // is therefore not enough, and the search has to go on to the rolling backup.
            SetProfile(BackupFile(d), "%%%");
        },
        ["everything damaged"] = d =>
        {
            // Each copy fails in its own way: broken JSON, a record of the wrong type, and JSON
            // that ends too early. With nothing left to restore, the expected stage is 1.
            Cut(MainFile(d), n => n / 2);
            SetProfile(BackupFile(d), 7);
            File.WriteAllText(RollingFile(d), "{\"ints\":");
        },
        ["store missing"] = d => File.Delete(MainFile(d)),

        // Damage inside entries leaves the newest progress.
        ["an int out of range"] = d => File.WriteAllText(MainFile(d), File.ReadAllText(MainFile(d)).Replace("\"isopen\": 1", "\"isopen\": 99999999999")),
        ["a float given as a text"] = d =>
        {
            var store = ReadStore(MainFile(d));
            // A text with a decimal comma stands where a number belongs. The record lies in
            // another section, so the newest stage is still expected.
            store["floats"]!["volume"] = "0,5";
            File.WriteAllText(MainFile(d), store.ToJsonString());
        },
        ["record play time 1e39"] = d => EditRecord(MainFile(d), r => r["realtimeSinceStartup"] = 1e39),
        ["record play time NaN text"] = d => EditRecord(MainFile(d), r => r["realtimeSinceStartup"] = "NaN"),
        ["record play time missing"] = d => EditRecord(MainFile(d), r => r.Remove("realtimeSinceStartup")),
        ["an item without Key"] = d => EditRecord(MainFile(d), r => r["items"]!.AsArray().Insert(0, new JsonObject { ["Value"] = "3" })),
        ["an item without Value"] = d => EditRecord(MainFile(d), r => r["items"]!.AsArray().Add(new JsonObject { ["Key"] = "lonely" })),
        ["items of every type"] = d => EditRecord(MainFile(d), r =>
        {
            // The two inserts at the front leave the list starting with 5 and null, so the reader
            // meets entries that are no objects before it gets to any real one.
            var items = r["items"]!.AsArray();
            items.Insert(0, null);
            items.Insert(0, 5);
            items.Add(new JsonObject { ["Key"] = 1, ["Value"] = "x" });
            items.Add(new JsonObject { ["Key"] = "flag", ["Value"] = true });
            items.Add(new JsonObject { ["Key"] = "deathnum", ["Value"] = "2" });   // a repeat: the first wins
        }),
        ["gold NaN"] = d => EditRecord(MainFile(d), r => Item(r, "coins")["Value"] = "NaN"),
        ["gold 1e400"] = d => EditRecord(MainFile(d), r => Item(r, "coins")["Value"] = "1e400"),
        ["gold a number, not a text"] = d => EditRecord(MainFile(d), r => Item(r, "coins")["Value"] = GoldAt(NewestStage)),
    };

    /// <summary>
    /// A row holds the damage, the stage expected after it, and whether the gold must equal GoldAt
    /// of that stage. The last is false where no copy survives and where the gold itself is not
    /// finite: "1e400" lies past the range of a double. Those two gold rows still expect the newest
    /// stage, because one bad value must not cost the whole record.
    /// </summary>
    public static TheoryData<string, int, bool> Cases => new()
    {
        { "store cut after 1 byte", BackupStage, true },
        { "store cut in the middle", BackupStage, true },
        { "store cut 3 bytes before its end", BackupStage, true },
        { "store emptied", BackupStage, true },
        { "store bytes flipped", BackupStage, true },
        { "store is a JSON list", BackupStage, true },
        { "strings section is a list", BackupStage, true },
        { "record is a number", BackupStage, true },
        { "record is not Base64", BackupStage, true },
        { "record cut to whole blocks", BackupStage, true },
        { "record of another key", BackupStage, true },
        { "record is not JSON", BackupStage, true },
        { "record is a JSON list", BackupStage, true },
        { "record items not a list", BackupStage, true },
        { "store missing", BackupStage, true },
        { "store and backup cut", RollingStage, true },
        { "records of store and backup unreadable", RollingStage, true },
        { "store missing, backup record unreadable", RollingStage, true },
        { "everything damaged", 1, false },
        { "an int out of range", NewestStage, true },
        { "a float given as a text", NewestStage, true },
        { "record play time 1e39", NewestStage, true },
        { "record play time NaN text", NewestStage, true },
        { "record play time missing", NewestStage, true },
        { "an item without Key", NewestStage, true },
        { "an item without Value", NewestStage, true },
        { "items of every type", NewestStage, true },
        { "gold NaN", NewestStage, false },
        { "gold 1e400", NewestStage, false },
        { "gold a number, not a text", NewestStage, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameResumesFromTheNewestCopyThatReads(string damage, int stage, bool goldKept)
    {
        // The fixture is shared by the whole class, so the damage goes into a folder made for this
        // case alone.
        var dir = progress.Copy();
        Damage[damage](dir);
        // Set before the start, so that lines logged while the files are read are caught too.
        Debug.sink = log.Add;

        using (var game = Resume(dir))
        {
            Assert.Equal(stage, BossController.deathnum);
            // Checked in every case, because the rows with goldKept false compare no amount and
            // would otherwise let NaN or infinity through.
            Assert.True(double.IsFinite(spawnboss.coins));
            if (goldKept)
            {
                Assert.Equal(GoldAt(stage), spawnboss.coins);
            }

            // The game saves and quits as usual, and the next start finds the same progress and no damage.
            GameGPS.Save();
            Assert.True(game.engine.Quit());
        }

        // The first start may well have warned about the damage. Only lines from the second start
        // may count below.
        log.Clear();
        using (Resume(dir))
        {
            Assert.Equal(stage, BossController.deathnum);
            Assert.DoesNotContain(log, l => l.StartsWith("warning:") || l.StartsWith("error:"));
        }
    }

    /// <summary>The save record the backup file holds, decrypted.</summary>
    private static string BackupRecord(string dir) => ReadRecord(BackupFile(dir));

    [Fact]
    public void ADamagedRecordNeverReplacesTheGoodBackup()
    {
        var dir = progress.Copy();
        SetProfile(MainFile(dir), "AAAA");
        // Taken before the game starts, as the measure for what the backup must still hold after
        // the first flush.
        var backup = BackupRecord(dir);

        using (var game = Resume(dir))
        {
            // Flushes of the other preferences come before any save of the record (the game's
            // clock, read every frame, stores its mark among them).
            PlayerPrefs.SetInt("touched", 1);
            Assert.True(game.engine.Prefs.Flush());
            // This is the moment of danger: the store on disk before that flush was the one with
            // the damaged record, and rotating it would have overwritten the only good copy.
            Assert.Equal(backup, BackupRecord(dir));
            // A different value gives the second flush something new to write. The store on disk
            // is now the one written by the first flush, so this time it may become the backup.
            PlayerPrefs.SetInt("touched", 2);
            Assert.True(game.engine.Prefs.Flush());
            Assert.Equal(BackupStage, BossController.deathnum);
        }

        // The store file the game wrote since is good, and became the backup only then.
        Assert.Contains(BackupStage.ToString(), ReadRecord(BackupFile(dir)));
        // Exactly one file is kept aside, although the store was written more than once after the
        // damage was found.
        Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".unreadable-*"));
        // The record is also kept by itself, as the raw text that was stored and not a decrypted
        // form.
        Assert.Equal("AAAA", File.ReadAllText(Directory.GetFiles(dir, "profile.unreadable-*.txt").Single()));
    }

    [Fact]
    public void ARecoveryIsReportedOnceWithTheBackupUsed()
    {
        var dir = progress.Copy();
        SetProfile(MainFile(dir), "AAAA");
        Debug.sink = log.Add;

        // Started directly and not through Resume, which returns with the game already on its
        // stage; by then the recovery could have been shown and cleared.
        using var game = HeadlessGame.StartNew(dataDir: dir, settings: settings);
        Assert.True(game.RunUntil(() => game.engine.Prefs.recovery != null, 2));
        var recovery = game.engine.Prefs.recovery;
        Assert.NotNull(recovery);
        Assert.Equal(BackupFile(dir), recovery.source);
        // Holds only while the backup file has not been rewritten since the recovery, so it also
        // shows that start-up left the file alone.
        Assert.Equal(File.GetLastWriteTimeUtc(BackupFile(dir)), recovery.writtenUtc);
        // Single fails on a second matching line as well as on none, which is what pins the
        // "once".
        Assert.Single(log, l => l.StartsWith("warning:") && l.Contains("restored the backup"));

        // The battlefield tells the player, and the store forgets it then.
        Assert.True(game.RunToGameScene());
        // Reaching the scene is not enough: a frame has to run before the recovery is expected to
        // be cleared.
        game.Step();
        Assert.Null(game.engine.Prefs.recovery);
    }

    [Fact]
    public void AReadOnlyFolderWithADamagedStoreStillPlaysTheBackupAndWritesOnceItCan()
    {
        var dir = progress.Copy();
        SetProfile(MainFile(dir), "AAAA");
        // Both texts are read while the folder is untouched, to be compared after the folder has
        // been locked and opened again.
        var damaged = File.ReadAllText(MainFile(dir));
        var backup = File.ReadAllText(BackupFile(dir));
        Debug.sink = log.Add;

        using (var readOnly = ReadOnlyFolder.TryMake(dir))
        {
            if (readOnly == null)
            {
                return;                                  // no way to make a folder read-only here
            }

            using var game = Resume(dir);
            // Registered before the Save and Flush below, which run while the folder refuses to be
            // written.
            game.ExpectError("could not be written");
            Assert.Equal(BackupStage, BossController.deathnum);
            Assert.Single(log, l => l.Contains("cannot be written until the folder") && l.Contains(dir));
            Assert.Equal(damaged, File.ReadAllText(MainFile(dir)));   // left in place
            GameGPS.Save();
            // A folder that cannot be written makes Flush return false; it must not throw and so
            // stop the game.
            Assert.False(game.engine.Prefs.Flush());
            // Ends the read-only state while the game is still running. The using block disposes
            // it again at its end, so a second Dispose has to be harmless.
            readOnly.Dispose();

            // Writable again: the damaged file is moved aside, never rotated over the backup.
            SavedProgress.Save(BackupStage + 1);
            Assert.True(game.engine.Prefs.Flush());
            Assert.Equal(backup, File.ReadAllText(BackupFile(dir)));
            Assert.Equal(damaged, File.ReadAllText(Directory.GetFiles(dir, PreferenceStore.FileName + ".unreadable-*").Single()));
        }

        using (Resume(dir))
        {
            // One stage past the backup's, so this can only come from the save made after the
            // folder became writable, not from the backup being restored again.
            Assert.Equal(BackupStage + 1, BossController.deathnum);
        }
    }

    /// <summary>
    /// Edits the store around the record, whereas EditRecord edits the record inside it. Nothing is
    /// decrypted here.
    /// </summary>
    private static void EditStore(string file, Action<JsonObject> edit)
    {
        var store = ReadStore(file);
        edit(store);
        File.WriteAllText(file, store.ToJsonString());
    }

    /// <summary>Stores that read but hold no save record, as another program or a hand may leave them.</summary>
    private static readonly Dictionary<string, Action<string>> WithoutRecord = new()
    {
        ["{}"] = d => File.WriteAllText(MainFile(d), "{}"),
        ["no strings section"] = d => EditStore(MainFile(d), s => s.Remove("strings")),
        ["strings section empty"] = d => EditStore(MainFile(d), s => s["strings"] = new JsonObject()),
        ["record empty"] = d => SetProfile(MainFile(d), ""),
        ["record key deleted"] = d => EditStore(MainFile(d), s => s["strings"]!.AsObject().Remove(GameGPS.ProfileKey)),
        ["50 MB without a record"] = d => EditStore(MainFile(d), s => s["strings"] = new JsonObject { ["filler"] = new string('x', 50 << 20) }),
        ["store and backup without a record"] = d =>
        {
            // Neither file has a record, though both parse, so the rolling backup is the newest
            // copy that can be played.
            EditStore(MainFile(d), s => s["strings"] = new JsonObject());
            File.WriteAllText(BackupFile(d), "{}");
        },
    };

    /// <summary>
    /// The stage does double duty: the test also derives from it which file the recovery must name
    /// as its source.
    /// </summary>
    public static TheoryData<string, int> RecordlessCases => new()
    {
        { "{}", BackupStage },
        { "no strings section", BackupStage },
        { "strings section empty", BackupStage },
        { "record empty", BackupStage },
        { "record key deleted", BackupStage },
        { "50 MB without a record", BackupStage },
        { "store and backup without a record", RollingStage },
    };

    /// <summary>
    /// A store without a record while a backup holds one is a damaged store, not a new game: it is
    /// kept aside, the newest backup with a record is played, the player is told, and the backup
    /// is never replaced by the store without a record.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordlessCases))]
    public void AStoreWithoutARecordIsRestoredFromTheBackupThatHasOne(string damage, int stage)
    {
        var dir = progress.Copy();
        WithoutRecord[damage](dir);
        // Read after the damage and before the start, to prove later that the file set aside is
        // the same byte for byte, even at 50 MB.
        var damaged = File.ReadAllBytes(MainFile(dir));
        var source = stage == BackupStage ? BackupFile(dir) : RollingFile(dir);
        Debug.sink = log.Add;

        using (var game = HeadlessGame.StartNew(dataDir: dir, settings: settings))
        {
            // Awaited before the battlefield is reached, since the recovery is cleared there once
            // the player has been told.
            Assert.True(game.RunUntil(() => game.engine.Prefs.recovery != null, 2));
            Assert.Equal(source, game.engine.Prefs.recovery?.source);
            Assert.True(game.RunToGameScene());
            Assert.True(game.RunUntil(() => BossController.isactiveboss, 2));
            Assert.Equal(stage, BossController.deathnum);
            Assert.Single(log, l => l.StartsWith("warning:") && l.Contains("holds no save record") && l.Contains($"restored the backup {source}"));

            // The store without a record never became the backup; the one written since did.
            PlayerPrefs.SetInt("touched", 1);
            // Two flushes with different values: the first replaces the store on disk, and the
            // second can then turn that good store into the backup.
            Assert.True(game.engine.Prefs.Flush());
            PlayerPrefs.SetInt("touched", 2);
            Assert.True(game.engine.Prefs.Flush());
            Assert.Contains($"\"Key\":\"deathnum\",\"Value\":\"{stage}\"", ReadRecord(BackupFile(dir)));
        }

        // The number 1 shows that the folder held no earlier file set aside, and that this was the
        // first.
        Assert.Equal(damaged, File.ReadAllBytes(MainFile(dir) + ".unreadable-1"));
        log.Clear();
        using (Resume(dir))
        {
            Assert.Equal(stage, BossController.deathnum);
            Assert.DoesNotContain(log, l => l.StartsWith("warning:") || l.StartsWith("error:"));
        }
    }

    [Fact]
    public void AStoreWithoutARecordOnTheVeryFirstStartIsANewGameWithoutAWord()
    {
        var dir = progress.Copy();
        // With the backup and the rolling folder gone, no copy holds a record. That alone
        // separates a new game from a damaged store, so the same kind of file that is restored in
        // the test above must pass here without a warning.
        File.Delete(BackupFile(dir));
        Directory.Delete(Path.Combine(dir, RollingBackups.FolderName), recursive: true);
        File.WriteAllText(MainFile(dir), "{\"ints\":{\"isopen\":1}}");
        Debug.sink = log.Add;

        using (var game = HeadlessGame.StartNew(dataDir: dir, settings: settings))
        {
            Assert.True(game.RunToGameScene());
            Assert.Null(game.engine.Prefs.recovery);
            Assert.Equal(1, BossController.deathnum);
            Assert.True(game.engine.Prefs.Flush());
        }

        Assert.DoesNotContain(log, l => l.StartsWith("warning:") || l.StartsWith("error:"));
        // A new player's store is used as it stands and is not put aside as damaged.
        Assert.Empty(Directory.GetFiles(dir, PreferenceStore.FileName + ".unreadable-*"));
    }

    /// <summary>
    /// Random damage to a real store (its bytes, or the bytes of the record inside it): start-up
    /// always reaches the battlefield, at the stage of one of the saved copies or a fresh 1.
    /// </summary>
    [Fact]
    public void RandomDamageNeverStopsTheGameNorInventsProgress()
    {
        var template = progress.Copy();
        var main = File.ReadAllBytes(MainFile(template));
        // The record is damaged as plain text and encrypted again afterwards, so these samples
        // reach the JSON reader instead of failing at decryption.
        var record = Encoding.UTF8.GetBytes(ReadRecord(MainFile(template)));
        // The position is a fraction of the length, so one generator serves both sources whatever
        // their sizes. The kind picks the branch in Mutate.
        var mutation =
            from inRecord in Gen.Bool
            from kind in Gen.Int[0, 3]
            from at in Gen.Double[0, 1]
            from length in Gen.Int[1, 24]
            from value in Gen.Byte
            select (inRecord, kind, at, length, value);

        mutation.Sample(m =>
        {
            var dir = progress.Copy();
            var bytes = Mutate(m.inRecord ? record : main, m.kind, m.at, m.length, m.value);
            if (m.inRecord)
            {
                // Bytes that are no longer valid UTF-8 become replacement characters here, so the
                // record written is always a proper string.
                WriteRecord(MainFile(dir), Encoding.UTF8.GetString(bytes));
            }
            else
            {
                File.WriteAllBytes(MainFile(dir), bytes);
            }

            using var game = HeadlessGame.StartNew(dataDir: dir, settings: settings);
            Assert.True(game.RunToGameScene(), $"stuck in {game.activeScene}");
            game.Step(2);
            // The newest stage is allowed too, because random damage may hit a spot that does not
            // matter. Any other number would be progress that nobody saved.
            Assert.Contains(BossController.deathnum, new[] { NewestStage, BackupStage, RollingStage, 1 });
            Assert.True(double.IsFinite(spawnboss.coins));
            GameGPS.Save();
            // Samples run on one thread, as the game state is static, and each must be able to
            // save and quit after its recovery.
            Assert.True(game.engine.Quit());
        }, iter: 200, threads: 1);
    }

    /// <summary>Cuts, overwrites, inserts into or swaps a stretch of the bytes.</summary>
    private static byte[] Mutate(byte[] source, int kind, double at, int length, byte value)
    {
        var bytes = source.ToList();
        // A fraction of 1 would point just past the end, so it is held to the last index: 100
        // bytes at 1.0 give 99. The source must not be empty, or the index would be -1.
        var start = Math.Min((int)(at * bytes.Count), bytes.Count - 1);
        // Shortens the stretch near the end: from index 90 of 100 bytes, a length of 24 becomes
        // 10.
        var n = Math.Min(length, bytes.Count - start);
        switch (kind)
        {
            case 0:
                // Drops everything from the start on, so a start of 0 leaves an empty file.
                bytes.RemoveRange(start, bytes.Count - start);
                break;
            case 1:
                for (var i = start; i < start + n; i++)
                {
                    // XOR with 0 would leave the bytes as they are and the sample undamaged, so 0
                    // is replaced by 1.
                    bytes[i] ^= value == 0 ? (byte)1 : value;
                }

                break;
            case 2:
                // Uses the full length and not n, since an insertion cannot run past the end.
                bytes.InsertRange(start, Enumerable.Repeat(value, length));
                break;
            default:
                // Takes out the stretch and closes the gap, so the tail survives, unlike in kind
                // 0.
                bytes.RemoveRange(start, n);
                break;
        }

        return bytes.ToArray();
    }
}
