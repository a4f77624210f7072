namespace CountDots.Tests.Engine.Json;

/// <summary>A data-table row: public fields as keys.</summary>
public class Row
{
    public string key = "";
    public int id;
    public List<int> ids = new();
}
