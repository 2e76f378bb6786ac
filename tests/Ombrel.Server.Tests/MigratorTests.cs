using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary>The schema is made on the first start and left alone on the next.</summary>
public sealed class MigratorTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task The_first_start_makes_the_schema_and_a_second_run_applies_nothing(DatabaseKind kind)
    {
        await using var world = await ServerWorld.StartAsync(kind);
        await world.AddUserAsync();

        var again = await Migrator.MigrateAsync(world.Database, world.Clock, CancellationToken.None);

        await using var connection = await world.Database.OpenAsync(CancellationToken.None);
        Assert.Equal(Migrator.Steps(kind).Max(step => step.Version), await Migrator.VersionAsync(connection, CancellationToken.None));
        Assert.Equal(0, again);
        Assert.Equal(1, await world.CountAsync("accounts"));
    }
}
