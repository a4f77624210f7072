namespace CountDots.Tests.Engine.Templates;

/// <summary>An enum setting for template fixtures.</summary>
public enum TplMood
{
    Calm,
    Happy,
    Sleepy,
}
