using System.Text.RegularExpressions;

namespace SchoolDay.Engine.Tests;

/// <summary>
/// Game code reaches the engine through its components' <c>Runtime</c> and the accessors on it; a lookup in the
/// services by type would be a second route to the same object, and the thread's runtime is the engine's own.
/// </summary>
public sealed partial class RuntimeRouteTests
{
    [Fact]
    public void Game_code_looks_up_no_service_by_type_and_never_the_threads_runtime()
    {
        var root = RaylibBoundaryTests.RepositoryRoot();
        var strays = Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Where(f => SecondRoute().IsMatch(File.ReadAllText(Path.Combine(root, f))))
            .ToList();
        Assert.True(strays.Count == 0, $"game code reaching past Runtime's accessors: {string.Join(", ", strays)}; use Runtime.Physics, Runtime.Input, … (docs/game-code.md)");
    }

    [GeneratedRegex(@"\.Services\b|\bRuntime\.Current\b")]
    private static partial Regex SecondRoute();
}
