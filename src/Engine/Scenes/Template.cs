using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>A code-built prefab: a named factory that fills a fresh root object with components and children.
/// Awake of the whole tree runs after the factory returns, as with a loaded prefab.</summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null, Vector3? position = null)
    {
        var root = new GameObject(Name, parent);
        root.Suspend();
        try
        {
            _build(root);
            if (position.HasValue) root.Transform.Position = position.Value;
        }
        finally
        {
            root.Resume();
        }
        return root;
    }
}
