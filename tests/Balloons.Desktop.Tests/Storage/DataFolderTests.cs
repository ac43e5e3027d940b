/*
 * Claims a temporary data folder and checks who holds it afterwards: a second claim on the same
 * path must come back as in use while the first is undisposed. One test leaves a lock file that
 * the claimant may not write, one deletes the folder under a running store, and one repeats the
 * confirmation. The tests share the static Log, which Dispose closes before the folder goes.
 */
using System.Runtime.Versioning;
using Balloons.Desktop.Storage;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Logging;
using Engine.Tests.Storage;

namespace Balloons.Desktop.Tests.Storage;

[Collection(InProcessCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("balloons-data-folder-");
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // The log file lies inside the folder, so it is closed first. The recursive delete needs
        // the folder to exist, which holds even after the deletion test because its flush makes
        // the folder again.
        Log.CloseFile();
        _log.Dispose();
        _folder.Delete(recursive: true);
    }

    private string LockPath => Path.Combine(_folder.FullName, DataFolder.LockFileName);

    [RootLinuxTheory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [SupportedOSPlatform("linux")]
    public void Another_user_s_lock_in_a_writable_folder_is_taken_and_still_keeps_a_second_instance_out(UnixFileMode lockMode)
    {
        // The folder is anyone's to write; the lock left in it is root's, and the run is an ordinary user's.
        File.SetUnixFileMode(_folder.FullName, (UnixFileMode)0b111_111_111);
        File.WriteAllText(LockPath, "");
        // With the first mode an ordinary user can read root's lock but not write it; with the
        // second, neither.
        File.SetUnixFileMode(LockPath, lockMode);

        using var claim = Unprivileged.Run(() => DataFolder.Claim(_folder.FullName));
        using var second = DataFolder.Claim(_folder.FullName);

        Assert.Equal((DataFolderState.Claimed, null), (claim.State, claim.Problem));
        Assert.Equal(DataFolderState.InUse, second.State);
    }

    [LinuxFact]
    public void A_folder_deleted_during_play_is_made_again_with_its_lock_at_the_next_save_with_a_warning()
    {
        using var claim = DataFolder.Claim(_folder.FullName);
        Log.OpenFile(_folder.FullName);
        var store = new FileKeyValueStore(_folder.FullName, folder: claim);
        Directory.Delete(_folder.FullName, recursive: true);

        store.SetString("a", "saved");
        store.Flush();

        // A fresh store has to read the value from disk, so this cannot pass on the first store's
        // memory.
        Assert.Equal("saved", new FileKeyValueStore(_folder.FullName).GetString("a", ""));
        using (var second = DataFolder.Claim(_folder.FullName))
        {
            Assert.Equal(DataFolderState.InUse, second.State);
        }

        var warning = Assert.Single(_log.Lines, line => line.Kind == LogKind.Warning);
        Assert.Contains($"The data folder '{_folder.FullName}' was deleted while the game ran", warning.Message, StringComparison.Ordinal);
        // The log goes on in the new folder, so the run's last lines are kept.
        Assert.Contains("was deleted while the game ran", File.ReadAllText(Path.Combine(_folder.FullName, "log.txt")), StringComparison.Ordinal);
    }

    [LinuxFact]
    public void A_claim_is_confirmed_without_a_word_while_its_folder_stands()
    {
        using var claim = DataFolder.Claim(_folder.FullName);

        Assert.True(claim.Confirm());
        Assert.True(claim.Confirm());
        Assert.Empty(_log.Lines);
    }
}
