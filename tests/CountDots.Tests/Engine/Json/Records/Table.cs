namespace CountDots.Tests.Engine.Json;

/// <summary>A data table: rows under the member "list".</summary>
public class Table
{
    public List<Row> list = new();
}
