/*
 * Builds the open list of the drop-down and takes it down again. Show puts a full-canvas blocker
 * under the root canvas, then a list made by BuildFromTemplate or BuildInCode, and keeps both in
 * _blocker and _list. Either builder gives an entry per option a DropdownItem with this owner and
 * the option's index, through which a click comes back as Pick or, from the blocker, as Hide.
 * PathBetween and FindCounterpart carry references into the template over to its copy by name
 * path.
 */
using System.Numerics;
using CountDots.Engine.Rendering;

namespace CountDots.Engine.UI;

public sealed partial class Dropdown
{
    /// <summary>Opens the list over everything on the root canvas, with a transparent blocker behind it.</summary>
    public void Show()
    {
        // An open list is left as it is, so a second click cannot stack another blocker and list
        // whose references would replace the first ones.
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || RectTransform == null) return;
        var canvas = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return;
        var canvasTransform = canvas.Transform;

        _blocker = new SceneObject("Blocker", rect: true);
        _blocker.Transform.SetParent(canvasTransform, keepWorld: false);
        _blocker.RectTransform!.Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        var blockerItem = _blocker.AddComponent<DropdownItem>();
        blockerItem.Owner = this;
        // A negative index makes the item's click handler call Hide instead of Pick, so Value
        // stays untouched.
        blockerItem.Index = -1;

