using System.Runtime.Versioning;

namespace Engine.Tests.Storage;

/// <summary>Puts something other than a regular file where the program keeps one: what the data folder may hold
/// after a mistake or on purpose.</summary>
[SupportedOSPlatform("linux")]
internal static class NonFilePaths
{
    /// <summary>The kinds <see cref="Make"/> knows.</summary>
    public const string Directory = "directory";
    public const string LinkToDirectory = "link to a directory";
    public const string Pipe = "pipe";
    public const string LinkToPipe = "link to a pipe";
    public const string LinkToDevice = "link to /dev/zero";

    /// <summary>Makes a <paramref name="kind"/> at <paramref name="path"/>; what a link points to is made beside it.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Directory:
                System.IO.Directory.CreateDirectory(path);
                break;
            case LinkToDirectory:
                File.CreateSymbolicLink(path, System.IO.Directory.CreateDirectory(path + ".target").FullName);
                break;
            case Pipe:
                MakePipe(path);
                break;
            case LinkToPipe:
                MakePipe(path + ".target");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case LinkToDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
