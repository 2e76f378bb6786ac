using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ombrel.Tests.Shared;

/// <summary>
/// Turns off Mesa's on-disk shader cache for the test process. The two test assemblies run at the same time, and
/// each opens windows under the software renderer; on a machine whose cache is still empty, the two filling it at
/// once has brought a test host down. The variable must reach the native environment, where the GL driver reads
/// it, so it is set through the C library rather than through the managed copy of the environment.
/// </summary>
internal static partial class ShaderCacheOff
{
    [ModuleInitializer]
    internal static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        _ = SetEnvironment("MESA_SHADER_CACHE_DISABLE", "true", overwrite: 0);
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
