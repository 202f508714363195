using System.Numerics;

namespace Gravemarch.Platform;

/// <summary>
/// Base of every game component. The engine calls the virtual callbacks:
/// <see cref="Awake"/> once the object is built and active, <see cref="Start"/> before its first
/// frame, <see cref="Update"/> every frame, <see cref="LateUpdate"/> after all per-frame updates,
/// <see cref="OnDestroy"/> when removed, and the application callbacks on pause, focus and quit.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    private bool isEnabled = true;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Engine engine => gameObject.Engine;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    public Vector2 position
    {
        get => gameObject.position;
        set => gameObject.position = value;
    }

    /// <summary>A disabled component gets no per-frame calls.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            if (awoken && gameObject.activeInHierarchy)
            {
                if (value)
                {
                    OnEnable();
                }
                else
                {
                    OnDisable();
                }
            }
        }
    }

    public bool isActiveAndEnabled => isEnabled && !destroyed && gameObject.activeInHierarchy;

    internal void Attach(GameObject obj) => owner = obj;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the component is removed.</summary>
    public Routine StartCoroutine(IEnumerator<Wait> routine) => engine.Scheduler.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => engine.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => engine.Scheduler.Repeat(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> first after <paramref name="first"/> seconds, then every <paramref name="every"/> seconds.</summary>
    public void InvokeRepeating(Action action, float first, float every) => engine.Scheduler.Repeat(this, action, first, every);

    public void CancelInvoke() => engine.Scheduler.CancelRepeats(this);

    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    public static GameObject Instantiate(Template template, GameObject? parent = null, Vector2? position = null) =>
        GameObject.Instantiate(template, parent, position);

    public override string ToString() => $"{gameObject.name} ({GetType().Name})";
}
