/*
 * Replaces the launcher of UrlOpener with one that records the address, then searches a body of
 * one part whose name holds reserved or accented characters. Each case selects the part, runs the
 * Scholar search and then the PubMed search, and compares the two addresses in that order. The
 * launcher is static, so Dispose puts the real one back.
 */
using Ombrel.Platform.Services;
using Ombrel.Shell;
using Ombrel.Tests.AnatomyModel;

namespace Ombrel.Tests.Viewer;

/// <summary>Names that hold characters with a meaning in an address, searched as one unpaired fixture part named so in every language.</summary>
public sealed class SearchEscapingTests : IDisposable
{
    private const string Code = "A99_0_00_001";

    private readonly Func<System.Diagnostics.ProcessStartInfo, bool> _realLauncher = UrlOpener.launcher;
    private readonly List<string> _opened = new();

    public SearchEscapingTests() => UrlOpener.launcher = info =>
    {
        _opened.Add(info.ArgumentList[0]);
        return true;
    };

    public void Dispose() => UrlOpener.launcher = _realLauncher;

    [Theory]
    [InlineData("Tendons & ligaments", "Tendons%20%26%20ligaments")]
    [InlineData("Nerve #2", "Nerve%20%232")]
    [InlineData("C1+C2", "C1%2BC2")]
    [InlineData("100% fat", "100%25%20fat")]
    [InlineData("50%25 done", "50%2525%20done")]
    [InlineData("a=b;c", "a%3Db%3Bc")]
    [InlineData("Húmero", "H%C3%BAmero")]
    [InlineData("Atlas (C1)", "Atlas%20(C1)")]
    [InlineData("Ossicini dell'udito", "Ossicini%20dell'udito")]
    public void TheSearchedNameReachesEachServiceAsOneQueryValue(string name, string escaped)
    {
        // The same name fills all six language cells, so both services must receive it whichever
        // language each takes.
        var row = $"{Code}\t{name}\t{name}\t{name}\t{name}\t{name}\t{name}\n";
        using var world = new ViewerWorld(body: [FixtureNode.Part(Code)], extraRows: row);
        world.Human.SelectPart(Code, "C");

        world.Screen.GoogleSearch();
        world.Screen.PubMedSearch();

        Assert.Equal([ConstTexts.SCHOLARHOST + "/scholar?hl=es&as_sdt=0%2C5&q=" + escaped, ConstTexts.PUBMEDHOST + "/?term=" + escaped], _opened);
        // Splitting at "=" still yields the whole of "a=b;c", because the sign inside the name
        // travels as %3D.
        Assert.All(_opened, address => Assert.Equal(name, Uri.UnescapeDataString(new Uri(address).Query.Split('=')[^1])));
    }
}
