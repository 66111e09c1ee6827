namespace Stonewake.Engine.Core;

/// <summary>Objects by tag in creation order, so find-by-tag does not walk the scene.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    public void Add(SceneObject obj) => ListFor(obj.Tag).Add(obj);

    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        ListFor(oldTag).Remove(obj);
        ListFor(newTag).Add(obj);
    }

    public void Remove(SceneObject obj) => ListFor(obj.Tag).Remove(obj);

    /// <summary>The first live object with the tag that is active in the hierarchy.</summary>
    public SceneObject? FindFirstActive(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var obj in list)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy) return obj;
        }
        return null;
    }

    public void FindAllActive(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var obj in list)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy) results.Add(obj);
        }
    }

    private List<SceneObject> ListFor(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = [];
            _byTag[tag] = list;
        }
        return list;
    }
}
