/*
 * Maps scene names to factories and passes the chosen factory to the attached World, which builds
 * the scene later. Attach must come before LoadScene, while registering needs no world. The static
 * members forward to the engine's shared instance.
 */
namespace MosaicEngine;

/// <summary>Loads scenes by name. A load takes effect at the start of the next frame, before its Start and Update.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene>> _factories = new(StringComparer.Ordinal);
    private World? _world;

    internal void Attach(World world) => _world = world;

    public void Register(string name, Func<Scene> factory) => _factories[name] = factory;

    public bool IsRegistered(string name) => _factories.ContainsKey(name);

    public IReadOnlyCollection<string> Names => _factories.Keys;

    public string ActiveSceneName => _world?.ActiveSceneName ?? "";

    /// <summary>
    /// An unknown name throws here, not at the switch. World holds one pending factory, so a second
    /// request before the switch replaces the first.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!_factories.TryGetValue(name, out var factory))
            throw new ArgumentException($"No scene named '{name}'. Known: {string.Join(", ", _factories.Keys)}", nameof(name));
        (_world ?? throw new InvalidOperationException("No world is running.")).RequestScene(factory);
    }

    public Scene Create(string name) =>
        _factories.TryGetValue(name, out var f) ? f() : throw new ArgumentException($"No scene named '{name}'.", nameof(name));

    public static void Load(string name) => Engine.Scenes.LoadScene(name);
    public static string ActiveName => Engine.Scenes.ActiveSceneName;
}
