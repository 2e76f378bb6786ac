using System.Diagnostics.CodeAnalysis;

namespace Ombrel.Platform.Core;

/// <summary>The "if it still exists" test used wherever a reference may outlive its object.</summary>
public static class ObjectExistence
{
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
