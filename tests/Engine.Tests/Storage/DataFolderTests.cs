/*
 * Checks the folder that holds the game's files: where it lies on Linux, how relative paths are
 * resolved inside it, and how files and folders are written, moved and deleted. Each test gets its
 * own temporary folder with the data folder one level below, so a path such as "/../outside" leads
 * to a real place that the test can watch. The file operations take paths relative to the root and
 * refuse those that lead out of it. Several tests plant symbolic links to show that what a link
 * points to is left unchanged.
 */
namespace DoodlePals.Engine.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly DataFolder _folder;

    /// <summary>
    /// The root is a child of the temporary folder, not the folder itself, which leaves room for
    /// siblings outside the root that are still cleaned up by Dispose.
    /// </summary>
    public DataFolderTests() => _folder = new DataFolder(Path.Combine(_temp.Path, "data"));

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Only an absolute XDG value is used, with the game's folder name added; a relative, empty or
    /// null one falls back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/DoodlePals")]
    [InlineData("relative/data", "/home/kid/.local/share/DoodlePals")]
    [InlineData("", "/home/kid/.local/share/DoodlePals")]
    [InlineData(null, "/home/kid/.local/share/DoodlePals")]
    public void Linux_default_root_follows_XDG_and_ignores_a_relative_value(string? xdgDataHome, string expected) =>
        Assert.Equal(expected, DataFolder.LinuxDefaultRoot(xdgDataHome, "/home/kid"));

    /// <summary>
    /// With no absolute XDG folder the home folder must be absolute too: "kid" is refused just like
    /// an empty or null home.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("relative/data", "kid")]
    public void Linux_default_root_without_an_absolute_home_or_XDG_folder_is_refused_as_a_folder_that_cannot_be_made(string? xdgDataHome, string? home)
    {
        var refused = Assert.Throws<DataFolderUnavailableException>(() => DataFolder.LinuxDefaultRoot(xdgDataHome, home));
        Assert.Contains("cannot be made: neither HOME nor XDG_DATA_HOME", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Linux_default_root_with_an_XDG_folder_needs_no_home() =>
        Assert.Equal("/xdg/DoodlePals", DataFolder.LinuxDefaultRoot("/xdg", null));

    [Fact]
    public void Constructor_creates_the_folder_and_keeps_its_full_path()
    {
        Assert.True(Directory.Exists(_folder.Root));
        Assert.Equal(Path.Combine(_temp.Path, "data"), _folder.Root);
    }

    /// <summary>
    /// A leading slash means the root of the data folder, not of the disk. Dots are worked out
    /// first and the final place is what counts: "/a/b/../../c.png" drops b and a and leaves
    /// "c.png", and "/../data/inside.png" leaves the root but comes back into it, because the root
    /// is named "data". An empty path or a lone slash gives the root itself.
    /// </summary>
    [Theory]
    [InlineData("/ResourceTexture/World0/Level3/head.png", "ResourceTexture/World0/Level3/head.png")]
    [InlineData("ResourceTexture/World0", "ResourceTexture/World0")]
    [InlineData("/ResourceTexture/", "ResourceTexture")]
    [InlineData("/a/b/../../c.png", "c.png")]
    [InlineData("a/./b//c", "a/b/c")]
    [InlineData("/../data/inside.png", "inside.png")]
    [InlineData("/World0/x:y.png", "World0/x:y.png")]
    [InlineData("", "")]
    [InlineData("/", "")]
    public void ResolveInside_joins_paths_that_stay_inside(string relative, string expectedUnderRoot) =>
        Assert.Equal(
            expectedUnderRoot.Length == 0 ? _folder.Root : Path.Combine(_folder.Root, expectedUnderRoot),
            _folder.ResolveInside(relative));

    /// <summary>
    /// "a/../../outside.png" steps out of a and then out of the root. The data-sibling case would
    /// pass a plain prefix comparison, so the check has to stop at a folder boundary. Drive letters
    /// and server paths are refused on Linux as well, where they would otherwise be ordinary names.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("/../outside.png")]
    [InlineData("a/../../outside.png")]
    [InlineData("/../data-sibling/x.png")] // shares the root's name as a prefix
    [InlineData("/ResourceTexture/../../../etc/passwd")]
    [InlineData("C:\\Windows\\system.ini")]
    [InlineData("c:relative.png")]
    [InlineData("/C:/Users/x.png")]
    [InlineData("\\\\server\\share\\x.png")]
    [InlineData("//server/share/x.png")]
    [InlineData("\\\\?\\C:\\x.png")]
    [InlineData("head.png\0.txt")]
    public void ResolveInside_refuses_paths_that_leave_the_folder(string relative)
    {
        var error = Assert.Throws<UnsafePathException>(() => _folder.ResolveInside(relative));
        Assert.Equal(relative, error.RelativePath);
        // The property keeps the path exactly as given, while the message shows a NUL character as
        // the two characters \0 so that it stays readable.
        Assert.Contains(relative.Replace("\0", "\\0", StringComparison.Ordinal), error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The keys become the theory's cases, so an operation added to the dictionary below is tested
    /// without another change.
    /// </summary>
    public static TheoryData<string> Operations => [.. FileOperations.Keys];

    /// <summary>
    /// Results are thrown away because the test that runs these looks only for the exception and
    /// for changes on disk.
    /// </summary>
    private static readonly Dictionary<string, Action<DataFolder, string>> FileOperations = new()
    {
        ["write"] = (folder, path) => folder.WriteAllBytesAtomic(path, [1]),
        ["read"] = (folder, path) => folder.ReadAllBytes(path),
        ["file exists"] = (folder, path) => folder.FileExists(path),
        ["directory exists"] = (folder, path) => folder.DirectoryExists(path),
        ["create directory"] = (folder, path) => folder.CreateDirectory(path),
        ["delete directory"] = (folder, path) => folder.DeleteDirectory(path),
        ["delete file"] = (folder, path) => folder.DeleteFile(path),
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_refuses_a_path_outside_and_touches_nothing(string operation)
    {
        var outside = _temp.File("outside");
        Directory.CreateDirectory(outside);
        File.WriteAllBytes(Path.Combine(outside, "victim.png"), [9]);

        // Both a folder and a file outside are tried, since some operations work on folders and
        // others on files.
        Assert.Throws<UnsafePathException>(() => FileOperations[operation](_folder, "/../outside"));
        Assert.Throws<UnsafePathException>(() => FileOperations[operation](_folder, "/../outside/victim.png"));

        // Reading the file back also proves that neither delete operation removed it, as a missing
        // file would throw here.
        Assert.Equal([9], File.ReadAllBytes(Path.Combine(outside, "victim.png")));
    }

    [Fact]
    public void Atomic_write_creates_folders_and_replaces_the_file_leaving_no_temporary()
    {
        const string path = "/ResourceTexture/World1/Level12/tail.png";
        _folder.WriteAllBytesAtomic(path, [1, 2, 3, 4]);
        // The second content is shorter than the first, so bytes left over from the old file would
        // show up as [5, 6, 3, 4].
        _folder.WriteAllBytesAtomic(path, [5, 6]);

        Assert.Equal([5, 6], _folder.ReadAllBytes(path));
        // A single entry in the folder shows that the temporary file written beside the target is
        // gone after the rename.
        Assert.Equal(["tail.png"], Directory.GetFileSystemEntries(_folder.ResolveInside("/ResourceTexture/World1/Level12")).Select(Path.GetFileName));
    }

    [Fact]
    public void Syncing_a_folder_that_is_not_there_says_which_one()
    {
        var missing = Path.Combine(_temp.Path, "gone");
        DirectorySync.Flush(_temp.Path);

        // The missing folder is checked only off Windows; the call on the existing folder above
        // must succeed on every platform.
        if (!OperatingSystem.IsWindows())
        {
            var error = Assert.Throws<IOException>(() => DirectorySync.Flush(missing));
            Assert.Contains(missing, error.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(true)]  // the temporary file cannot be created
    [InlineData(false)] // the temporary file is written but cannot be renamed over the target
    public void Failed_atomic_write_propagates_and_leaves_the_old_file_and_no_temporary(bool temporaryPathIsAFolder)
    {
        const string path = "/ResourceTexture/World0/Level1/head.png";
        // The temporary file is the target's name plus ".tmp", in the same folder. The test
        // depends on that name to block the write at its first step.
        string target = _folder.ResolveInside(path), temporary = target + ".tmp";
        if (temporaryPathIsAFolder)
        {
            _folder.WriteAllBytesAtomic(path, [1, 2, 3]);
            Directory.CreateDirectory(temporary);
        }
        else
        {
            // This makes the target itself a folder with something in it, so the temporary file
            // can be written but the rename over the target fails.
            Directory.CreateDirectory(Path.Combine(target, "in-the-way"));
        }

        var error = Record.Exception(() => _folder.WriteAllBytesAtomic(path, [7, 7, 7, 7]));
        // The same obstacle is reported as one exception type or the other depending on the
        // platform, so both are accepted.
        Assert.True(error is IOException or UnauthorizedAccessException, $"the file system's own error propagates, got {error}");

        if (temporaryPathIsAFolder)
        {
            Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
            Assert.True(Directory.Exists(temporary), "a folder that was not ours is left alone");
        }
        else
        {
            Assert.True(Directory.Exists(Path.Combine(target, "in-the-way")));
            // Here the temporary file was created by the write itself, so the write has to remove
            // it after the failed rename.
            Assert.False(File.Exists(temporary));
        }
    }

    [Fact]
    public void Folders_and_files_are_created_found_and_deleted_and_missing_ones_are_fine()
    {
        _folder.WriteAllBytesAtomic("/ResourceTexture/World0/Level1/a.png", [1]);
        _folder.CreateDirectory("/ResourceTexture/World0/Level2");
        Assert.True(_folder.FileExists("/ResourceTexture/World0/Level1/a.png"));
        Assert.True(_folder.DirectoryExists("/ResourceTexture/World0/Level2"));
        // A folder is not a file: FileExists answers false for it even though the path exists.
        Assert.False(_folder.FileExists("/ResourceTexture/World0/Level2"));

        _folder.DeleteFile("/ResourceTexture/World0/Level1/a.png");
        Assert.False(_folder.FileExists("/ResourceTexture/World0/Level1/a.png"));
        _folder.DeleteDirectory("/ResourceTexture");
        Assert.False(_folder.DirectoryExists("/ResourceTexture"));

        // Deleting a second time, or deleting a file whose parent folders are missing too, must
        // pass without an exception.
        _folder.DeleteDirectory("/ResourceTexture");
        _folder.DeleteFile("/ResourceTexture/World9/Level9/none.png");
        Assert.True(Directory.Exists(_folder.Root));
    }

    /// <summary>
    /// Where the link stands before the write: at the ".tmp" name that is written first, or at the
    /// target that the rename replaces.
    /// </summary>
    public enum PlantedLink
    {
        AtTheTemporaryFile,
        AtTheDrawing,
    }

    [Theory]
    [InlineData(PlantedLink.AtTheTemporaryFile)]
    [InlineData(PlantedLink.AtTheDrawing)]
    public void Atomic_write_never_writes_through_a_link_and_leaves_a_regular_file(PlantedLink planted)
    {
        const string path = "/ResourceTexture/World0/Level1/head.png";
        var target = _folder.ResolveInside(path);
        var victim = _temp.File("photo.jpg");
        File.WriteAllBytes(victim, [9, 9]);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.CreateSymbolicLink(planted == PlantedLink.AtTheTemporaryFile ? target + ".tmp" : target, victim);

        _folder.WriteAllBytesAtomic(path, [1, 2, 3]);

        // The bytes would differ here if the write had opened the link and followed it to the file
        // it points to.
        Assert.Equal([9, 9], File.ReadAllBytes(victim));
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
        // File.Exists follows a link and answers false when its target is missing, so LinkTarget
        // is asked as well to be sure that no link remains.
        Assert.False(File.Exists(target + ".tmp") || new FileInfo(target + ".tmp").LinkTarget is not null);
    }

    /// <summary>
    /// The link stands either at the top folder or one level further down. In both cases it lies on
    /// the way to head.png, so checking only the last part of a path would not find it.
    /// </summary>
    [Theory]
    [InlineData("/ResourceTexture")]
    [InlineData("/ResourceTexture/World0")]
    public void A_linked_folder_on_the_way_is_refused_for_writes_and_removed_as_a_link(string linked)
    {
        var elsewhere = _temp.File("photos");
        Directory.CreateDirectory(Path.Combine(elsewhere, "Level1"));
        File.WriteAllBytes(Path.Combine(elsewhere, "Level1", "head.png"), [9]);
        var link = _folder.ResolveInside(linked);
        // Only the parent is created, because the link itself must take the last name in the path.
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        Directory.CreateSymbolicLink(link, elsewhere);

        Assert.Throws<UnsafePathException>(() => _folder.WriteAllBytesAtomic("/ResourceTexture/World0/Level1/head.png", [1]));
        Assert.Throws<UnsafePathException>(() => _folder.CreateDirectory("/ResourceTexture/World0/Level2"));
        Assert.True(_folder.IsLink(linked));
        // Deleting a linked folder removes the link alone. Following it would delete
        // Level1/head.png in the other folder, which is read back below.
        _folder.DeleteDirectory(linked);

        Assert.False(_folder.IsLink(linked));
        Assert.Equal([9], File.ReadAllBytes(Path.Combine(elsewhere, "Level1", "head.png")));
        Assert.False(Directory.Exists(Path.Combine(elsewhere, "Level2")));
    }

    [Fact]
    public void Appending_adds_to_the_file_and_refuses_a_link_in_its_place()
    {
        _folder.AppendAllBytes("/history.jsonl", [1]);
        _folder.AppendAllBytes("/history.jsonl", [2]);
        Assert.Equal([1, 2], _folder.ReadAllBytes("/history.jsonl"));

        // An atomic write replaces a link with a new file, but an append adds to the file already
        // there, so a link in its place is refused.
        var victim = _temp.File("diary.txt");
        File.WriteAllBytes(victim, [9]);
        File.CreateSymbolicLink(_folder.ResolveInside("/linked.jsonl"), victim);
        Assert.Throws<UnsafePathException>(() => _folder.AppendAllBytes("/linked.jsonl", [1]));
        Assert.Equal([9], File.ReadAllBytes(victim));
    }

    [Fact]
    public void Moving_renames_a_folder_a_file_or_a_link_itself_and_a_missing_entry_is_no_move()
    {
        _folder.WriteAllBytesAtomic("/ResourceTexture/World0/Level1/a.png", [1]);
        var elsewhere = _temp.File("elsewhere.txt");
        File.WriteAllBytes(elsewhere, [5]);
        File.CreateSymbolicLink(_folder.ResolveInside("/link"), elsewhere);
        // The target's parent folder is created first, so that the moves below have somewhere to
        // go.
        _folder.CreateDirectory("/Trash");

        Assert.True(_folder.MoveIfPresent("/ResourceTexture", "/Trash/ResourceTexture"));
        Assert.True(_folder.MoveIfPresent("/link", "/Trash/link"));
        // A missing source gives false instead of an exception, so a caller need not check for it
        // first.
        Assert.False(_folder.MoveIfPresent("/none", "/Trash/none"));

        Assert.Equal([1], _folder.ReadAllBytes("/Trash/ResourceTexture/World0/Level1/a.png"));
        // The entry in the trash is still a link, and the file it points to stays where it was
        // with its content unchanged.
        Assert.True(_folder.IsLink("/Trash/link"));
        Assert.False(_folder.DirectoryExists("/ResourceTexture"));
        Assert.Equal([5], File.ReadAllBytes(elsewhere));
    }
}
