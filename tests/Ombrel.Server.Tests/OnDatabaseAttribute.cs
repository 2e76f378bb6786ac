using System.Reflection;
using Ombrel.Server.Storage;
using Xunit.Sdk;

namespace Ombrel.Server.Tests;

/// <summary>
/// Runs a theory on one database, with the database kind as its first argument; with a member name, once for each
/// row of that static member of the test class, the kind put before the row.
/// </summary>
internal abstract class OnDatabaseAttribute(DatabaseKind kind, string? rows) : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        ArgumentNullException.ThrowIfNull(testMethod);
        if (rows is null) return [[kind]];
        var member = testMethod.DeclaringType!.GetProperty(rows, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException($"{testMethod.DeclaringType.Name} has no static property {rows}");
        var table = (System.Collections.IEnumerable)member.GetValue(null)!;
        return table.Cast<object?[]>().Select(row => new object[] { kind }.Concat(row.Select(value => value!)).ToArray());
    }
}
