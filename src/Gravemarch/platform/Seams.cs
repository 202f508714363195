namespace Gravemarch.Platform;

/// <summary>
/// What one folder of the game provides to the others on this engine: the behaviours that cross
/// folders, each behind a small interface, and the scene's single components that others reach.
/// The folder that implements one registers it when its scene is built; asking for one that was
/// never registered fails at once, naming it, instead of doing nothing.
/// </summary>
public sealed class Seams
{
    private readonly Dictionary<Type, object> registered = new();

    /// <summary>Registers <paramref name="implementation"/> as this engine's <typeparamref name="T"/>, replacing an earlier one.</summary>
    public void Register<T>(T implementation) where T : class => registered[typeof(T)] = implementation;

    /// <summary>Takes <paramref name="implementation"/> back, if it is still the registered one (a component leaving its scene).</summary>
    public void Unregister<T>(T implementation) where T : class
    {
        if (registered.TryGetValue(typeof(T), out var now) && ReferenceEquals(now, implementation))
        {
            registered.Remove(typeof(T));
        }
    }

    /// <summary>The registered <typeparamref name="T"/>; throws, naming it, when none was registered.</summary>
    public T Get<T>() where T : class =>
        registered.TryGetValue(typeof(T), out var found)
            ? (T)found
            : throw new InvalidOperationException($"Nothing provides {typeof(T).Name} on this engine: the scene part that registers it was not built.");

    /// <summary>The registered <typeparamref name="T"/>, or null where its absence is a normal state (no scene yet).</summary>
    public T? Find<T>() where T : class => registered.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public bool Has<T>() where T : class => registered.ContainsKey(typeof(T));
}
