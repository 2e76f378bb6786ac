using System.Security.Cryptography;
using System.Text;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Services;

/// <summary>
/// A stable identifier of this user on this machine that reveals neither: the SHA-256 of a random salt kept in the
/// application's data folder and of the machine's id. Deleting the data folder yields a new identifier.
/// </summary>
internal static class DeviceIdentity
{
    private const string SaltFileName = "device-salt";
    private const int SaltBytes = 32;
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>Lower-case hex of the hash.</summary>
    public static string Compute(string dataFolder, IReadOnlyList<string>? machineIdFiles = null)
    {
        var salt = Salt(dataFolder);
        var machine = Encoding.UTF8.GetBytes(MachineId(machineIdFiles ?? MachineIdFiles));
        return Convert.ToHexStringLower(SHA256.HashData([.. salt, .. machine]));
    }

    private static byte[] Salt(string dataFolder)
    {
        var path = Path.Combine(dataFolder, SaltFileName);
        try
        {
            if (File.Exists(path))
            {
                var kept = Convert.FromHexString(File.ReadAllText(path).Trim());
                if (kept.Length == SaltBytes) return kept;
            }
            var salt = RandomNumberGenerator.GetBytes(SaltBytes);
            ApplicationPaths.Ensure(dataFolder);
            // Written aside and moved into place, so a crash never leaves half a salt to be read next time.
            var temporary = path + ".new";
            File.WriteAllText(temporary, Convert.ToHexString(salt));
            File.Move(temporary, path, overwrite: true);
            return salt;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The device salt in {dataFolder} could not be kept ({e.Message}); the device identifier will change on the next run");
            return RandomNumberGenerator.GetBytes(SaltBytes);
        }
    }

    private static string MachineId(IReadOnlyList<string> files)
    {
        foreach (var file in files)
        {
            try
            {
                var id = File.ReadAllText(file).Trim();
                if (id.Length > 0) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not every system has every file; the next one, or the machine's name, will do.
            }
        }
        return Environment.MachineName;
    }
}
