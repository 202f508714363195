namespace Gravemarch.Shell;

/// <summary>
/// Marks the root of a modal pop-up on the overlay canvas and knows how to close it, so that Esc
/// can close whichever pop-up is on top without knowing what it is.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>Closes the pop-up as its own close button does; null hides the object.</summary>
    public Action? close;

    public void Close()
    {
        if (close != null)
        {
            close();
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>The top-most open pop-up among the overlay canvases, or null.</summary>
    public static Modal? Topmost()
    {
        Modal? top = null;
        foreach (var root in Engine.Current.Roots)
        {
            if (root.overlay && root.activeSelf && !root.destroyed)
            {
                Find(root, ref top);
            }
        }

        return top;
    }

    private static void Find(GameObject obj, ref Modal? top)
    {
        foreach (var child in obj.Children)
        {
            if (!child.activeSelf || child.destroyed)
            {
                continue;
            }

            if (child.GetComponent<Modal>() is { enabled: true } modal)
            {
                top = modal;
            }

            Find(child, ref top);
        }
    }
}
