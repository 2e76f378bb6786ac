namespace Ombrel.Platform.Tests.Storage;

/// <summary>A fact about Unix file modes or folders; reported as skipped on Windows instead of passing vacuously.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix only";
        }
    }
}
