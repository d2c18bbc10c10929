/*
 * Takes the lock on a data folder twice within one process and checks that the second attempt
 * fails until the first lock is disposed. A second test puts a symbolic link where the lock file
 * belongs and checks that only the link is removed.
 */
namespace DoodlePals.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // flock belongs to the open file, not the process, so a second open here meets the lock as a second copy would.
    [Fact]
    public void A_second_lock_on_the_folder_is_refused_until_the_first_is_released()
    {
        var folder = new DataFolder(_temp.Path);
        var first = DataFolderLock.Acquire(folder);
        Assert.True(first.IsHeld);

        // The exception carries the folder's root both as a property and in its message, so a
        // caller can name the folder in use.
        var refusal = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder));
        Assert.Equal(folder.Root, refusal.Root);
        Assert.Contains(folder.Root, refusal.Message, StringComparison.Ordinal);

        first.Dispose();
        using var second = DataFolderLock.Acquire(folder);
        Assert.True(second.IsHeld);
    }

    [Fact]
    public void A_link_planted_as_the_lock_file_is_removed_and_what_it_points_to_is_left_alone()
    {
        // The folder has to exist before the link can be put in it, and the DataFolder constructor
        // creates it.
        var folder = new DataFolder(_temp.File("data"));
        var photo = _temp.File("photo.jpg");
        File.WriteAllText(photo, "a parent's photo");
        var lockPath = Path.Combine(folder.Root, DataFolderLock.FileName);
        File.CreateSymbolicLink(lockPath, photo);

        using var held = DataFolderLock.Acquire(folder);

        Assert.True(held.IsHeld);
        Assert.Null(new FileInfo(lockPath).LinkTarget);
        Assert.Equal("a parent's photo", File.ReadAllText(photo));
        // The photo itself was never locked.
        using var stream = new FileStream(photo, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }
}
