/*
 * Plants links, FIFOs, oversized files and linked folders under a temporary data folder, then
 * checks how DataFile reads, appends, replaces and creates there. A sibling folder outside holds a
 * secret file, and its content and file listing are the evidence that nothing was followed or
 * written through. Plant builds each hostile case by name, and the theory runs the same sequence
 * of calls on it: read, append, whole-file write, then the look outside.
 */
using System.Diagnostics;
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The data folder's one file layer against what can be planted in a folder: links to files outside and to
/// devices, FIFOs, folders, linked folders on the way and files past their cap. Every case leaves the file
/// outside the folder byte for byte as it was, and no read blocks or reads past its cap.
/// </summary>
public sealed class DataFileTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly string _outside;
    private const string Secret = "outside, not the game's";

    public DataFileTests()
    {
        Application.persistentDataPath = _folder.Path;
        // A sibling of the data folder, not a child, so disposing the data folder does not remove
        // it and Dispose must delete it separately.
        _outside = _folder.Path + "-outside";
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), Secret);
    }

    public void Dispose()
    {
        _folder.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private string SecretFile => Path.Combine(_outside, "secret.txt");

    /// <summary>Plants one hostile thing at "data/sub/file.json" (the folder "sub" included when the case needs it).</summary>
    private string Plant(string kind)
    {
        string sub = _folder.File("sub");
        string file = Path.Combine(sub, "file.json");
        // For the linked folder the name "sub" must stay free, because the link itself takes that
        // name below.
        if (kind != "linked folder") Directory.CreateDirectory(sub);
        switch (kind)
        {
            case "link to a file outside": File.CreateSymbolicLink(file, SecretFile); break;
            // Reading this device never reaches an end, so a read without a refusal or a cap would
            // not finish.
            case "link to /dev/zero": File.CreateSymbolicLink(file, "/dev/zero"); break;
            // The target does not exist, so a write that followed the link would create "nothing"
            // outside, and the listing at the end of the test would show it.
            case "dangling link": File.CreateSymbolicLink(file, Path.Combine(_outside, "nothing")); break;
            // Opening a FIFO for reading normally blocks until a writer appears, and no writer
            // comes here.
            case "FIFO": MakeFifo(file); break;
            case "linked folder":
                Directory.CreateSymbolicLink(sub, _outside);
                // Makes sub/file.json resolve to a real file, so the refusal must come from the
                // link on the way and not from a missing file.
                File.Copy(SecretFile, Path.Combine(_outside, "file.json"));
                break;
            // One byte over the cap of 100 that the test passes to ReadAllBytes.
            case "too large": File.WriteAllBytes(file, new byte[101]); break;
        }
        return file;
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public static TheoryData<string> Hostile => new()
    {
        "link to a file outside", "link to /dev/zero", "dangling link", "FIFO", "linked folder", "too large",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_planted_file_is_refused_at_once_and_nothing_outside_changes(string kind)
    {
        string file = Plant(kind);

        var refused = Assert.Throws<RefusedFileException>(() => DataFile.ReadAllBytes(file, 100));
        Assert.Equal(file, refused.FilePath);
        // The oversized file is a plain file within the folder and its cap applies to reading, so
        // append is expected to refuse just the other kinds.
        if (kind != "too large") Assert.Throws<RefusedFileException>(() => DataFile.Append(file, "event\n"u8));

        // A whole-file write replaces the name itself; through a linked folder it is refused.
        if (kind == "linked folder") Assert.ThrowsAny<IOException>(() => DataFile.WriteAllBytes(file, "new"u8));
        else
        {
            // The link or FIFO gives way to a plain file of the same name, so the read that
            // follows succeeds where the first one was refused.
            DataFile.WriteAllBytes(file, "new"u8);
            Assert.Equal("new", Encoding.UTF8.GetString(DataFile.ReadAllBytes(file, 100)!));
        }
        Assert.Equal(Secret, File.ReadAllText(SecretFile));
        if (kind == "linked folder") Assert.Equal(Secret, File.ReadAllText(Path.Combine(_outside, "file.json")));
        string[] outside = kind == "linked folder" ? new[] { "file.json", "secret.txt" } : new[] { "secret.txt" };
        Assert.Equal(outside, Directory.GetFiles(_outside).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_at_a_file_name_is_reported_as_unusable_and_a_missing_file_reads_as_none()
    {
        Directory.CreateDirectory(_folder.File("dir.json"));
        Assert.Throws<StoreAccessException>(() => DataFile.ReadAllBytes(_folder.File("dir.json"), 100));
        Assert.Null(DataFile.ReadAllBytes(_folder.File("missing.json"), 100));
        // A missing parent folder counts as a missing file, giving null and not an exception.
        Assert.Null(DataFile.ReadAllBytes(_folder.File("missing/below.json"), 100));
    }

    [Fact]
    public void A_file_at_its_cap_reads_whole_and_new_files_and_folders_are_private()
    {
        // Exactly at the cap is allowed; the 101-byte case above is the first size refused.
        File.WriteAllBytes(_folder.File("full.bin"), new byte[100]);
        Assert.Equal(100, DataFile.ReadAllBytes(_folder.File("full.bin"), 100)!.Length);

        DataFile.CreateFolder(_folder.File("a/b"));
        DataFile.Append(_folder.File("a/b/log.jsonl"), "one\n"u8);
        DataFile.Append(_folder.File("a/b/log.jsonl"), "two\n"u8);
        DataFile.WriteAllText(_folder.File("a/whole.json"), "{}");
        Assert.Equal("one\ntwo\n", DataFile.ReadAllText(_folder.File("a/b/log.jsonl"), 100));
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File("a/b/log.jsonl")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File("a/whole.json")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder.File("a/b")));

        // An older file open to others is closed at the next append.
        File.SetUnixFileMode(_folder.File("a/b/log.jsonl"), (UnixFileMode)0x1A4); // 0644
        // Append sets the mode on an existing file as well, not only when it creates one.
        DataFile.Append(_folder.File("a/b/log.jsonl"), "three\n"u8);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File("a/b/log.jsonl")));
    }

    [Fact]
    public void A_folder_made_over_a_link_is_refused()
    {
        Directory.CreateSymbolicLink(_folder.File("analytics"), _outside);
        Assert.Throws<RefusedFileException>(() => DataFile.CreateFolder(_folder.File("analytics")));
        Assert.False(DataFile.IsFolder(_folder.File("analytics")));
        // The link is still in place, so creating a file below it is refused too, and the listing
        // confirms that no new.json appeared outside.
        Assert.Throws<RefusedFileException>(() => DataFile.CreateNew(_folder.File("analytics/new.json")));
        Assert.Equal(new[] { "secret.txt" }, Directory.GetFiles(_outside).Select(Path.GetFileName));
    }
}
