namespace Ombrel.Platform.Tests.Storage;

/// <summary>A fact about the Linux desktop folder conventions; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only";
        }
    }
}
