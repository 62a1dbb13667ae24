using System.Reflection;
using Xunit.Sdk;

namespace Engine.Tests;

/// <summary>
/// A row of the settings-trouble table that needs Unix permissions. Skipped, with the reason, on
/// Windows, and where <paramref name="rootBypasses"/> when the tests run as root, whom the
/// permission does not stop.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class PermissionTroubleAttribute : DataAttribute
{
    private readonly string trouble;

    public PermissionTroubleAttribute(string trouble, bool rootBypasses = false)
    {
        this.trouble = trouble;
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix permissions only.";
        }
        else if (rootBypasses && Environment.IsPrivilegedProcess)
        {
            Skip = "Runs as root, whom this permission does not stop; the same fault is made by a lock in another row.";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[trouble]];
}
