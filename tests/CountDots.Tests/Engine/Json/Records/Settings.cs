namespace CountDots.Tests.Engine.Json;

/// <summary>A record whose initialisers give defaults, with properties beside fields.</summary>
public class Settings
{
    public int lives = 3;
    public string title = "untitled";
    public float speed = 1.5f;
    public Shade shade = Shade.Dark;
    public Row[] rows = [];
    public List<int> order = [9, 8];

    public int Level { get; set; } = 2;

    public int Computed => lives * 10;
}
