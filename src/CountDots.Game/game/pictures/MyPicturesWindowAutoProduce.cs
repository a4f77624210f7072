using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>The pictures window's children, found by their paths in the "mypictureswindow" template.</summary>
public class MyPicturesWindowAutoProduce : Window
{
    [Transient] public TavButton? btnClose;
    [Transient] public TavButton? btnClose2;
    [Transient] public TavTweenScale? tw;
    [Transient] public SceneObject? picturesView;
    [Transient] public RectTransform? picturesContent;
    [Transient] public SceneObject? pictureRow;
    [Transient] public SceneObject? empty;
    [Transient] public SceneObject? filesView;
    [Transient] public Text? folderText;
    [Transient] public RectTransform? filesContent;
    [Transient] public SceneObject? fileRow;
    [Transient] public TavButton? btnAdd;
    [Transient] public TavButton? btnBack;
    [Transient] public TavButton?[] dotButtons = Array.Empty<TavButton?>();
    [Transient] public Text? status;
    [Transient] public SceneObject? progress;
    [Transient] public RectTransform? progressFill;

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
        for (int i = 0; i < dotButtons.Length; i++) dotButtons[i] = Find<TavButton>("panel/dots" + PictureImporter.DotChoices[i]);
        status = Find<Text>("panel/status");
        progress = SceneObject.Find("panel/progress");
        progressFill = SceneObject.Find("panel/progress/fill")?.RectTransform;
    }

    private T? Find<T>(string path) where T : Component => SceneObject.Find(path)?.GetComponent<T>();
}
