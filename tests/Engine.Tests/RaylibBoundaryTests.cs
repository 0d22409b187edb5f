using System.Text.RegularExpressions;

namespace SchoolDay.Engine.Tests;

/// <summary>
/// raylib stays behind the engine's adapters for drawing, the window, audio and input; everything else, the game
/// and the executable use the engine's own types, so a change of library touches only these places.
/// </summary>
public sealed partial class RaylibBoundaryTests
{
    private static readonly string[] Adapters =
    [
        "src/Engine/Rendering/Gpu/",
        "src/Engine/UI/Look/",
        "src/Engine/UI/Text/",
        "src/Engine/Hosting/",
        "src/Engine/Audio/AudioSystem.cs",
        "src/Engine/Input/RaylibInput.cs",
    ];

    [Fact]
    public void Only_the_adapters_import_raylib()
    {
        var root = RepositoryRoot();
        var strays = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Where(f => !Adapters.Any(a => f.StartsWith(a, StringComparison.Ordinal)))
            .Where(f => RaylibName().IsMatch(File.ReadAllText(Path.Combine(root, f))))
            .ToList();
        Assert.True(strays.Count == 0, $"raylib used outside its adapters: {string.Join(", ", strays)}; draw through Rendering/Gpu, read devices through IInputSource");
    }

    /// <summary>A moved or renamed adapter must move here too, or the list quietly lets anything through.</summary>
    [Fact]
    public void Every_adapter_on_the_list_exists_and_uses_raylib()
    {
        var root = RepositoryRoot();
        foreach (var adapter in Adapters)
        {
            var path = Path.Combine(root, adapter);
            var files = adapter.EndsWith('/') ? Directory.GetFiles(path, "*.cs") : File.Exists(path) ? [path] : [];
            Assert.True(files.Any(f => RaylibName().IsMatch(File.ReadAllText(f))), $"{adapter} is on the list of raylib adapters but does not use raylib");
        }
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SchoolDay.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no SchoolDay.slnx above {AppContext.BaseDirectory}");
    }

    [GeneratedRegex(@"\bRaylib_cs\b")]
    private static partial Regex RaylibName();
}
