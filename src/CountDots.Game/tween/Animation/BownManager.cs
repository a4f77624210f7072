/*
 * Hands out pooled effect objects by number and remembers which numbers were asked for. GetBown
 * loads the template, draws an object under that id's pool key and stamps the id on its BownEffect
 * marker; ReturnPool reads the marker to rebuild the same key. ReturnEffectsToPool walks the ids
 * list, which GetBown fills.
 */
using System.Globalization;
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Serves explosion effects by id from the templates "Bowns/bown" + id through the scene-object pool, and takes
/// them back one by one or all at once.
/// </summary>
public sealed class BownManager : SingerObject<BownManager>
{
    internal const string MissingError = "没有对应ID的爆炸效果";

    public string path = "Bowns/bown";
    public List<int> ids = new();
    public Transform? parent;
    public int effDepth;

    public void Init(Transform? _parent, int _effDepth)
    {
        parent = _parent;
        effDepth = _effDepth;
    }

    public SceneObject? GetSource(int id) =>
        AssetsManager.inst.Load<SceneObject>(path + id.ToString(CultureInfo.InvariantCulture));

    public SceneObject? GetBown(int id, Vector3 pos, bool isLocal)
    {
        // Recorded before the pool is asked, so an id whose template is missing stays in the list
        // too.
        if (!ids.Contains(id)) ids.Add(id);
        var key = PoolKey(id);
        var pool = SceneObjectPoolManager.inst;
        var go = pool.GetSceneObjectFromPool(GetSource(id), key, parent);
        if (!go.Exists())
        {
            Log.Error(MissingError);
            return null;
        }
        if (parent.Exists()) UtilsSceneObject.SetParent(go, parent!.SceneObject, true, false);
        UtilsSceneObject.SetPosition(go, pos, isLocal);
        var marker = go!.GetComponent<BownEffect>() ?? go.AddComponent<BownEffect>();
        // Written on every serve, because the marker may come from an earlier use or from the
        // template with another id.
        marker.id = id;
        return go;
    }

    public void ReturnPool(BownEffect? ef)
    {
        if (!ef.Exists()) return;
        SceneObjectPoolManager.inst.ReturnSceneObjectPool(ef!.SceneObject, PoolKey(ef.id));
    }

    public void ReturnEffectsToPool()
    {
        for (int i = 0; i < ids.Count; i++) SceneObjectPoolManager.inst.ReturnAllObjes(PoolKey(ids[i]));
    }

    private static string PoolKey(int id) => "bown" + id.ToString(CultureInfo.InvariantCulture);
}
