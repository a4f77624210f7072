namespace CountDots.Tests.Engine.Json;

// Record shapes like the game's data tables: public fields as keys, defaults from initialisers.

public class Row
{
    public string key = "";
    public int id;
    public List<int> ids = new();
}

public class Table
{
    public List<Row> list = new();
}

public enum Shade
{
    Light = 0,
    Dark = 3,
}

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

public class Node
{
    public string name = "";
    public Node? next;
}
