using CountDots.Engine;

namespace CountDots.Game;

/// <summary>One star of a result display: lit or not, and the share of the full result at which it is earned.</summary>
public class GameStar : Component
{
    /// <summary>Shown while the star is lit.</summary>
    public SceneObject? light;

    [Transient] public float openValue;

    /// <summary>Share of the full result at which this star is earned.</summary>
    public float openValueRate;

    [Transient] public bool isOpen;

    public void Open()
    {
        isOpen = true;
        UtilsSceneObject.SetActive(light, true);
    }

    public void Close()
    {
        isOpen = false;
        UtilsSceneObject.SetActive(light, false);
    }

    public void SetValue(float totalTime) => openValue = openValueRate * totalTime;

    /// <summary>Lights the star once <paramref name="curTime"/> reaches its value and puts it out below it.</summary>
    public void Fresh(float curTime)
    {
        if (curTime >= openValue)
        {
            if (!isOpen) Open();
        }
        else if (isOpen)
        {
            Close();
        }
    }
}
