namespace Gravemarch.Shell;

/// <summary>Widens the distance between the letters of the text on the same object, line by line.</summary>
public sealed class TextSpacing : Component, IMeshModifier
{
    private float spacing = 1f;

    /// <summary>Extra horizontal distance per character, in canvas units.</summary>
    public float textSpacing
    {
        get => spacing;
        set
        {
            if (spacing != value)
            {
                spacing = value;
                GetComponent<Text>()?.SetVerticesDirty();
            }
        }
    }

    /// <summary>The vertices of one line of the text in the triangle stream (six per character).</summary>
    public readonly struct Line
    {
        public readonly int startVertexIndex;
        public readonly int endVertexIndex;
        public readonly int vertexCount;

        public Line(int startVertexIndex, int length)
        {
            this.startVertexIndex = startVertexIndex;
            endVertexIndex = startVertexIndex + length * 6 - 1;
            vertexCount = length * 6;
        }
    }

    protected internal override void Awake() => GetComponent<Text>()?.AddMeshEffect(this);

    protected internal override void OnEnable() => GetComponent<Text>()?.SetVerticesDirty();

    protected internal override void OnDisable() => GetComponent<Text>()?.SetVerticesDirty();

    protected internal override void OnDestroy() => GetComponent<Text>()?.RemoveMeshEffect(this);

    public void ModifyMesh(VertexHelper helper)
    {
        if (!isActiveAndEnabled || helper.currentVertCount == 0)
        {
            return;
        }

        var text = GetComponent<Text>();
        if (text == null)
        {
            Debug.LogError("Missing Text component");
            return;
        }

        helper.GetUIVertexStream();
        var content = text.text.AsSpan();
        var line = default(Line);
        var first = true;
        while (true)
        {
            var feed = content.IndexOf('\n');
            var last = feed < 0;
            var length = last ? content.Length : feed;
            // A line feed is a character of its line too; the last line has none.
            var n = last ? length : length + 1;
            line = first ? new Line(0, n) : new Line(line.endVertexIndex + 1, n);
            first = false;
            Spread(helper, line);
            if (last)
            {
                break;
            }

            content = content[(feed + 1)..];
        }
    }

    /// <summary>Moves every character after the line's first by the spacing times its place in the line.</summary>
    private void Spread(VertexHelper helper, in Line line)
    {
        var count = helper.streamCount;
        for (var i = line.startVertexIndex + 6; i <= line.endVertexIndex; i++)
        {
            if (i < 0 || i >= count)
            {
                continue;
            }

            var v = helper.GetStreamVertex(i);
            v.X += spacing * ((i - line.startVertexIndex) / 6);
            helper.SetStreamVertex(i, v);
            var corner = i % 6;
            if (corner < 3)
            {
                helper.SetUIVertex(v, i / 6 * 4 + corner);
            }
            else if (corner == 4)
            {
                helper.SetUIVertex(v, i / 6 * 4 + 3);
            }
        }
    }
}
