namespace MosaicEngine;

/// <summary>A scene: a named class that builds its node tree under the scene root.</summary>
public abstract class Scene
{
    public abstract string Name { get; }

    /// <summary>Builds the scene's nodes as children of <paramref name="root"/> (a node named after the scene).</summary>
    public abstract void Build(Node root);
}

/// <summary>A scene built from a delegate, for small scenes and tests.</summary>
public sealed class DelegateScene(string name, Action<Node> build) : Scene
{
    public override string Name => name;
    public override void Build(Node root) => build(root);
}
