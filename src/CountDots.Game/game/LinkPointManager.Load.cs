using CountDots.Engine;

namespace CountDots.Game;

public sealed partial class LinkPointManager
{
    // Reads the level file into the categories. A level that breaks what the play screen relies on (dots
    // numbered 0, 1, 2, ... in order, at least one dot, a category of the table, a picture path with a slash) is
    // reported with its index in the file and left out; the other levels load.
    private void LoadLevels()
    {
        var text = AssetsManager.inst.Load<TextResource>(path);
        if (text == null)
        {
            Log.Error($"no level file '{path}'; every category is empty");
            return;
        }
        if (!JsonMapper.TryFromJson(text.Text, out LinkPointModels? file, out string? error) || file == null)
        {
            Log.Error($"level file '{path}' could not be read: {error}");
            return;
        }
        if (file.models == null)
        {
            Log.Error($"level file '{path}' has no 'models' list; every category is empty");
            return;
        }
        for (int i = 0; i < file.models.Count; i++)
        {
            var level = file.models[i];
            string? fault = Check(level);
            if (fault != null)
            {
                Log.Error($"level {i} of '{path}' is left out: {fault}");
                continue;
            }
            lk_lvs[(LinkType)level!.type].Add(level);
        }
    }

    /// <summary>What is wrong with a level, or null when the play screen can run it.</summary>
    public static string? Check(LinkPoints? level)
    {
        if (level == null) return "the entry is empty";
        if (Categories.Of(level.type) == null) return $"category {level.type} is not 0..{Categories.Count - 1}";
        if (string.IsNullOrEmpty(level.path) || !level.path.Contains('/')) return $"picture path '{level.path}' has no '/'";
        if (level.points == null || level.points.Count == 0) return "it has no dots";
        for (int k = 0; k < level.points.Count; k++)
        {
            var p = level.points[k];
            if (p == null) return $"dot {k} is empty";
            if (p.id != k) return $"dot {k} has id {p.id}";
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) return $"dot {k} has no finite position";
        }
        return null;
    }
}
