using System.Numerics;

namespace Gravemarch.Platform;

/// <summary>
/// A scene object: a named node in the scene tree with a position and a list of components.
/// Positions are in canvas units (the 1080 × 2400 portrait canvas), origin bottom-left, y up.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(2);
    internal readonly List<GameObject> children = new(0);
    private bool isActiveSelf = true;
    private GameObject? parent;
    private Vector2 localPos;

    /// <summary>Creates an object in the running engine's current scene, optionally under a parent.</summary>
    public GameObject(string name, GameObject? parent = null)
    {
        this.name = name;
        Engine = Engine.Current;
        if (parent != null)
        {
            this.parent = parent;
            parent.children.Add(this);
        }
        else
        {
            Engine.AddRoot(this);
        }
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Engine Engine { get; }

    /// <summary>Uniform scale, multiplied down the tree.</summary>
    public float localScale { get; set; } = 1f;

    /// <summary>Rotation in degrees, counter-clockwise, not inherited.</summary>
    public float rotation { get; set; }

    /// <summary>Size of the object's rectangle in canvas units (widgets and sprites use it).</summary>
    public Vector2 size { get; set; }

    /// <summary>Where <see cref="position"/> lies inside the rectangle: (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The layer number the object carries; ray casts of the interface report it (0 unless set).</summary>
    public int layer { get; set; }

    /// <summary>
    /// On a root: its widgets are modal pop-ups and full-screen layers. They draw after every other
    /// root, take the pointer before them, and a host with a split view shows them whole.
    /// </summary>
    public bool overlay { get; set; }

    public bool persistent { get; internal set; }
    public bool destroyed { get; internal set; }
    public GameObject? parentObject => parent;
    public IReadOnlyList<GameObject> Children => children;
    public bool activeSelf => isActiveSelf;
    public bool activeInHierarchy => isActiveSelf && !destroyed && (parent == null || parent.activeInHierarchy);

    public Vector2 localPosition
    {
        get => localPos;
        set => localPos = value;
    }

    /// <summary>World position: the parent's position plus the scaled local offset.</summary>
    public Vector2 position
    {
        get => parent == null ? localPos : parent.position + localPos * parent.lossyScale;
        set => localPos = parent == null ? value : (value - parent.position) / MathF.Max(parent.lossyScale, 1e-6f);
    }

    public float lossyScale => parent == null ? localScale : parent.lossyScale * localScale;

    /// <summary>The object's rectangle in canvas units (x, y bottom-left; width, height).</summary>
    public RectF worldRect
    {
        get
        {
            var s = lossyScale;
            var w = size.X * s;
            var h = size.Y * s;
            var p = position;
            return new RectF(p.X - pivot.X * w, p.Y - pivot.Y * h, w, h);
        }
    }

    public void SetActive(bool value)
    {
        if (isActiveSelf == value)
        {
            return;
        }

        var wasActive = activeInHierarchy;
        isActiveSelf = value;
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive)
        {
            Engine.OnActiveChanged(this, nowActive);
        }
    }

    public void SetParent(GameObject? newParent, bool keepWorldPosition = true)
    {
        var world = position;
        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            Engine.RemoveRoot(this);
        }

        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            Engine.AddRoot(this);
        }

        if (keepWorldPosition)
        {
            position = world;
        }
    }

    /// <summary>Moves the object to the end of its siblings, so it draws on top of them.</summary>
    public void SetAsLastSibling()
    {
        var list = parent?.children;
        if (list == null)
        {
            Engine.RemoveRoot(this);
            Engine.AddRoot(this);
            return;
        }

        list.Remove(this);
        list.Add(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Engine.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Finds a direct or deeper child by name (depth-first), active or not.</summary>
    public GameObject? FindChild(string childName)
    {
        foreach (var child in children)
        {
            if (child.name == childName)
            {
                return child;
            }

            var deeper = child.FindChild(childName);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name in the running engine.</summary>
    public static GameObject? Find(string name) => Engine.Current.Find(name);

    /// <summary>The first active object with this tag in the running engine.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindAllWithTag(tag);

    /// <summary>Removes the object (and its children) at the end of this frame, or after a delay in seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj != null)
        {
            obj.Engine.Destroy(obj, delay);
        }
    }

    /// <summary>Keeps a root object (and its children) alive when the scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.parent != null)
        {
            obj.SetParent(null);
        }

        obj.persistent = true;
    }

    /// <summary>Places a copy of a template, optionally under a parent and at a world position.</summary>
    public static GameObject Instantiate(Template template, GameObject? parent = null, Vector2? position = null) =>
        Engine.Current.Instantiate(template, parent, position);

    internal void DetachFromParent()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            Engine.RemoveRoot(this);
        }
    }

    public override string ToString() => name;
}
