using CountDots.Engine;
using CountDots.Engine.Audio;

namespace CountDots.Game;

/// <summary>The user's vibration switch, stored in the preference store, and the vibration it allows.</summary>
public sealed class ShakeManager : SingerObject<ShakeManager>
{
    public static readonly string ShakeKey = AppInfo.ProductName + "_IsOpenShake";

    public bool isOpenShake;

    /// <summary>Reads the switch; on when never stored.</summary>
    public void Init() => isOpenShake = PreferenceStore.Current.GetInt(ShakeKey, 1) == 1;

    public bool IsOpenShake
    {
        get => isOpenShake;
        set
        {
            isOpenShake = value;
            PreferenceStore.Current.SetInt(ShakeKey, value ? 1 : 0);
        }
    }

    /// <summary>Vibrates once when the switch is on.</summary>
    public void Shake()
    {
        if (isOpenShake) Vibration.Vibrate();
    }
}
