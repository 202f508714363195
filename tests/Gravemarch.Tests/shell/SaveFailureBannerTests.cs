/*
 * Checks that a banner gives the reason while the preferences cannot be written, and that it goes
 * once a write succeeds. Each row of Obstacles has a delegate that blocks a path in the data
 * folder and hands back the action that unblocks it, along with the Chinese and English text
 * expected. The theory takes a headless game through a good save, a blocked save, a language
 * change and an unblocked retry, in that order, because each phase starts from the state the last
 * one left.
 */
using Gravemarch.Shell;
using Gravemarch.Tests.Platform;

namespace Gravemarch.Tests.Shell;

public sealed class SaveFailureBannerTests
{
    private static string Prefs(string dir) => Path.Combine(dir, PreferenceStore.FileName);

    /// <summary>Puts an obstacle in the data folder; the returned action removes it. Null where it cannot be made here.</summary>
    public static TheoryData<string, Func<string, Action?>, string, string> Obstacles() => new()
    {
        {
            "a read-only folder (immutable for root, whom permissions do not stop)",
            dir => ReadOnlyFolder.TryMake(dir) is { } folder ? folder.Dispose : null,
            "进度无法保存：存档文件夹是只读的", "Progress is not being saved: the save folder is read-only"
        },
        {
            "a folder where the temporary file goes",
            dir => FolderAt(AtomicFile.TempPath(Prefs(dir))),
            "进度无法保存：prefs.json.tmp 的位置上有一个文件夹", "Progress is not being saved: a folder is in the way of prefs.json.tmp"
        },
        {
            "a folder where the backup goes",
            dir => FolderAt(AtomicFile.BackupPath(Prefs(dir))),
            "进度无法保存：prefs.json.bak 的位置上有一个文件夹", "Progress is not being saved: a folder is in the way of prefs.json.bak"
        },
        {
            "a folder where the store itself goes",
            dir => FolderAt(Prefs(dir)),
            "进度无法保存：prefs.json 的位置上有一个文件夹", "Progress is not being saved: a folder is in the way of prefs.json"
        },
    };

    /// <summary>Replaces whatever is at <paramref name="path"/> by a folder, with a file in it so that nothing takes it for empty.</summary>
    private static Action FolderAt(string path)
    {
        // The file has to go first, since CreateDirectory throws when a file already has that
        // name. File.Delete does nothing when there is no such file.
        File.Delete(path);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "note"), "");
        return () => Directory.Delete(path, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void TheBannerSaysWhyWhileTheSaveCannotBeWrittenAndGoesWithTheNextWrite(string why, Func<string, Action?> obstruct, string cn, string en)
    {
        // Declared outside the try so that it is disposed of last: the game closes at the end of
        // the try, the finally block lifts the obstacle, and only then is the folder removed.
        using var folder = new TempFolder("gravemarch-unsaved-");
        var dir = folder.Path;
        Action? remove = null;
        try
        {
            using var game = HeadlessGame.StartNew(dataDir: dir, language: "en-US");
            game.ExpectError("could not be written");
            Assert.True(game.RunToGameScene());
            game.engine.SetFocus(false);               // a save, which reaches the disk
            game.engine.SetFocus(true);
            game.Step();
            var banner = game.engine.FindComponent<SaveFailureBanner>()!;
            // The banner must be down after a good save, or its showing later would not prove that
            // the obstacle caused it.
            Assert.False(banner.isShowing, why);

            remove = obstruct(dir);
            if (remove == null)
            {
                return;                                // no way to make a folder read-only here
            }

            game.engine.SetFocus(false);
            game.Step();
            Assert.True(banner.isShowing, why);
            Assert.Equal(en, banner.message!.text);
            Assert.False(banner.banner!.GetComponent<Image>()!.raycastTarget);

            SettingOpen.language = "cn";
            game.StepSeconds(3);                       // the store tries again every second meanwhile
            Assert.True(banner.isShowing, why);
            Assert.Equal(cn, banner.message.text);

            remove();
            // Cleared so that the finally block does not run the action twice; deleting a folder
            // that is already gone would throw.
            remove = null;
            // No focus change asks for a save here, so the store's own retry has to do the write
            // and take the banner down.
            Assert.True(game.RunUntil(() => !banner.isShowing, maxSeconds: 3), why);
            Assert.False(game.engine.Prefs.dirty);
            Assert.Null(game.engine.Prefs.lastWriteFailure);
            Assert.True(File.Exists(Prefs(dir)));
        }
        finally
        {
            remove?.Invoke();
        }
    }
}
