using System.Reflection;
using Xunit.Sdk;

namespace Xiuxian.Server.Tests;

/// <summary>
/// Runs a theory against one database ("sqlite" or "postgres"), optionally once per row of a static case table.
/// The PostgreSQL rows are skipped, visibly, when XIUXIAN_TEST_PG does not name a server.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class BackendDataAttribute : DataAttribute
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    private readonly string backend;
    private readonly string? casesMember;

    public BackendDataAttribute(string backend, string? casesMember = null)
    {
        this.backend = backend;
        this.casesMember = casesMember;
        if (backend == Postgres && TestServer.PostgresConnection is null)
        {
            Skip = "PostgreSQL not available: set XIUXIAN_TEST_PG (scripts/test starts one)";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        if (casesMember is null)
        {
            return [[backend]];
        }

        var cases = (IEnumerable<object[]>)testMethod.DeclaringType!
            .GetProperty(casesMember, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        return cases.Select(row => (object[])[backend, .. row]);
    }
}
