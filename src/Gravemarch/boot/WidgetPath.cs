using System.Text;

namespace Gravemarch.Boot;

/// <summary>
/// Names an object by where it sits: the names and places among their siblings from the root
/// down ("Canvas@2/Panel1@0/Buy@3"). Two runs of the same game build the same tree, so the path of
/// an object in one finds the same object in the other.
/// </summary>
public static class WidgetPath
{
    public static string Of(GameObject obj)
    {
        var parts = new List<string>();
        for (var at = obj; at != null; at = at.parentObject)
        {
            var siblings = at.parentObject?.Children ?? at.Engine.Roots;
            parts.Add(at.name.Replace('/', '_') + "@" + IndexOf(siblings, at));
        }

        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>The object at <paramref name="path"/>, or null when the tree has nothing there with that name.</summary>
    public static GameObject? Find(Engine engine, string path)
    {
        GameObject? at = null;
        foreach (var part in path.Split('/'))
        {
            var mark = part.LastIndexOf('@');
            if (mark < 0 || !int.TryParse(part.AsSpan(mark + 1), out var index))
            {
                return null;
            }

            var siblings = at?.Children ?? engine.Roots;
            if (index < 0 || index >= siblings.Count || siblings[index].name.Replace('/', '_') != part[..mark])
            {
                return null;
            }

            at = siblings[index];
        }

        return at;
    }

    private static int IndexOf(IReadOnlyList<GameObject> siblings, GameObject obj)
    {
        for (var i = 0; i < siblings.Count; i++)
        {
            if (ReferenceEquals(siblings[i], obj))
            {
                return i;
            }
        }

        return -1;
    }
}
