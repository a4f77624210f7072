using CountDots.Engine;

namespace CountDots.Game;

public partial class PumoEntry
{
    /// <summary>The templates the start-up reads, in the order it reads them: the UI root, the message box and tip, the ad slots, the main menu.</summary>
    internal static readonly string[] StartupTemplates =
    {
        UIManager.RootPath, MessageBoxManager.BoxPath, MessageBoxManager.TipPath, AdmobAdsHelper.ScenePath, LineZhuWindow.UIPath,
    };

    /// <summary>
    /// Starts, on background threads, the reading the start-up would otherwise do on the main thread: the
    /// preference store opened, the text and picture-book tables read, the templates of the UI root, the
    /// message boxes, the ad slots and the main menu parsed. They land in the caches the start-up reads from,
    /// so <see cref="Create"/> then finds them loaded and its order of effects is unchanged. Call it once the
    /// runtime is started (a fresh runtime clears those caches) and join the result before <see cref="Create"/>.
    /// </summary>
    public static StartupWork Preload()
    {
        return new StartupWork()
            .Run("preload: preferences", static () => _ = PreferenceStore.Current)
            .Run("preload: tables", static () =>
            {
                _ = LanguageList.inst;
                _ = LllBookList.inst;
            })
            .Run("preload: templates", static () =>
            {
                var components = new HashSet<Type>();
                foreach (var path in StartupTemplates)
                {
                    // The main menu's images are decoded ahead by the window backend, beside the rest of the start-up.
                    bool firstScreen = path == LineZhuWindow.UIPath;
                    if (ResourceStore.Load<Template>(path)?.Prototype is { } prototype) Collect(prototype, components, firstScreen);
                }
                foreach (var category in Categories.All) TexturePreparation.Prepare(ResourceStore.Load<Sprite>(category.CardPicture)?.Texture);
                // What the first screen's components do when they are made, shown and first drawn: compiled beside
                // the rest of the start-up rather than on the main thread in the first frame.
                JitWarmUp.Start("warm-up: the first screen's components", components, typeof(Component));
            });
    }

    // The component types of a template's tree, and with prepareTextures its images asked to be decoded ahead.
    private static void Collect(SceneObject node, HashSet<Type> types, bool prepareTextures)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            var component = node.GetComponentAt(i);
            types.Add(component.GetType());
            if (!prepareTextures) continue;
            if (component is CountDots.Engine.UI.Image image) TexturePreparation.Prepare(image.Sprite?.Texture);
            else if (component is CountDots.Engine.UI.RawImage raw) TexturePreparation.Prepare(raw.Texture);
        }
        for (int i = 0; i < node.Transform.ChildCount; i++) Collect(node.Transform.GetChild(i).SceneObject, types, prepareTextures);
    }
}
