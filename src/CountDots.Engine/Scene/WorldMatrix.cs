using System.Numerics;

namespace CountDots.Engine;

/// <summary>A transform's cached local-to-world matrix, kept apart from the fields written every frame.</summary>
internal sealed class WorldMatrix
{
    public Matrix4x4 Value = Matrix4x4.Identity;
}
