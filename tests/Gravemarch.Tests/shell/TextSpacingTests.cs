/*
 * Checks how far TextSpacing shifts the quads of a text mesh, without laying out real text. Mesh
 * builds quads at known places, Spacing makes a label with the effect on it, and Moves compares
 * the changed mesh with those known places. The constructor redirects the static debug sink into a
 * list, which lets a test assert what was logged, and Dispose puts the former sink back.
 */
using Gravemarch.Shell;

namespace Gravemarch.Tests.Shell;

/// <summary>
/// Debug.sink is static, so these tests must not run in parallel with others that log; sharing one
/// collection keeps its classes in sequence.
/// </summary>
[Collection("Engine")]
public sealed class TextSpacingTests : IDisposable
{
    private readonly List<string> log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink as it was before
    /// the redirect.
    /// </summary>
    private readonly Action<string> oldSink = Debug.sink;
    private readonly HeadlessHost host;

    public TextSpacingTests()
    {
        Debug.sink = log.Add;
        host = new HeadlessHost(new EngineServicesBuilder(), static _ => { });
    }

    public void Dispose()
    {
        // The host goes first, so that anything it logs while closing still lands in this test's
        // list.
        host.Dispose();
        Debug.sink = oldSink;
    }

    /// <summary>A mesh of one 10-wide quad per character, side by side (where the text widget would put them).</summary>
    private static VertexHelper Mesh(string text)
    {
        var mesh = new VertexHelper();
        for (var c = 0; c < text.Length; c++)
        {
            var x = c * 10f;
            // Corners 1 and 2 lie on the right edge, which is why Moves adds 10 to the expected
            // place of just those two.
            mesh.AddQuad(new(x, 0), new(x + 10, 0), new(x + 10, 20), new(x, 20));
        }

        return mesh;
    }

    private static TextSpacing Spacing(string text, float spacing)
    {
        var obj = new GameObject("Label");
        obj.AddComponent<Text>().text = text;
        var effect = obj.AddComponent<TextSpacing>();
        effect.textSpacing = spacing;
        return effect;
    }

    /// <summary>How far each character's quad moved: every corner the same, and the triangle stream (when read) agreeing.</summary>
    private static float[] Moves(VertexHelper mesh, string text)
    {
        var moves = new float[text.Length];
        for (var c = 0; c < text.Length; c++)
        {
            moves[c] = mesh.GetQuadVertex(c * 4).X - c * 10f;
            for (var corner = 1; corner < 4; corner++)
            {
                Assert.Equal(moves[c], mesh.GetQuadVertex(c * 4 + corner).X - (c * 10f + (corner is 1 or 2 ? 10 : 0)), 4);
            }

            if (mesh.streamCount > 0)
            {
                Assert.Equal(mesh.GetQuadVertex(c * 4).X, mesh.GetStreamVertex(c * 6).X, 4);
                // The stream has six vertices for each quad, and its fifth repeats corner 3 of the
                // quad.
                Assert.Equal(mesh.GetQuadVertex(c * 4 + 3).X, mesh.GetStreamVertex(c * 6 + 4).X, 4);
            }
        }

        return moves;
    }

    /// <summary>
    /// In the fourth case the line feed after "bc" is third in its line, so it moves 2 x 2 = 4, and
    /// "d" starts again at 0.
    /// </summary>
    [Theory]
    [InlineData("abcd", 1f, new[] { 0f, 1, 2, 3 })]
    [InlineData("abc", 2.5f, new[] { 0f, 2.5f, 5 })]
    // The line feed is a character of its line; each line starts again unmoved.
    [InlineData("ab\ncde", 1f, new[] { 0f, 1, 2, 0, 1, 2 })]
    [InlineData("a\nbc\ndef", 2f, new[] { 0f, 2, 0, 2, 4, 0, 2, 4 })]
    // The empty last line after a trailing line feed changes nothing.
    [InlineData("abc\n", 1f, new[] { 0f, 1, 2, 3 })]
    [InlineData("\n\nab", 1f, new[] { 0f, 0, 0, 1 })]
    public void EachCharacterMovesBySpacingTimesItsPlaceInItsLine(string text, float spacing, float[] expected)
    {
        var mesh = Mesh(text);
        Spacing(text, spacing).ModifyMesh(mesh);
        Assert.Equal(expected, Moves(mesh, text));
    }

    [Fact]
    public void AMeshShorterThanTheTextMovesWhatItHas()
    {
        var mesh = Mesh("ab");
        Spacing("abcd", 1).ModifyMesh(mesh);
        Assert.Equal([0f, 1], Moves(mesh, "ab"));
    }

    [Fact]
    public void AnInactiveEffectOrAnEmptyMeshChangesNothingAndAMissingTextIsLogged()
    {
        var off = Spacing("abc", 1);
        off.enabled = false;
        var mesh = Mesh("abc");
        off.ModifyMesh(mesh);
        Assert.Equal([0f, 0, 0], Moves(mesh, "abc"));

        // An empty mesh has no quads to measure; the call passes by not throwing.
        Spacing("abc", 1).ModifyMesh(new VertexHelper());

        var lone = new GameObject("NoText").AddComponent<TextSpacing>();
        lone.ModifyMesh(Mesh("abc"));
        // A single entry also shows that the disabled effect and the empty mesh logged nothing
        // beyond debug lines.
        Assert.Equal([Debug.ErrorTag + "Missing Text component"], log.Where(l => !Debug.IsDebugLine(l)));
    }

    [Fact]
    public void TheTextCarriesTheEffectAndAChangedSpacingRebuildsIt()
    {
        var effect = Spacing("abc", 1);
        var text = effect.GetComponent<Text>()!;
        Assert.Equal([effect], text.meshEffects);
        var version = text.version;
        effect.textSpacing = 3;
        Assert.NotEqual(version, text.version);
    }
}
