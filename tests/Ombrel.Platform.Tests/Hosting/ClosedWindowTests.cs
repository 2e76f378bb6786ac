using Ombrel.Platform.Hosting;
using Raylib_cs;

namespace Ombrel.Platform.Tests.Hosting;

public sealed class ClosedWindowTests
{
    [Fact]
    public void AGraphicsCallAfterTheLastWindowClosedDoesNotBringTheProcessDown()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using (var host = new WindowHost(new WindowOptions("Closed window test", 160, 120)))
        {
            Assert.True(host.Frame());
        }
        Assert.False(Raylib.IsWindowReady());
        // A resource freed after its window, as a late finaliser or a test's clean-up may do. The window library
        // keeps the GL entry points it looked up; the call must land on the GL library, not on unmapped memory.
        Rlgl.UnloadTexture(1);
        Rlgl.UnloadTexture(2);
    }
}
