using System.Runtime.InteropServices;
using System.Text;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// OpenGL's sync objects (core since 3.2, which the window library's context exceeds), reached through the system's
/// own GL loader because the window library does not hand its GL entry points out. Made on the thread whose context
/// is current.
/// </summary>
internal sealed unsafe class GlFences : IGpuFences
{
    private const uint SyncGpuCommandsComplete = 0x9117;
    private const uint SyncFlushCommandsBit = 0x1;
    // A GPU that has not finished one batch in this time has stalled: drawing on beats waiting forever.
    private const ulong PatienceNanoseconds = 2_000_000_000;

    private readonly delegate* unmanaged<uint, uint, nint> _fenceSync;
    private readonly delegate* unmanaged<nint, uint, ulong, uint> _clientWaitSync;
    private readonly delegate* unmanaged<nint, void> _deleteSync;

    private GlFences(nint fenceSync, nint clientWaitSync, nint deleteSync)
    {
        _fenceSync = (delegate* unmanaged<uint, uint, nint>)fenceSync;
        _clientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)clientWaitSync;
        _deleteSync = (delegate* unmanaged<nint, void>)deleteSync;
    }

    /// <summary>The current context's sync objects, or null where the system's GL loader does not offer them.</summary>
    public static GlFences? Load()
    {
        if (Loader() is not { } find) return null;
        var fenceSync = find("glFenceSync");
        var clientWaitSync = find("glClientWaitSync");
        var deleteSync = find("glDeleteSync");
        return fenceSync != 0 && clientWaitSync != 0 && deleteSync != 0 ? new GlFences(fenceSync, clientWaitSync, deleteSync) : null;
    }

    public nint Insert() => _fenceSync(SyncGpuCommandsComplete, 0);

    public void WaitAndDelete(nint fence)
    {
        _clientWaitSync(fence, SyncFlushCommandsBit, PatienceNanoseconds);
        _deleteSync(fence);
    }

    public void Delete(nint fence) => _deleteSync(fence);

    /// <summary>How this system finds a GL function of the current context by name.</summary>
    private static Func<string, nint>? Loader()
    {
        if (OperatingSystem.IsWindows())
            return Through("opengl32.dll", "wglGetProcAddress");
        if (OperatingSystem.IsMacOS())
            return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var framework) ? name => Export(framework, name) : null;
        return Through("libGL.so.1", "glXGetProcAddressARB");
    }

    /// <summary>A loader function of a system library, which takes the name as a C string.</summary>
    private static Func<string, nint>? Through(string library, string loader)
    {
        if (!NativeLibrary.TryLoad(library, out var handle) || Export(handle, loader) is var address && address == 0) return null;
        var find = (delegate* unmanaged<byte*, nint>)address;
        return name =>
        {
            var bytes = Encoding.ASCII.GetBytes(name + '\0');
            fixed (byte* text = bytes) return find(text);
        };
    }

    private static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
