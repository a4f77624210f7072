using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>
/// The standard tap target: plays a click sound, shrinks while pressed and ignores clicks that follow the
/// last accepted one within the cool-down (measured on the wall clock, so a slowed game cannot stretch it).
/// </summary>
public class TavClickComponent : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Seconds the press shrink and the grow-back take.</summary>
    public const float PressSeconds = 0.12f;

    /// <summary>Wall clock in whole milliseconds; tests put their own clock here.</summary>
    internal static Func<long> WallClock = static () => DateTimeOffset.Now.ToUnixTimeMilliseconds();

    public bool hasClickSe = true;
    public AudioClip? ac;

    /// <summary>Number of the sound effect played when <see cref="ac"/> is missing.</summary>
    public int seType;

    public Action<SceneObject>? OnClick;
    public Action<SceneObject>? OnDown;
    public Action<SceneObject>? OnUp;

    /// <summary>Click cool-down in milliseconds; 0 or less turns it off.</summary>
    public int cd = 200;

    public bool hasDownScale = true;
    public float downScale = 0.9f;

    /// <summary>Wall-clock time of the last accepted click.</summary>
    [Transient]
    public long pct;

    [Transient]
    public object? data;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (cd > 0)
        {
            long now = WallClock();
            if (now < pct + cd) return;
            pct = now;
        }
        if (hasClickSe) PlayClickSound(ac, seType);
        OnClick?.Invoke(SceneObject);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (hasDownScale) TavTweenScale.Scale(SceneObject, new Vector3(downScale, downScale, downScale), PressSeconds);
        OnDown?.Invoke(SceneObject);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    /// <summary>Authoring aid: gives a control without any text a centred black "Button" caption over its whole rect.</summary>
    public void AddText_Editor()
    {
        if (SceneObject.GetComponentInChildren<Text>(includeInactive: true) != null) return;
        var go = new SceneObject("Text", rect: true);
        go.Transform.SetParent(Transform, keepWorld: false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        var rt = go.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var text = go.AddComponent<Text>();
        text.FontSize = 32;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Content = "Button";
        text.Color = Color.Black;
    }

    /// <summary>Plays <paramref name="clip"/>, or the numbered effect when there is no clip.</summary>
    internal static void PlayClickSound(AudioClip? clip, int effect)
    {
        if (clip != null) SoundManager.inst.PlaySe(clip);
        else SoundManager.inst.PlaySe((SoundClassify.SeType)effect);
    }

    private void Release()
    {
        if (hasDownScale) TavTweenScale.Scale(SceneObject, Vector3.One, PressSeconds);
        OnUp?.Invoke(SceneObject);
    }
}
