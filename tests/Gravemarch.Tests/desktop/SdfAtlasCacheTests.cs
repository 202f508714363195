/*
 * Checks that a font atlas survives the trip to a cache file and back, and that a file which is
 * damaged, foreign or unfit for the font gives null instead of a wrong atlas. The format tests
 * serialise the small atlas from Small and parse it in memory, altered or not. The last two go
 * through SdfFont.Prepare with the game's font, where the cache is written by a task that must be
 * awaited before the file is looked at. xUnit creates an instance for each test, so each has its
 * own temporary folder.
 */
using Gravemarch.Desktop;
using Gravemarch.Desktop.Fonts;
using Raylib_cs;

namespace Gravemarch.Tests.Desktop;

public sealed class SdfAtlasCacheTests : IDisposable
{
    private static readonly byte[] Key = Enumerable.Range(0, 32).Select(static i => (byte)(i * 7)).ToArray();
    private readonly TempFolder temp = new("gravemarch-cache-");
    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    /// <summary>Two glyphs and the box on two small pages.</summary>
    private static SdfAtlas Small()
    {
        // One byte per pixel: three rows on the first page and two on the second, matching the
        // heights passed at the end.
        var pages = new[] { new byte[SdfAtlas.PageSize * 3], new byte[SdfAtlas.PageSize * 2] };
        // Fixed seeds make each call return the same pixels, so tests can compare the results of
        // separate calls.
        new System.Random(5).NextBytes(pages[0]);
        new System.Random(6).NextBytes(pages[1]);
        // The first and last rectangles end exactly at the bottom of their pages (1 + 2 = 3 and 0
        // + 2 = 2), so the range check must accept a glyph that touches the edge. The middle one
        // has page -1 and an empty rectangle, which must be accepted as well.
        SdfFont.Glyph[] glyphs =
        [
            new(0, new Rectangle(1, 1, 5, 2), -1.5f, 3.25f, 11f),
            new(-1, new Rectangle(0, 0, 0, 0), 0, 0, 6f),
            new(1, new Rectangle(2040, 0, 8, 2), 0.5f, -2f, 9.75f),
        ];
        return new SdfAtlas(glyphs, pages, [3, 2]);
    }

