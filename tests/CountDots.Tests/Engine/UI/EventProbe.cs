/*
 * Writes each pointer callback it gets as one text entry into a log shared by all probes, so a
 * test can compare the exact order of events across several objects with one assertion.
 */
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

/// <summary>Records the pointer events it receives, in order, as "kind:object".</summary>
public sealed class EventProbe : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Static, so entries outlive a test and mix between probes; clear it after building the scene
    /// and before the input under test.
    /// </summary>
    public static readonly List<string> Log = new();

    public void OnPointerClick(PointerEventData eventData) => Log.Add("click:" + Name);
    public void OnPointerDown(PointerEventData eventData) => Log.Add("down:" + Name);
    public void OnPointerUp(PointerEventData eventData) => Log.Add("up:" + Name);
    public void OnPointerEnter(PointerEventData eventData) => Log.Add("enter:" + Name);
    public void OnPointerExit(PointerEventData eventData) => Log.Add("exit:" + Name);
    public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin:" + Name);
    public void OnDrag(PointerEventData eventData) => Log.Add("drag:" + Name);
    public void OnEndDrag(PointerEventData eventData) => Log.Add("end:" + Name);
}
