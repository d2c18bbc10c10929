using System.Text.RegularExpressions;

namespace DoodlePals.Engine;

/// <summary>
/// The per-user folder where the game keeps what must survive a restart: drawings, settings, the log.
/// Paths are given the way the game builds them, relative to the folder ("/ResourceTexture/World0/Level3/head.png"),
/// and never lead outside it.
/// </summary>
public sealed partial class DataFolder
{
    private const string AppFolderName = "DoodlePals";

    /// <summary>Opens the folder at <paramref name="root"/>, creating it (and its parents) when missing.</summary>
    /// <exception cref="DataFolderUnavailableException">The folder is missing and cannot be made.</exception>
    public DataFolder(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnavailableException(Root, exception);
        }
    }

    /// <summary>The folder's full path, without a trailing separator.</summary>
    public string Root { get; }

    /// <summary>
    /// The platform's usual place for per-user application data: <c>$XDG_DATA_HOME</c> (when absolute) or
    /// <c>~/.local/share</c> on Linux, <c>%LOCALAPPDATA%</c> on Windows, <c>~/Library/Application Support</c> on macOS,
    /// each followed by <c>DoodlePals</c>.
    /// </summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", AppFolderName);
        }

        return LinuxDefaultRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"));
    }

    /// <summary>
    /// The XDG rule: a relative <c>$XDG_DATA_HOME</c> is invalid and must be ignored. Without it the folder is under
    /// <c>$HOME</c>; with no absolute home either there is no per-user folder to keep a child's drawings in, and
    /// guessing one (the working folder) would scatter them wherever the game happened to be started.
    /// </summary>
    /// <exception cref="DataFolderUnavailableException">Neither variable names an absolute folder.</exception>
    internal static string LinuxDefaultRoot(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            throw new DataFolderUnavailableException(
                Path.Combine("$HOME", ".local", "share", AppFolderName),
                new IOException("neither HOME nor XDG_DATA_HOME is set to an absolute folder."));
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> joined to the folder as <c>Root + "/" + relativePath</c>,
    /// so a leading slash still means inside. ".." is allowed while it stays inside.
    /// </summary>
    /// <exception cref="UnsafePathException">The path holds a NUL, names a drive or network share, or climbs out.</exception>
    public string ResolveInside(string relativePath) => ResolveInside(Root, relativePath);

    /// <summary>
    /// The same rule for any folder (the packaged content folder too): <paramref name="relativePath"/> joined as
    /// root + "/" + path must stay inside <paramref name="root"/>.
    /// </summary>
    /// <exception cref="UnsafePathException">The path holds a NUL, names a drive or network share, or climbs out.</exception>
    public static string ResolveInside(string root, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (relativePath.Contains('\0'))
        {
            throw new UnsafePathException(relativePath, root, "contains a NUL character");
        }

        // Checked on every platform so a saved path means the same thing everywhere.
        if (DriveOrShare().IsMatch(relativePath))
        {
            throw new UnsafePathException(relativePath, root, "names a drive or a network share");
        }

        var full = Path.GetFullPath(root + "/" + relativePath);
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        // Ordinal even where names ignore case: at worst a climb out and back in under another case is refused.
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal) && !string.Equals(full, root, StringComparison.Ordinal))
        {
            throw new UnsafePathException(relativePath, root, "climbs out of the folder");
        }

        return Path.TrimEndingDirectorySeparator(full);
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> so that, whatever happens meanwhile (crash, power loss),
    /// the file is either the old one or the new one, never a mix: the bytes go to a temporary file beside it,
    /// are flushed to the disk, the temporary file is then renamed over the target, and the folder is synced so the rename
    /// is on the disk too. Missing folders are created.
    /// Nothing is written through a link: a folder on the way that is a link is refused, a leftover temporary file (or a
    /// link planted in its place) is removed and the temporary file is made anew with exclusive create, and the rename
    /// replaces a link at the target itself, never what it points to.
    /// On failure the temporary file is removed, the old file is left as it was, and the exception propagates.
    /// </summary>
    /// <exception cref="UnsafePathException">The path climbs out, or a folder on its way is a link.</exception>
    public void WriteAllBytesAtomic(string relativePath, ReadOnlySpan<byte> bytes)
    {
        var target = ResolveInside(relativePath);
        CreateFoldersWithoutLinks(Path.GetDirectoryName(target)!, relativePath);
        var temporary = target + ".tmp";
        try
        {
            RemoveLeftover(temporary);
            // CreateNew is O_CREAT|O_EXCL: it never opens an existing file and never follows a link at the name.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
            // The new name lives in the folder: without this a power cut could keep the old file (or none).
            DirectorySync.Flush(Path.GetDirectoryName(target)!);
        }
        catch (Exception original)
        {
            var leftover = RemoveTemporary(temporary);
            if (leftover is null)
            {
                throw;
            }

            throw new IOException(
                $"Writing {target} failed, and its temporary file {temporary} could not be removed ({leftover.Message}).",
                original);
        }
    }

    /// <summary>
    /// Adds <paramref name="bytes"/> to the end of the file, making it (and missing folders) when needed. A link at the
    /// file or on its way is refused rather than written through.
    /// </summary>
    /// <exception cref="UnsafePathException">The path climbs out, or the file or a folder on its way is a link.</exception>
    public void AppendAllBytes(string relativePath, ReadOnlySpan<byte> bytes)
    {
        var target = ResolveInside(relativePath);
        CreateFoldersWithoutLinks(Path.GetDirectoryName(target)!, relativePath);
        if (IsLinkAt(target))
        {
            throw new UnsafePathException(relativePath, Root, "is a link");
        }

        using var stream = new FileStream(target, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }


    /// <summary>What <see cref="ReadAllBytes"/> reads at most unless told otherwise: far above any drawing the game saves.</summary>
    public const long DefaultMaxReadBytes = 64 * 1024 * 1024;

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>; links, folders, pipes and devices are refused unopened.</summary>
    /// <exception cref="RefusedFileException">It is not a regular file, or is larger than <paramref name="maxBytes"/>.</exception>
    public byte[] ReadAllBytes(string relativePath, long maxBytes = DefaultMaxReadBytes) =>
        RegularFile.ReadAllBytes(ResolveInside(relativePath), maxBytes);

    public bool FileExists(string relativePath) => File.Exists(ResolveInside(relativePath));

    public bool DirectoryExists(string relativePath) => Directory.Exists(ResolveInside(relativePath));

    /// <summary>Whether the entry itself is a symbolic link (or other reparse point), whatever it points to.</summary>
    public bool IsLink(string relativePath) => IsLinkAt(ResolveInside(relativePath));

    /// <summary>Creates the folder and any missing parents; an existing folder is fine, a link on the way is refused.</summary>
    /// <exception cref="UnsafePathException">A folder on the way is a link or a file.</exception>
    public void CreateDirectory(string relativePath) => CreateFoldersWithoutLinks(ResolveInside(relativePath), relativePath);

    /// <summary>
    /// Deletes the folder with everything under it; a missing folder is fine. A link (the folder itself or any entry
    /// below it) is removed as a link: what it points to is left alone.
    /// </summary>
    public void DeleteDirectory(string relativePath)
    {
        var path = ResolveInside(relativePath);
        if (IsLinkAt(path))
        {
            File.Delete(path);
        }
        else if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    /// <summary>Deletes the file (a link as a link); a missing file (or folder on its way) is fine.</summary>
    public void DeleteFile(string relativePath)
    {
        var path = ResolveInside(relativePath);
        if (File.Exists(path) || IsLinkAt(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Renames an entry inside the folder (a file, a folder, or a link as a link) and syncs the folders involved, so the
    /// new name is on the disk when this returns. A missing entry is not moved: the result says whether one was.
    /// </summary>
    public bool MoveIfPresent(string fromRelativePath, string toRelativePath)
    {
        string from = ResolveInside(fromRelativePath), to = ResolveInside(toRelativePath);
        if (!IsLinkAt(from) && !File.Exists(from) && !Directory.Exists(from))
        {
            return false;
        }

        // Both end in the system's rename, which takes a link as a link; .NET only wants to be told whether the
        // name leads to a folder.
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }

        DirectorySync.Flush(Path.GetDirectoryName(from)!);
        if (Path.GetDirectoryName(to) != Path.GetDirectoryName(from))
        {
            DirectorySync.Flush(Path.GetDirectoryName(to)!);
        }

        return true;
    }

    // Read from the entry itself (readlink), so a link to a missing target or to a folder counts too.
    private static bool IsLinkAt(string path) => new FileInfo(path).LinkTarget is not null;

    // Each folder from the root down is checked before it is entered, so a link planted anywhere on the way (the drawings
    // folder itself, a world's folder) cannot carry a write out of the data folder. The root itself may be a link: it is
    // the folder the user chose.
    private void CreateFoldersWithoutLinks(string folder, string relativePath)
    {
        var below = Path.GetRelativePath(Root, folder);
        if (below == ".")
        {
            return;
        }

        var current = Root;
        foreach (var name in below.Split(Path.DirectorySeparatorChar))
        {
            current = Path.Combine(current, name);
            if (IsLinkAt(current))
            {
                throw new UnsafePathException(relativePath, Root, $"passes through the link {current}");
            }

            if (!Directory.Exists(current))
            {
                Directory.CreateDirectory(current);
            }
        }
    }

    // A temporary file from a write that was cut short, or a link someone put in its place: the name is freed (a link is
    // unlinked, never followed) so the exclusive create can take it. A folder there is not ours and stays; the create
    // then fails with the system's own error.
    private static void RemoveLeftover(string temporary)
    {
        if (IsLinkAt(temporary) || File.Exists(temporary))
        {
            File.Delete(temporary);
        }
    }

    // Only a file we may have created is removed: the failure may have come before it existed,
    // or the path may be something else entirely (a folder) that is not ours to delete.
    private static Exception? RemoveTemporary(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception;
        }
    }

    // "C:", "/C:", "\\server", "//server", "\\?\": anything that would make Windows leave the folder.
    [GeneratedRegex(@"^([/\\]*[A-Za-z]:|[/\\]{2})")]
    private static partial Regex DriveOrShare();
}
