namespace Latchkey.Game.Puzzles.Race;

/// <summary>
/// Inactive objects kept by name for reuse. It belongs to the run, and hands out no object that was destroyed with
/// the scene that filled it.
/// </summary>
public sealed class SimplePoolMgr
{
    private static readonly RunLocal<SimplePoolMgr> current = new(() => new SimplePoolMgr());

    public readonly Dictionary<string, List<SceneObject>> poolDic = [];

    public static SimplePoolMgr Instance => current.Value;

    public void Push(string name, SceneObject go)
    {
        go.SetActive(false);
        if (!poolDic.TryGetValue(name, out var list)) poolDic[name] = list = [];
        list.Add(go);
    }

    public SceneObject? Pop(string name, SceneObject? clone)
    {
        if (poolDic.TryGetValue(name, out var list))
        {
            list.RemoveAll(o => o.IsDestroyed || o.IsDestroying);
            if (list.Count > 0)
            {
                var go = list[0];
                list.RemoveAt(0);
                go.SetActive(true);
                return go;
            }
        }
        if (clone is null || clone.IsDestroyed) return null;
        var copy = SceneObject.Instantiate(clone, clone.Parent);
        copy.Transform.LocalScale = clone.Transform.LocalScale;
        return copy;
    }

    public void cleardic() => poolDic.Clear();
}
