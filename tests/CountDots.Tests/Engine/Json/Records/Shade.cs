namespace CountDots.Tests.Engine.Json;

/// <summary>An enumeration stored as its number.</summary>
public enum Shade
{
    Light = 0,
    Dark = 3,
}
