using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.Platform.Tests.Hosting;

public sealed class ScreenSaverInhibitorTests
{
    [Fact]
    public void ResetsTheIdleTimerOnlyWhileTheScreenMustStayOnAndNotEveryFrame()
    {
        var resets = new List<double>();
        double now = 0;
        using var inhibitor = new ScreenSaverInhibitor(() => resets.Add(now));
        for (; now < 10; now += 0.5) inhibitor.Tick(SleepTimeout.SystemSetting, now);
        Assert.Empty(resets);
        for (; now < 61; now += 0.5) inhibitor.Tick(SleepTimeout.NeverSleep, now);
        Assert.Equal(new double[] { 10, 30, 50 }, resets);
    }

    [Fact]
    public void TheRealResetTalksToTheDisplayWithoutFailing()
    {
        var warnings = 0;
        void Count(LogLevel level, string _) { if (level == LogLevel.Warning) warnings++; }
        Log.Written += Count;
        try
        {
            using var inhibitor = new ScreenSaverInhibitor();
            inhibitor.Tick(SleepTimeout.NeverSleep, 0);
            inhibitor.Tick(SleepTimeout.NeverSleep, 100);
        }
        finally
        {
            Log.Written -= Count;
        }
        Assert.Equal(0, warnings);
    }
}
