namespace CountDots.Engine;

/// <summary>A scene object tree read from a template file, kept outside the scene and cloned on demand.</summary>
public sealed class Template
{
    internal Template(string path, SceneObject prototype)
    {
        Path = path;
        Prototype = prototype;
    }

    public string Path { get; }

    /// <summary>The tree itself; never part of the scene, never running hooks. Clone it, do not change it.</summary>
    public SceneObject Prototype { get; }

    /// <summary>A new copy in the scene, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject Instantiate(Transform? parent = null) => SceneObject.Instantiate(Prototype, parent);
}
