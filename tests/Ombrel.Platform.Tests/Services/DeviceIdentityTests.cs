using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Services;

public sealed class DeviceIdentityTests : IDisposable
{
    private const string MachineId = "0123456789abcdef0123456789abcdef";
    private readonly TemporaryFolder _folder = new();
    private readonly string _machineIdFile;

    public DeviceIdentityTests()
    {
        _machineIdFile = _folder.File("machine-id");
        File.WriteAllText(_machineIdFile, MachineId + "\n");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_identifier_is_stable_per_data_folder_and_hides_the_machine_id()
    {
        var first = DeviceIdentity.Compute(_folder.File("data"), [_machineIdFile]);
        var again = DeviceIdentity.Compute(_folder.File("data"), [_machineIdFile]);
        var otherUser = DeviceIdentity.Compute(_folder.File("other"), [_machineIdFile]);

        Assert.Equal(first, again);
        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.DoesNotContain(MachineId, first);
        Assert.NotEqual(first, otherUser);
    }

    [Fact]
    public void The_system_identifier_comes_from_the_configured_data_folder()
    {
        var previous = SystemServices.paths;
        try
        {
            SystemServices.paths = null;
            Assert.Throws<InvalidOperationException>(() => SystemServices.deviceUniqueIdentifier);

            SystemServices.paths = new ApplicationPaths("atlas", _folder.File("portable"));
            var first = SystemServices.deviceUniqueIdentifier;
            SystemServices.paths = new ApplicationPaths("atlas", _folder.File("portable"));

            Assert.Equal(first, SystemServices.deviceUniqueIdentifier);
            Assert.True(File.Exists(Path.Combine(SystemServices.paths.DataFolder, "device-salt")));
            if (File.Exists("/etc/machine-id")) Assert.DoesNotContain(File.ReadAllText("/etc/machine-id").Trim(), first);
        }
        finally
        {
            SystemServices.paths = previous;
        }
    }

    [Fact]
    public void A_salt_that_cannot_be_kept_still_gives_an_identifier_and_a_warning()
    {
        using var log = new LogRecorder();
        File.WriteAllText(_folder.File("blocked"), "");

        var identifier = DeviceIdentity.Compute(Path.Combine(_folder.File("blocked"), "data"), [_machineIdFile]);

        Assert.Matches("^[0-9a-f]{64}$", identifier);
        Assert.Single(log.Warnings);
    }
}