        _list = Template != null && !Template.IsDestroyed ? BuildFromTemplate(canvasTransform) : BuildInCode(canvasTransform);
        LayoutRebuilder.MarkAllDirty();
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        // Either object may already be destroyed by other means, hence the separate checks.
        // Clearing both fields lets Hide run again harmlessly when picking, disabling and
        // destroying all call it.
        if (_list != null && !_list.IsDestroyed) Destroy(_list);
        if (_blocker != null && !_blocker.IsDestroyed) Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    /// <summary>
    /// Copies the template onto the canvas, finds the entry inside the copy, and clones that entry
    /// once per option. If no entry is found, the copy is returned unfilled.
    /// </summary>
    private SceneObject BuildFromTemplate(Transform canvasTransform)
    {
        var template = Template!;
        var size = template.Rect.size;
        var pivotWorld = template.Position;
        var list = SceneObject.Instantiate(template.SceneObject, template.Parent);
        var rt = list.RectTransform!;
        rt.SetParent(canvasTransform, keepWorld: false);
        // With both anchors on one point SizeDelta is the size itself, so the copy keeps the
        // template's measured size even if the template stretched with its parent. The position is
        // restored afterwards from the world point read earlier.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.LocalScale = Vector3.One;
        rt.Position = pivotWorld;
        // The template is kept inactive, so its copy has to be switched on.
        list.SetActive(true);

        SceneObject? item = list.GetComponentInChildren<Toggle>(includeInactive: true)?.SceneObject;
        string? textPath = null;
        string? imagePath = null;
        if (item == null && ItemText != null)
        {
            // Without a toggle the entry is the parent of ItemText. That reference points into the
            // template, so its path is looked up again in the copy.
            var source = ItemText.Transform.Parent;
            var path = source != null ? PathBetween(template, source) : null;
            item = path != null ? list.Find(path) : null;
        }
        if (item == null) return list;
        // ItemText and ItemImage belong to the template, so their paths are measured from the
        // template's own entry and later resolved inside each clone.
        var itemSource = FindCounterpart(template, list.Transform, item.Transform);
        if (itemSource != null)
        {
            if (ItemText != null) textPath = PathBetween(itemSource, ItemText.Transform);
            if (ItemImage != null) imagePath = PathBetween(itemSource, ItemImage.Transform);
        }

        var itemRt = item.RectTransform;
        float step = itemRt != null ? itemRt.Rect.height : 0f;
        var parent = item.Transform.Parent!;
        // A layout group on the parent places the entries itself; the manual offsets and the
        // resizing below are then skipped.
        bool laidOut = parent.SceneObject.GetComponent<LayoutGroup>() != null;
        // The pattern entry stays in the list, hidden, and only its clones are shown.
        item.SetActive(false);
        for (int i = 0; i < _options.Count; i++)
        {
            var entry = SceneObject.Instantiate(item, parent);
            entry.Name = "Item " + i;
            entry.SetActive(true);
            // Entry 0 takes the pattern's place and the rest follow downwards: with a step of 30,
            // entry 2 sits 60 lower.
            if (!laidOut && itemRt != null && entry.RectTransform != null) entry.RectTransform.AnchoredPosition = itemRt.AnchoredPosition - new Vector2(0f, step * i);
            var label = textPath != null ? entry.Find(textPath)?.GetComponent<Text>() : entry.GetComponentInChildren<Text>(true);
            if (label != null) label.Content = _options[i].Text;
            var picture = imagePath != null ? entry.Find(imagePath)?.GetComponent<Image>() : null;
            if (picture != null)
            {
                picture.Sprite = _options[i].Image;
                // An option without a picture turns the image off instead of leaving it drawn
                // without a sprite.
                picture.Enabled = _options[i].Image != null;
            }
            // Marks the current option without notifying, as opening the list is not a choice.
            entry.GetComponent<Toggle>()?.SetIsOnWithoutNotify(i == _value);
            var pick = entry.AddComponent<DropdownItem>();
            pick.Owner = this;
            pick.Index = i;
        }
        // The height only grows: three entries of 30 raise a content of 50 to 90, while one of 120
        // stays at 120.
        if (!laidOut && parent is RectTransform content)
        {
            // The entries hang down from the first one; the content grows to hold them all.
            content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Max(content.Rect.height, step * _options.Count));
        }
        return list;
    }

    /// <summary>
    /// Makes a plain list as wide as the drop-down, with rows of equal height and no scrolling, so
    /// its height is the row height times the option count.
    /// </summary>
    private SceneObject BuildInCode(Transform canvasTransform)
    {
        var own = RectTransform!;
        var size = own.Rect.size;
        float itemHeight = ItemHeight > 0f ? ItemHeight : size.Y;
        var list = new SceneObject("Dropdown List", rect: true);
        var rt = list.RectTransform!;
        rt.SetParent(canvasTransform, keepWorld: false);
        // A pivot at the top centre lets the list hang from the point it is placed at.
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(size.X, itemHeight * _options.Count);
        // The list hangs below the drop-down's lower edge.
        var bottomCentre = new Vector3((own.Rect.xMin + own.Rect.xMax) * 0.5f, own.Rect.yMin, 0f);
        rt.Position = own.TransformPoint(bottomCentre);
        list.AddComponent<Image>().Color = Color.White;
        for (int i = 0; i < _options.Count; i++)
        {
            var entry = new SceneObject("Item " + i, rect: true);
            var ert = entry.RectTransform!;
            ert.SetParent(rt, keepWorld: false);
            // Anchored along the list's top edge, a row with zero width delta spans the full list.
            // At a height of 32, row 2 sits at -64.
            ert.AnchorMin = new Vector2(0f, 1f);
            ert.AnchorMax = new Vector2(1f, 1f);
            ert.Pivot = new Vector2(0.5f, 1f);
            ert.SizeDelta = new Vector2(0f, itemHeight);
            ert.AnchoredPosition = new Vector2(0f, -itemHeight * i);
            entry.AddComponent<Image>().Color = i == _value ? new Color(0.85f, 0.9f, 1f, 1f) : Color.White;
            var pick = entry.AddComponent<DropdownItem>();
            pick.Owner = this;
            pick.Index = i;
            var label = new SceneObject("Item Label", rect: true);
            label.Transform.SetParent(ert, keepWorld: false);
            label.RectTransform!.Stretch();
            var text = label.AddComponent<Text>();
            text.Color = Color.Black;
            text.Alignment = TextAnchor.MiddleCenter;
            text.FontSize = CaptionText?.FontSize ?? 32;
            text.Content = _options[i].Text;
            // The label lets clicks through to the row's image, whose object carries the
            // DropdownItem.
            text.RaycastTarget = false;
        }
        return list;
    }

    /// <summary>Names from <paramref name="from"/> down to <paramref name="to"/> joined by "/"; null when not below it.</summary>
    private static string? PathBetween(Transform from, Transform to)
    {
        if (ReferenceEquals(from, to)) return "";
        var parts = new List<string>();
        // Climbs from the lower transform and collects names leaf first, hence the reversal. The
        // starting transform's own name is left out: Item under Content under the start gives
        // "Content/Item".
        for (var t = to; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, from))
            {
                parts.Reverse();
                return string.Join('/', parts);
            }
            parts.Add(t.SceneObject.Name);
        }
        return null;
    }

    /// <summary>The transform of the template that <paramref name="inCopy"/> was copied from.</summary>
    private static Transform? FindCounterpart(Transform template, Transform copy, Transform inCopy)
    {
        // The path omits the root's name, so the copy's root may be named differently, but the
        // names below it must still match the template's.
        var path = PathBetween(copy, inCopy);
        return path == null ? null : template.Find(path);
    }
}
