using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Services;

namespace Ombrel.Platform.Tests.Services;

public sealed class AssetTemplateTests
{
    [Fact]
    public async Task RegisteredTemplatesLoadByPathAndUnknownOnesWarn()
    {
        using var host = new HeadlessHost();
        var template = new ObjectTemplate("Heart", root => new GameObject("Chamber", root.transform));
        Assets.RegisterTemplate("Templates/Heart", template);
        Assert.Same(template, Assets.LoadTemplate("/Templates/Heart"));
        Assert.Same(template, await Assets.LoadTemplateAsync("Templates/Heart"));

        var warnings = new List<string>();
        void Note(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Written += Note;
        try
        {
            Assert.Null(Assets.LoadTemplate("Templates/Nowhere"));
        }
        finally
        {
            Log.Written -= Note;
        }
        Assert.Contains(warnings, w => w.Contains("Templates/Nowhere"));
    }
}
