namespace CountDots.Engine;

/// <summary>Makes a non-public field a setting: templates may set it and clones copy it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingAttribute : Attribute
{
}

/// <summary>Keeps a public member out of templates and clones (runtime state, caches).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TransientAttribute : Attribute
{
}
