using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>A toolkit button that plays the click sound and then calls <see cref="OnClick"/> with its object.</summary>
public class TavButton : Button
{
    public bool hasClickSe = true;
    public AudioClip? ac;
    public SoundClassify.SeType seType = SoundClassify.SeType.Click1;

    /// <summary>The click handler; the property of the same name on the base keeps the toolkit's listeners.</summary>
    public new Action<SceneObject>? OnClick;

    protected override void Created()
    {
        base.Created();
        base.OnClick.AddListener(Clicked);
    }

    private void Clicked()
    {
        if (hasClickSe) TavClickComponent.PlayClickSound(ac, (int)seType);
        OnClick?.Invoke(SceneObject);
    }
}
