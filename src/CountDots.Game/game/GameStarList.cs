using CountDots.Engine;

namespace CountDots.Game;

/// <summary>A row of stars that light as a running time passes each one's share of a total.</summary>
public class GameStarList : Component
{
    public List<GameStar> stars = new();

    public void SetTimes(float toltime)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            if (stars[i].Exists()) stars[i].SetValue(toltime);
        }
    }

    public void Fresh(float t)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            if (stars[i].Exists()) stars[i].Fresh(t);
        }
    }
}
