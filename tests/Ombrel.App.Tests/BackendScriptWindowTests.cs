/*
 * Replays the backend scripts in the real application, once against a reference server hosted in
 * this process and once against a port where nobody listens. Replay starts the application with
 * the test's folder as working directory and waits for exit code 0; Capture then loads a picture
 * the script left under captures, and Share measures how much of a fixed rectangle has an expected
 * colour. Those rectangles are in pixels of a 1280 by 720 window, which Capture enforces. Without
 * a display the tests end early and count as passed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Rendering;
using Ombrel.Server;
using Ombrel.Server.Accounts;
using Xunit.Abstractions;

namespace Ombrel.Tests.App;

/// <summary>
/// The backend scripts in a real window: the application signs in against the reference server, started in this
/// process with an account, and then with no server at all. Each run has a folder of its own as its working
/// directory (where the captures land) and its home for settings, preferences and the log.
/// </summary>
public sealed class BackendScriptWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string Email = "ada@example.org";
    private const string Password = "correct horse";
    /// <summary>
    /// Applies to one application run, not to the generation of models before it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-backend-scripts-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task TheBackendScriptSignsInAgainstTheReferenceServerAndTheOptionsNameTheUser()
    {
        if (!HasDisplay()) return;
        var data = Directory.CreateDirectory(Path.Combine(_folder, "server"));
        // The server keeps its data inside the test's folder. It is disposed when the test method
        // ends, before Dispose deletes that folder.
        await using var server = await LocalServer.StartAsync(new Dictionary<string, string?> { ["Storage:DataFolder"] = data.FullName });
        // The account has to be stored before the application starts, and the server holds the
        // hash, not the password.
        Assert.True(await server.Services.GetRequiredService<AccountStore>().AddAsync(EmailAddress.TryParse(Email)!, PasswordHasher.Hash(Password), CancellationToken.None));

        Replay("backend.txt", server.Address.GetLeftPart(UriPartial.Authority));

        var signedIn = Capture("backend-signed-in.png");
        // The rectangle has 560 by 500, or 280000 pixels, and more than half must be white; the
        // rest leaves room for the popup's texts and buttons.
        Assert.True(Share(signedIn, 360, 60, 920, 560, White) > 0.5, "the options popup is not over the screen");
        // A thin strip of 220 by 8 pixels, of which more than 1584 of the 1760 must be grey.
        Assert.True(Share(signedIn, 680, 592, 900, 600, Grey) > 0.9, "the account row offers no grey sign-out button");
    }

    [Fact]
    public void WithNoServerTheBackendScriptShowsThatTheServerCannotBeReached()
    {
        if (!HasDisplay()) return;
        // Port 0 lets the system pick a free port. Once the listener is stopped, nothing answers
        // there, so the connection attempt fails without a hard-coded port.
        var nobody = new TcpListener(IPAddress.Loopback, 0);
        nobody.Start();
        var port = ((IPEndPoint)nobody.LocalEndpoint).Port;
        nobody.Stop();

        Replay("backend-offline.txt", $"http://127.0.0.1:{port}");

        var offline = Capture("backend-offline.png");
        // The strip is 640 pixels wide and centred: 320 are left on either side of a 1280 pixel
        // window.
        Assert.True(Share(offline, 320, 320, 960, 334, DarkTeal) > 0.9, "the message is not in the middle of the screen");
    }

    /// <summary>
    /// Near white is enough, from 246 up in the three channels, so slight blending still counts.
    /// </summary>
    private static bool White(Color32 p) => p is { r: > 245, g: > 245, b: > 245 };

    /// <summary>
    /// Accepts 207 to 221 in the three channels.
    /// </summary>
    private static bool Grey(Color32 p) => Math.Abs(p.r - 214) < 8 && Math.Abs(p.g - 214) < 8 && Math.Abs(p.b - 214) < 8;

    /// <summary>
    /// Accepts red up to 28, green 52 to 82 and blue 62 to 92; the wider tolerance suits a colour
    /// that may be blended with what lies behind.
    /// </summary>
    private static bool DarkTeal(Color32 p) => Math.Abs(p.r - 13) < 16 && Math.Abs(p.g - 67) < 16 && Math.Abs(p.b - 77) < 16;

    private bool HasDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        output.WriteLine("Window not opened: no DISPLAY is set.");
        return false;
    }

    /// <summary>Runs a script from scripts/ against the backend at <paramref name="backend"/>; it must end with code 0.</summary>
    private void Replay(string script, string backend)
    {
        // The first start of a machine generates the models; the scripts' waits are for a start from the cache.
        AtlasLibrary.Load(Genders.MALE);
        AtlasLibrary.Load(Genders.FEMALE);
        Directory.CreateDirectory(_folder);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _folder,
        };
        // Gives the run empty settings, preferences and log folders of its own, such as
        // xdg_config_home under the test's folder, so the user's real ones neither influence the
        // run nor change.
        foreach (var variable in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME" })
            start.Environment[variable] = Path.Combine(_folder, variable.ToLowerInvariant());
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Ombrel.App.dll"), "--language", "EN", "--backend", backend, "--script", ScriptPath(script) })
            start.ArgumentList.Add(argument);

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Reading starts before the wait, because a full pipe would stall the application until
        // the limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{script} did not end within {Limit.TotalSeconds} s");
        }
        // Written before the assertion, so the duration is also there when the script failed.
        output.WriteLine($"{script} ran for {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(process.ExitCode == 0, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Climbs from the build output towards the root and takes the first folder that holds scripts/
    /// with this name, so the depth of the output path does not matter.
    /// </summary>
    private static string ScriptPath(string name)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var script = Path.Combine(folder.FullName, "scripts", name);
            if (File.Exists(script)) return script;
        }
        throw new FileNotFoundException($"No scripts/{name} above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// The scripts save relative to the working directory, which Replay set to the test's folder.
    /// The size check comes first because the rectangles given to Share make sense only at 1280 by
    /// 720.
    /// </summary>
    private Texture2D Capture(string name)
    {
        var path = Path.Combine(_folder, "captures", name);
        Assert.True(File.Exists(path), $"{name} was not captured");
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(path)), $"{name} is not a PNG");
        Assert.Equal((1280, 720), (picture.width, picture.height));
        return picture;
    }

    /// <summary>The share of the pixels in a rectangle (window pixels from the top left) that match.</summary>
    private static double Share(Texture2D picture, int left, int top, int right, int bottom, Func<Color32, bool> matches)
    {
        // Rows are stored from the bottom up, while the rectangle counts from the top. In a 720
        // pixel high picture y = 0 is therefore row 719, and its first pixel has index 719 * 1280
        // = 920320.
        var pixels = picture.GetPixels32();
        var count = 0;
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
            if (matches(pixels[(picture.height - 1 - y) * picture.width + x])) count++;
        // Right and bottom are exclusive, so the area is exactly the number of pixels visited. The
        // cast comes before the division, which would otherwise cut the share down to 0 or 1.
        return (double)count / ((right - left) * (bottom - top));
    }
}
