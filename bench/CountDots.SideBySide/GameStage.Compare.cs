using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Game;

namespace CountDots.SideBySide;

/// <summary>Screenshots of one frozen moment drawn with and without the texture atlas, to check they look the same.</summary>
public sealed partial class GameStage
{
    /// <summary>
    /// On the current screen: optionally switches the interface language the way the settings panel does, waits
    /// for the texts it replaced to be let go, freezes game time, and saves the frame with the atlas (twice, to
    /// show the frozen frame repeats), without it, and with it again, into <paramref name="folder"/>.
    /// </summary>
    public void Compare(string folder, int switchLanguage)
    {
        Directory.CreateDirectory(folder);
        if (switchLanguage >= 0)
        {
            LanguageManager.inst.languageType = (LanguageType)switchLanguage;
            // Longer than the cache keeps unseen text textures, and a few sweeps past it.
            Frames(300);
        }
        GameTime.Scale = 0f;
        Frames(10);
        var renderer = _host.Renderer;
        Console.WriteLine($"compare: {renderer.AtlasPageCount} atlas pages, {renderer.UploadedTextureCount} live textures");
        Shot(Path.Combine(folder, "atlas-1.png"));
        Console.WriteLine($"compare: with the atlas {renderer.LastQuadCount} quads, {renderer.LastTextureChanges} texture changes");
        Shot(Path.Combine(folder, "atlas-2.png"));
        renderer.TextureAtlasEnabled = false;
        Frames(3);
        Shot(Path.Combine(folder, "plain.png"));
        Console.WriteLine($"compare: without it {renderer.LastQuadCount} quads, {renderer.LastTextureChanges} texture changes");
        renderer.TextureAtlasEnabled = true;
        Frames(3);
        Shot(Path.Combine(folder, "atlas-3.png"));
        GameTime.Scale = 1f;
    }

    private void Shot(string path)
    {
        var holder = new SceneObject("screenshot").AddComponent<ShotHolder>();
        holder.StartRoutine(Capture(path));
        Frames(2);
        EngineObject.Destroy(holder.SceneObject);
        Frames(1);
    }

    private static IEnumerator<Wait> Capture(string path)
    {
        yield return Wait.EndOfFrame;
        if (!IScreenCapture.Current.SaveToPng(path)) Console.Error.WriteLine("could not save " + path);
    }

    private sealed class ShotHolder : Component
    {
    }
}
