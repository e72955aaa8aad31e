namespace Nightward.Tests.Harness;

/// <summary>The checked-out source files, for tests that hold the code itself to a rule.</summary>
public static class SourceTree
{
    /// <summary>The folder that holds the solution file, found upward from the test binaries.</summary>
    public static string Root { get; } = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Nightward.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Nightward.slnx above the test binaries.");
    }

    /// <summary>Every C# file under a folder of the root (build output left out), as paths relative to the root with '/'.</summary>
    public static IEnumerable<string> CSharpFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Root, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/bin/") && !p.Contains("/obj/"))
            .Order(StringComparer.Ordinal);

    public static string Read(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath));
}
