using Ombrel.Atlas;
using Ombrel.Platform.Storage;
using Ombrel.ViewerScreen;

namespace Ombrel.KillWriter;

/// <summary>
/// Writes the preferences and the viewer session over and over, with values that change every time and grow and
/// shrink, until it is killed: "ready" on standard output once the first of each is on disk.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1) return 2;
        var folder = args[0];
        var session = Path.Combine(folder, ViewerSessionKeeper.FileName);
        var random = new Random();
        var store = new PreferencesStore(folder);
        for (var round = 0; ; round++)
        {
            store.SetString("text" + round % 7, new string((char)('a' + round % 26), random.Next(0, 20000)));
            store.SetInt("round", round);
            store.SetFloat("fraction", round / 7f);
            new ViewerSession
            {
                Region = (Models)(round % 5),
                Hidden = Enumerable.Range(0, random.Next(0, 400)).Select(i => $"A04_6_02_{i:000}-R").ToArray(),
                Yaw = round,
            }.Write(session);
            if (round == 0) Console.Out.WriteLine("ready");
        }
    }
}
