using System.Text.RegularExpressions;

namespace Engine.Tests;

/// <summary>
/// Reads the source of the engine and checks that each folder uses only folders of lower layers, so that a lower
/// mechanism never learns about what is built on it. Folders on one layer do not use each other.
/// </summary>
public sealed partial class FolderLayerTests
{
    /// <summary>Bottom to top. A new folder has to be placed here before its code can pass.</summary>
    private static readonly string[][] Layers =
    [
        ["Files"],
        ["Logging", "Mathematics", "Timing", "Input"],
        ["Storage", "Platform", "Records", "Assets"],
        ["Analytics", "Scenes"],
        ["Physics", "Rendering", "Audio", "Animation"],
        ["Tweening"],
        ["UI", "ImmediateMode"],
        ["Hosting"],
        ["Headless"],
    ];

    [Fact]
    public void No_folder_of_the_engine_uses_a_folder_on_its_own_layer_or_above()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "Engine");
        var layerOf = new Dictionary<string, int>();
        for (var layer = 0; layer < Layers.Length; layer++)
        {
            foreach (var folder in Layers[layer])
            {
                layerOf[folder] = layer;
            }
        }

        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file).Replace('\\', '/');
            var folder = relative.Split('/')[0];
            if (folder is "bin" or "obj" || !relative.Contains('/'))
            {
                continue;
            }

            if (!layerOf.TryGetValue(folder, out var own))
            {
                faults.Add($"{relative}: folder {folder} has no layer");
                continue;
            }

            foreach (Match use in EngineNamespace().Matches(File.ReadAllText(file)))
            {
                var used = use.Groups["folder"].Value;
                if (used != folder && (!layerOf.TryGetValue(used, out var usedLayer) || usedLayer >= own))
                {
                    faults.Add($"{relative} uses {used}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void The_layer_check_sees_the_namespaces_of_using_lines_and_of_qualified_names()
    {
        const string code = "using Engine.UI;\nnamespace Engine.Tweening;\nclass A { Engine.Hosting.GameLoop? Loop; }\n// Engine.Rendering is named in a comment only\n";

        var found = EngineNamespace().Matches(code).Select(static m => m.Groups["folder"].Value);

        Assert.Equal(["UI", "Hosting"], found);
    }

    /// <summary>A using line or a qualified name in code (not a comment, not the file's own namespace line).</summary>
    [GeneratedRegex(@"^using (?:\w+ = )?Engine\.(?<folder>\w+)|^(?!\s*//|namespace )[^\n]*?(?<![\w.])Engine\.(?<folder>\w+)\.\w", RegexOptions.Multiline)]
    private static partial Regex EngineNamespace();

    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Balloons.sln")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new InvalidOperationException("The repository root was not found");
    }
}