    private static void AssertSame(SdfAtlas expected, SdfAtlas? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.glyphs, actual.glyphs);
        Assert.Equal(expected.pageHeights, actual.pageHeights);
        Assert.Equal(expected.pages.Length, actual.pages.Length);
        for (var p = 0; p < expected.pages.Length; p++)
        {
            Assert.True(expected.pages[p].AsSpan().SequenceEqual(actual.pages[p]));
        }
    }

    [Fact]
    public void AWrittenAtlasReadsBackWholeAndLeavesNoTemporaryFile()
    {
        var file = Path.Combine(folder, "deeper", "font.sdf-atlas");
        // The folder "deeper" doesn't exist yet, so the first write has to create it; the second
        // has to replace an existing file.
        SdfAtlasCache.Write(file, Key, Small());
        SdfAtlasCache.Write(file, Key, Small());

        AssertSame(Small(), SdfAtlasCache.TryRead(file, Key, 3));
        Assert.Equal(new[] { file }, Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    /// <summary>
    /// The offsets follow the byte layout that Serialise produces. If the layout changes, they must
    /// move with it, or a case may still pass while damaging something other than its label says.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", static _ => [] },
        { "cut in the header", static b => b[..30] },
        { "cut in the pixels", static b => b[..^100] },
        { "one more byte", static b => [.. b, 0] },
        { "a pixel changed", static b => Flip(b, b.Length - 5) },
        { "a glyph changed", static b => Flip(b, 84 + 8 + 8 + 6) },
        { "another format", static b => Flip(b, 8) },
        { "not a cache file", static b => Flip(b, 0) },
        { "another key", static b => Flip(b, 12) },
    };

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a single bit changes the byte whatever it held: 0x00 becomes 0x40 and 0x40
        // becomes 0x00.
        copy[at] ^= 0x40;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrForeignFileIsPassedOver(string what, Func<byte[], byte[]> damage)
    {
        var good = SdfAtlasCache.Serialise(Small(), Key);
        // Shows that the undamaged bytes parse, so the null below can only come from the damage.
        AssertSame(Small(), SdfAtlasCache.Parse(good, Key, 3));
        Assert.True(SdfAtlasCache.Parse(damage(good), Key, 3) == null, what);
    }

    [Fact]
    public void AWholeFileThatDoesNotFitTheFontIsPassedOver()
    {
        // The last argument is the number of glyphs the font needs; the atlas holds three.
        Assert.Null(SdfAtlasCache.Parse(SdfAtlasCache.Serialise(Small(), Key), Key, 4));

        // Checksums right, content wrong: a glyph reaching below its page, and one on a page that is not there.
        var small = Small();
        // The first ends at row 2 + 2 = 4 of a page with three rows; the second names page 2 where
        // only 0 and 1 exist.
        foreach (var wrong in new SdfFont.Glyph[] { new(0, new Rectangle(0, 2, 4, 2), 0, 0, 1), new(2, new Rectangle(0, 0, 1, 1), 0, 0, 1) })
        {
            // A fresh copy each round, so only one glyph is wrong at a time.
            var glyphs = small.glyphs.ToArray();
            glyphs[0] = wrong;
            Assert.Null(SdfAtlasCache.Parse(SdfAtlasCache.Serialise(new SdfAtlas(glyphs, small.pages, small.pageHeights), Key), Key, 3));
        }
    }

    [Fact]
    public void TheKeyFollowsTheFontAndTheCharacterSet()
    {
        byte[] font = [1, 2, 3, 4];
        var key = SdfAtlasCache.Key(font, [65, 66]);
        // A separate array with equal content must give the same key, so the key depends on the
        // bytes and not on the instance.
        Assert.Equal(key, SdfAtlasCache.Key([1, 2, 3, 4], [65, 66]));
        Assert.NotEqual(key, SdfAtlasCache.Key([1, 2, 3, 5], [65, 66]));
        Assert.NotEqual(key, SdfAtlasCache.Key(font, [65, 67]));
        Assert.NotEqual(key, SdfAtlasCache.Key(font, [65]));
    }

    [Fact]
    public async Task TheGamesFontIsMadeOnceThenReadFromTheCacheAndRemadeWhenTheFileIsDamaged()
    {
        var font = AssetPaths.Find().font;
        var made = SdfFont.Prepare(font, folder);
        Assert.False(made.fromCache);
        // Waits until the file is written; without this the next Prepare could run before it
        // exists. A null result means there was no error to report.
        Assert.Null(await made.caching);

        var read = SdfFont.Prepare(font, folder);
        Assert.True(read.fromCache);
        AssertSame(made.atlas, read.atlas);
        Assert.Equal(made.basic, read.basic);

        var file = Assert.Single(Directory.GetFiles(folder));
        var bytes = File.ReadAllBytes(file);
        // Changes one bit and keeps the length, so the damage can't be noticed by size alone.
        bytes[bytes.Length / 2] ^= 1;
        File.WriteAllBytes(file, bytes);
        var remade = SdfFont.Prepare(font, folder);
        Assert.False(remade.fromCache);
        Assert.Null(await remade.caching);
        AssertSame(made.atlas, remade.atlas);
        // Shows that the remake also replaced the damaged file, not just the atlas in memory.
        Assert.True(SdfFont.Prepare(font, folder).fromCache);
    }

    [Fact]
    public async Task AFolderThatCannotBeWrittenLeavesTheFontUsable()
    {
        // A file where the cache folder should be.
        var blocked = Path.Combine(folder, "blocked");
        // A folder can't be created beneath a regular file, so the write fails whatever rights the
        // user running the tests has.
        File.WriteAllText(blocked, "");
        var prepared = SdfFont.Prepare(AssetPaths.Find().font, Path.Combine(blocked, "gravemarch"));

        Assert.False(prepared.fromCache);
        // The failure arrives as the task's text and not as an exception, so the atlas stays
        // usable.
        Assert.Contains("could not be cached", await prepared.caching);
        Assert.True(prepared.atlas.glyphs.Length > 500);
    }
}
