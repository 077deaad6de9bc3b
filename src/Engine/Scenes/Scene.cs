namespace Marrowbay.Engine;

/// <summary>A set of root objects. Only a live scene runs lifecycle moments; a scene loading in the
/// background is built but not live until it is swapped in.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, bool live)
    {
        Name = name;
        IsLive = live;
    }

    public string Name { get; }
    public bool IsLive { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    public override string ToString() => Name;
}
