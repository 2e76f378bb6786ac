using Ombrel.Anatomy;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>The redraws the model asked of the screen.</summary>
internal sealed class ScreenRecorder : IMainScreen
{
    public int refreshes;

    public void RefreshMainScreen(bool instant)
    {
        Assert.False(instant);
        refreshes++;
    }
}
