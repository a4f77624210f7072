/*
 * Resolves the window's controls once from fixed template paths and keeps them in properties that
 * outside code can only read. Until InitAutoProduce has run, the single references are null and
 * the dot button array is empty, so it must run before they are used. A path or component that
 * isn't found leaves null instead of throwing here, so a renamed template node shows up only where
 * the property is used.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>The pictures window's children, found by their paths in the "mypictureswindow" template.</summary>
public class MyPicturesWindowAutoProduce : Window
{
    public TavButton? btnClose { get; private set; }
    public TavButton? btnClose2 { get; private set; }
    public TavTweenScale? tw { get; private set; }
    public SceneObject? picturesView { get; private set; }
    public RectTransform? picturesContent { get; private set; }
    public SceneObject? pictureRow { get; private set; }
    public SceneObject? empty { get; private set; }
    public SceneObject? filesView { get; private set; }
    public Text? folderText { get; private set; }
    public RectTransform? filesContent { get; private set; }
    public SceneObject? fileRow { get; private set; }
    public TavButton? btnAdd { get; private set; }
    public TavButton? btnBack { get; private set; }
    /// <summary>
    /// Runs parallel to PictureImporter.DotChoices: the button at index i stands for the dot count
    /// at index i, and an element may be null.
    /// </summary>
    public TavButton?[] dotButtons { get; private set; } = Array.Empty<TavButton?>();
    public Text? status { get; private set; }
    public SceneObject? progress { get; private set; }
    public RectTransform? progressFill { get; private set; }

    protected void InitAutoProduce()
    {
        btnClose = Find<TavButton>("panel/btnClose");
        btnClose2 = Find<TavButton>("btnClose2");
        tw = Find<TavTweenScale>("panel");
        picturesView = SceneObject.Find("panel/pictures");
        picturesContent = SceneObject.Find("panel/pictures/viewport/content")?.RectTransform;
        pictureRow = SceneObject.Find("panel/pictures/viewport/content/row");
        empty = SceneObject.Find("panel/empty");
        filesView = SceneObject.Find("panel/files");
        folderText = Find<Text>("panel/files/folder");
        filesContent = SceneObject.Find("panel/files/list/viewport/content")?.RectTransform;
        fileRow = SceneObject.Find("panel/files/list/viewport/content/row");
        btnAdd = Find<TavButton>("panel/btnAdd");
        btnBack = Find<TavButton>("panel/btnBack");
        dotButtons = new TavButton?[PictureImporter.DotChoices.Length];
        // The node name is built from the dot count itself, so choices 10, 20 and 30 look up
        // "panel/dots10", "panel/dots20" and "panel/dots30"; a new choice needs a matching node in
        // the template.
        for (int i = 0; i < dotButtons.Length; i++) dotButtons[i] = Find<TavButton>("panel/dots" + PictureImporter.DotChoices[i]);
        status = Find<Text>("panel/status");
        progress = SceneObject.Find("panel/progress");
        progressFill = SceneObject.Find("panel/progress/fill")?.RectTransform;
    }

    /// <summary>
    /// Gives null both when the path has no object and when GetComponent returns null, so callers
    /// can't tell the two apart.
    /// </summary>
    private T? Find<T>(string path) where T : Component => SceneObject.Find(path)?.GetComponent<T>();
}
