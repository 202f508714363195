namespace Gravemarch.Platform;

/// <summary>
/// A template that scene objects are copied from. The build function makes a fresh object tree;
/// the engine calls the components' Awake once the whole tree is built, so fields set by the
/// build function are in place before any callback runs.
/// </summary>
public sealed class Template(string name, Func<GameObject?, GameObject> build)
{
    public string name { get; } = name;

    internal GameObject Build(GameObject? parent) => build(parent);

    public override string ToString() => name;
}
