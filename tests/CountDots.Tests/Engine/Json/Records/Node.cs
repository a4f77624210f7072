namespace CountDots.Tests.Engine.Json;

/// <summary>A record that can point at itself, which cannot be written as JSON.</summary>
public class Node
{
    public string name = "";
    public Node? next;
}
