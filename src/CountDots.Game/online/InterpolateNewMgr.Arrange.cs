
namespace CountDots.Game;

public sealed partial class InterpolateNewMgr
{
    private static readonly Comparison<Tav.Extends.InterpolateNew> ByWeight = static (a, b) => a.weight.CompareTo(b.weight);

    /// <summary>
    /// Orders <paramref name="rows"/> (in place) by weight, lowest first. When grouping, the rows of this
    /// app's family move to the front in the opposite order, highest weight first. Rows that exclude
    /// <paramref name="appId"/> are dropped.
    /// </summary>
    public static List<Tav.Extends.InterpolateNew> Arrange(List<Tav.Extends.InterpolateNew> rows, int appId, bool sortByGroup)
    {
        rows.Sort(ByWeight);
        var result = rows;
        if (sortByGroup)
        {
            int family = -1;
            for (int i = rows.Count - 1; i >= 0; i--)
            {
                if (rows[i].id == appId)
                {
                    family = rows[i].group;
                    break;
                }
            }
            result = new List<Tav.Extends.InterpolateNew>(rows.Count);
            for (int i = rows.Count - 1; i >= 0; i--)
            {
                if (rows[i].group != family) continue;
                result.Add(rows[i]);
                rows.RemoveAt(i);
            }
            result.AddRange(rows);
        }
        for (int i = result.Count - 1; i >= 0; i--)
        {
            if (result[i].filterApp.Contains(appId)) result.RemoveAt(i);
        }
        return result;
    }
}
