using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Base of the rows of a <see cref="ListView"/>: holds the record shown, the selection mark and the button that selects the row.</summary>
public class ListItem : Component
{
    public const string MissingClickObj = "错误：缺少clickObj";

    public Action<ListItem, object?>? OnDisplayEvent;
    public Action<ListItem>? OnInitEvent;

    /// <summary>The selection highlight, shown only while the row is the selected one.</summary>
    public SceneObject? beSelected;

    public Button? clickObj;

    [Transient]
    public object? data;

    [Transient]
    public ListView? view;

    [Transient]
    public Dictionary<string, object?> customObjs = new(StringComparer.Ordinal);

    /// <summary>Shows <paramref name="record"/>; rows override it to fill their controls and call this first.</summary>
    public virtual void OnDisplay(object? record)
    {
        data = record;
        OnDisplayEvent?.Invoke(this, record);
    }

    public virtual void SetBeSelected(bool flag, object? param) => UtilsSceneObject.SetActive(beSelected, flag);

    /// <summary>Once per row, when it is made: hooks the row to its view.</summary>
    public virtual void DoInit(ListView owner)
    {
        view = owner;
        UtilsSceneObject.SetActive(beSelected, false);
        if (!clickObj.Exists()) clickObj = SceneObject.GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        if (!clickObj.Exists()) Log.Error(MissingClickObj);
        else clickObj!.OnClick.AddListener(Clicked);
        OnDisplayEvent = ForwardDisplay;
        OnInitEvent = owner.OnInitItemEvent;
        OnInitEvent?.Invoke(this);
    }

    /// <summary>The record as a <typeparamref name="T"/>; none when there is none or it is of another class.</summary>
    public T? GetData<T>() => data is T value ? value : default;

    public void AddCustomObj(string? key, object? obj)
    {
        if (key != null) customObjs[key] = obj;
    }

    public void RemoveCustomObj(string? key)
    {
        if (key != null) customObjs.Remove(key);
    }

    public T? GetCustomObj<T>(string? key) => key != null && customObjs.TryGetValue(key, out var value) && value is T t ? t : default;

    public void SetText(Text? text, string? value) => UtilsUI.SetText(text, value);

    public void SetTexture(Image? image, Sprite? sprite) => UtilsUI.SetSprite(image, sprite);

    public void SetSprite(Image? image, Sprite? sprite) => UtilsUI.SetSprite(image, sprite);

    public void SetActive(SceneObject? go, bool flag) => UtilsSceneObject.SetActive(go, flag);

    public void SetActive(Component? component, bool flag) => UtilsSceneObject.SetActive(component, flag);

    private void Clicked()
    {
        if (view.Exists()) view!.ClickItem(this);
    }

    // The view's handler is read at the time of the call, so one set after the rows were made still runs.
    private void ForwardDisplay(ListItem row, object? record) => view?.OnDisplayItemEvent?.Invoke(row, record);
}
