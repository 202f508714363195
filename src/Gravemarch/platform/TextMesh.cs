using System.Numerics;
using System.Runtime.InteropServices;

namespace Gravemarch.Platform;

/// <summary>
/// A text's mesh as an effect sees it: one quad of four corners per character of the text (line
/// feeds and rich-text tags included; those quads have no size), and the same quads as a triangle
/// stream of six vertices per character (corners 0, 1, 2, 2, 3, 0). Positions are canvas units
/// from the text's top-left corner, x to the right, y down; corner 0 is top-left, then clockwise.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<Vector2> quads = new();
    private readonly List<Vector2> stream = new();

    /// <summary>Vertices of the quad mesh (four per character).</summary>
    public int currentVertCount => quads.Count;

    /// <summary>Vertices of the triangle stream (six per character).</summary>
    public int streamCount => stream.Count;

    public Span<Vector2> Quads => CollectionsMarshal.AsSpan(quads);

    public void Clear()
    {
        quads.Clear();
        stream.Clear();
    }

    /// <summary>Adds a character's quad: corners top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
    {
        quads.Add(topLeft);
        quads.Add(topRight);
        quads.Add(bottomRight);
        quads.Add(bottomLeft);
    }

    /// <summary>The quads as a triangle stream; the stream is what <see cref="GetStreamVertex"/> and <see cref="SetStreamVertex"/> read and write.</summary>
    public void GetUIVertexStream()
    {
        stream.Clear();
        for (var q = 0; q + 3 < quads.Count; q += 4)
        {
            stream.Add(quads[q]);
            stream.Add(quads[q + 1]);
            stream.Add(quads[q + 2]);
            stream.Add(quads[q + 2]);
            stream.Add(quads[q + 3]);
            stream.Add(quads[q]);
        }
    }

    public Vector2 GetStreamVertex(int index) => stream[index];

    public void SetStreamVertex(int index, Vector2 position) => stream[index] = position;

    public Vector2 GetQuadVertex(int index) => quads[index];

    /// <summary>Moves a corner of the quad mesh: what is drawn.</summary>
    public void SetUIVertex(Vector2 position, int index) => quads[index] = position;
}

/// <summary>Changes a text's mesh whenever the text's layout is rebuilt (not every frame).</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper helper);
}
