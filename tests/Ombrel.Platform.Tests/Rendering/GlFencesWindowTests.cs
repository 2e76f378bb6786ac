using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering.Gpu;
using Xunit.Abstractions;

namespace Ombrel.Platform.Tests.Rendering;

/// <summary>The window's GL context offers the markers that pace heavy frames; without them frames would go unpaced unseen.</summary>
public sealed class GlFencesWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void TheWindowsContextMarksItsCommandsAndSignalsTheMarks()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Not checked: no DISPLAY is set.");
            return;
        }
        using var host = new WindowHost(new WindowOptions("Fences", 64, 64));
        host.Frame();

        var fences = GlFences.Load();

        Assert.NotNull(fences);
        var first = fences.Insert();
        host.Frame();
        var second = fences.Insert();
        Assert.NotEqual(0, first);
        Assert.NotEqual(0, second);
        fences.WaitAndDelete(first);
        fences.WaitAndDelete(second);
    }
}
