/*
 * Exercises PreferenceStore against real files: exact round trips, delayed writes, and recovery
 * from files that are damaged, newer or unreadable. Each test has its own temporary folder and
 * log, and calling Open again stands for a restart, as the new store knows only what reached the
 * disk. A bad file meets one of three ends: it is set aside whole, it loses single entries after a
 * copy is made, or it stays untouched and saving is off for the run.
 */
using System.Diagnostics;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-store-").FullName;
    /// <summary>
    /// Shared by all stores a test opens, so checks for a single line also count what an earlier or
    /// reopened store logged.
    /// </summary>
    private readonly DebugLog _log = new();

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    private PreferenceStore Open() => PreferenceStore.InFolder(_folder, _log);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A lone surrogate has no UTF-8 form, and .NET's default encoder replaces it with U+FFFD, so
    /// these texts come back equal only if the store saves them in some other way.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "Zoë Ørsted-Łukasz",
        "名前 🚓🚨",
        "quotes \" and \\ backslash\nnew line\ttab",
        "nul \0 inside",
        "lone high \ud800 surrogate",
        "lone low \udc00 surrogate",
        "\u2028\u2029 separators",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Strings_RoundTripExactly_AsValuesAndAsKeys(string text)
    {
        var store = Open();
        store.SetString("PlayerName", text);
        // The suffixes keep the two keys apart; a key holds one kind at a time, so a shared one
        // would lose its string to the number.
        store.SetString(text + "key", "v");
        store.SetInt(text + "int", 7);
        store.Flush();

        var reopened = Open();
        Assert.Equal(text, reopened.GetString("PlayerName"));
        Assert.Equal("v", reopened.GetString(text + "key"));
        Assert.Equal(7, reopened.GetInt(text + "int"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_WaitForTheFlush_ThenReplaceTheFileWhole_AndDeleteAllWritesAtOnce()
    {
        var store = Open();
        store.SetInt("Coin", 5);
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(FilePath));
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(5, Open().GetInt("Coin"));
        // The temporary file used for the write must be gone once it has replaced the real one.
        Assert.False(File.Exists(FilePath + ".tmp"));

        store.DeleteAll();
        // There is no flush between DeleteAll and this reopening, so the deletion itself must have
        // written the file.
        Assert.False(Open().HasKey("Coin"));
    }

    [Fact]
    public void SameValueAgain_DoesNotDirtyTheStore_AndAKeyHoldsOneKindAtATime()
    {
        var store = Open();
        store.SetInt("Coin", 0);
        store.Flush();
        store.SetInt("Coin", 0);
        Assert.False(store.IsDirty);

        store.SetString("Coin", "many");
        // Storing a string removed the number under that key, so GetInt falls back to the default
        // passed in.
        Assert.Equal(-1, store.GetInt("Coin", -1));
        Assert.Equal("many", store.GetString("Coin"));
    }

    /// <summary>
    /// These fail as a whole: the JSON does not parse, the root is not an object, or the format
    /// number is missing or not a number. Rows with a readable Coin must still not yield it.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", """{"format":1,"ints":{"Coin":12""" },
        { "empty", "" },
        { "garbage", "\u0001\u0002not json at all" },
        { "no format", """{"ints":{"Coin":12}}""" },
        { "not an object", "[1, 2, 3]" },
        { "format of the wrong kind", """{"format":"1","ints":{"Coin":12}}""" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFile_IsSetAside_WithOneLine_AndTheGameStartsFromDefaults(string why, string content)
    {
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.False(store.HasKey("Coin"), why);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("WARNING preferences file", line, StringComparison.Ordinal);
        // The end of the name varies, hence the wildcard. The file is moved and not copied, as the
        // last assertion shows.
        var aside = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void FileOfANewerFormat_IsKeptAside_AndNeverOverwritten()
    {
        const string newer = """{"format":2,"ints":{"Coin":500},"somethingNew":true}""";
        File.WriteAllText(FilePath, newer);

        var store = Open();
        store.SetInt("Coin", 1);
        // The newer file has already been moved away, so this save creates a fresh file beside it.
        store.Flush();

        var aside = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".format2-*"));
        Assert.Equal(newer, File.ReadAllText(aside));
        Assert.Contains("newer version of the game (format 2)", Assert.Single(_log.Lines), StringComparison.Ordinal);
        Assert.Equal(1, Open().GetInt("Coin"));
    }

    [Fact]
    public void AFailedWrite_KeepsTheValueInMemory_LogsOnce_AndRetriesNextFrame()
    {
        var store = Open();
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("Coin", 9);
        store.FlushIfDirty();
        // The second attempt fails like the first, yet only one error line may appear.
        store.FlushIfDirty();

        Assert.True(store.IsDirty);
        Assert.Equal(9, store.GetInt("Coin"));
        Assert.Single(_log.Lines, l => l.StartsWith("ERROR could not save preferences", StringComparison.Ordinal));

        Directory.Delete(FilePath + ".tmp");
        // No value is set again: the store stayed dirty, so the 9 goes out as soon as the obstacle
        // is gone.
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(9, Open().GetInt("Coin"));
    }

    [Fact]
    public void ALinkPlantedAtTheTemporaryName_IsReplaced_NotWrittenThrough()
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "mine");
        // Simply opening the temporary name for writing would follow the link and overwrite the
        // other file.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);
        var store = Open();

        store.SetInt("Coin", 9);
        store.FlushIfDirty();

        Assert.Equal("mine", File.ReadAllText(victim));
        // The saved file must be a regular file, not the link renamed into place.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(9, Open().GetInt("Coin"));
    }

    /// <summary>
    /// The numbers fail for being a fraction, a string, too large for 32 bits (99999999999 against
    /// 2147483647) or null. A bad item in the "exact" list is named by its index, and a section
    /// that is not a list by its own name.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new()
    {
        { """{"format":1,"ints":{"Coin":12,"Sound":1.5,"Level0":3},"strings":{"PlayerName":"Ada"}}""", "Sound" },
        { """{"format":1,"ints":{"Coin":12,"Sound":"twelve","Level0":3},"strings":{"PlayerName":"Ada"}}""", "Sound" },
        { """{"format":1,"ints":{"Coin":12,"Sound":99999999999,"Level0":3},"strings":{"PlayerName":"Ada"}}""", "Sound" },
        { """{"format":1,"ints":{"Coin":12,"Sound":null,"Level0":3},"strings":{"PlayerName":"Ada"}}""", "Sound" },
        { """{"format":1,"ints":{"Coin":12,"Level0":3},"strings":{"PlayerName":"Ada","Avator":4}}""", "Avator" },
        { """{"format":1,"ints":{"Coin":12,"Level0":3},"strings":{"PlayerName":"Ada"},"exact":[{"key":"not base64!","int":1}]}""", "exact[0]" },
        { """{"format":1,"ints":{"Coin":12,"Level0":3},"strings":{"PlayerName":"Ada"},"exact":{"key":"x"}}""", "exact" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void AnEntryOfTheWrongKind_IsDroppedAlone_WithOneWarningNamingIt_AndACopyOfTheFileAsItWas(string content, string bad)
    {
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.Equal((12, 3, "Ada"), (store.GetInt("Coin"), store.GetInt("Level0"), store.GetString("PlayerName")));
        Assert.False(store.HasKey(bad));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("WARNING preferences file", line, StringComparison.Ordinal);
        Assert.Contains($"dropped \"{bad}\"", line, StringComparison.Ordinal);
        // Unlike a wholly unreadable file, this one is copied and the original stays in place,
        // since its other entries are still in use.
        var copy = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        // Nothing changed yet, so nothing is written: the file stays as it was until the next change.
        store.FlushIfDirty();
        Assert.Equal(content, File.ReadAllText(FilePath));
        // The first real change rewrites the file with the surviving entries.
        store.SetInt("Coin", 13);
        store.FlushIfDirty();
        Assert.Equal((13, "Ada"), (Open().GetInt("Coin"), Open().GetString("PlayerName")));
    }

    // <C3> stands for that one byte in the file: C3 starts a two-byte UTF-8 sequence, FF is never UTF-8.
    public static TheoryData<string, string> BadlyEncodedEntries => new()
    {
        { """{"format":1,"ints":{"Coin":12,"Level0":3},"strings":{"PlayerName":"Ada","Bad":"K<C3>"}}""", "Bad" },
        { """{"format":1,"ints":{"Coin":12,"Level0":3},"strings":{"PlayerName":"Ada","Bad":"<FF>"}}""", "Bad" },
        { """{"format":1,"ints":{"Coin":12,"Level0":3},"strings":{"PlayerName":"Ada","Bad":"\udc00"}}""", "Bad" },
        { """{"format":1,"ints":{"Coin":12,"Level0":3},"strings":{"PlayerName":"Ada","\ud800":"x"}}""", "strings[1]" },
        { """{"format":1,"ints":{"Coin":12,"K<C3>":5,"Level0":3},"strings":{"PlayerName":"Ada"}}""", "ints[1]" },
        { """{"format":1,"ints":{"Coin":12,"Level0":3},"strings":{"PlayerName":"Ada"},"exact":[{"key":"<FF>","int":1}]}""", "exact[0]" },
    };

    /// <summary>
    /// A bad value is reported under its key. A bad key cannot be shown, so its section and
    /// zero-based position name it: "strings[1]" is the entry after PlayerName.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadlyEncodedEntries))]
    public void ABadlyEncodedKeyOrValue_IsDroppedAlone_LikeAnyDamagedEntry(string content, string bad)
    {
        // The markers first become control characters 1 and 2, which UTF-8 encodes as single
        // bytes, and those are then swapped for C3 and FF. The swap has to follow the encoding,
        // because an encoder would not produce such broken bytes.
        var bytes = System.Text.Encoding.UTF8.GetBytes(content.Replace("<C3>", "\u0001", StringComparison.Ordinal).Replace("<FF>", "\u0002", StringComparison.Ordinal))
            .Select(static b => b switch { 1 => (byte)0xC3, 2 => (byte)0xFF, _ => b }).ToArray();
        File.WriteAllBytes(FilePath, bytes);

        var store = Open();

        Assert.Equal((12, 3, "Ada"), (store.GetInt("Coin"), store.GetInt("Level0"), store.GetString("PlayerName")));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("WARNING preferences file", line, StringComparison.Ordinal);
        Assert.Contains($"dropped \"{bad}\"", line, StringComparison.Ordinal);
        var copy = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        store.SetInt("Coin", 13);
        store.FlushIfDirty();
        var again = Open();
        Assert.Equal((13, "Ada"), (again.GetInt("Coin"), again.GetString("PlayerName")));
    }

    [Fact]
    public void AFileThatStartsWithAByteOrderMark_IsReadAsAnyOther()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{"format":1,"ints":{"Coin":40}}""")]);

        Assert.Equal(40, Open().GetInt("Coin"));
        Assert.Empty(_log.Lines);
        // Only the file itself is in the folder, so the mark did not cause it to be set aside or
        // copied.
        Assert.Single(Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>
    /// The size limit in the message is 16 MiB, and 3 GiB is 3 × 2^30 = 3221225472 bytes.
    /// </summary>
    public static TheoryData<string, string> ThingsThatAreNotAReadableFile => new()
    {
        { "fifo", "is a FIFO, not a regular file" },
        { "folder", "is a folder, not a regular file" },
        { "3 GiB", "is 3221225472 bytes, more than the 16777216 it may be" },
    };

    [Theory]
    [MemberData(nameof(ThingsThatAreNotAReadableFile))]
    public async Task WhatCannotBeRead_IsNeverWaitedOn_NorOverwritten_AndTheRunKeepsItsProgressInMemory(string what, string reason)
    {
        switch (what)
        {
            // Opening a FIFO for reading normally blocks until something opens it for writing, and
            // nothing here ever does.
            case "fifo": await Process.Start("mkfifo", [FilePath])!.WaitForExitAsync(); break;
            case "folder": Directory.CreateDirectory(FilePath); break;
            default:
                using (var big = File.Create(FilePath))
                {
                    // Sets the length without writing any data, so the test need not produce 3 GiB
                    // of content.
                    big.SetLength(3L << 30);
                }
                break;
        }

        // Runs on another thread with a time limit, so a store that blocks fails the test with a
        // timeout instead of hanging it.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));
        store.SetInt("Coin", 5);
        store.Flush();

        Assert.Equal(5, store.GetInt("Coin"));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("ERROR preferences file", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("will not be saved", line, StringComparison.Ordinal);
        Assert.NotNull(store.NotSavedBecause);
        // The flush above must not even attempt a write; the value lives on in memory only.
        Assert.Equal(0, store.WriteCount);
        Assert.Equal(what == "folder", Directory.Exists(FilePath));
        // Only the 3 GiB case has a length to compare.
        Assert.Equal(what == "3 GiB" ? 3L << 30 : 0L, what == "3 GiB" ? new FileInfo(FilePath).Length : 0L);
        Assert.Single(Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>
    /// One row for each kind of trouble: truncated, newer format, and one damaged entry. Only the
    /// last still yields its coins, so the number is what the store should have read.
    /// </summary>
    public static TheoryData<string, int> FilesInAReadOnlyFolder => new()
    {
        { "{\"format\":1,\"ints\":{\"Coin\":", 0 },
        { """{"format":9,"ints":{"Coin":500}}""", 0 },
        { """{"format":1,"ints":{"Coin":70,"Sound":1.5}}""", 70 },
    };

    [Theory]
    [MemberData(nameof(FilesInAReadOnlyFolder))]
    public void AFileThatCannotBeSetAsideOrCopied_GivesOneError_AndIsLeftExactlyAsItWas(string content, int coinsRead)
    {
        File.WriteAllText(FilePath, content);
        PreferenceStore store;
        // The folder is read-only just while the store opens and first saves, which blocks both
        // moving the file aside and copying it.
        using (new ReadOnlyFolder(_folder))
        {
            store = Open();
            // One more than was read is certain to be a change, so the flush has something to
            // save.
            store.SetInt("Coin", coinsRead + 1);
            store.Flush();
        }

        Assert.Equal(coinsRead + 1, store.GetInt("Coin"));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("ERROR preferences file", line, StringComparison.Ordinal);
        Assert.Contains("will not be saved", line, StringComparison.Ordinal);
        // Once the folder can be written again, later saves of this run still leave the file alone.
        store.SetInt("Coin", 99);
        store.Flush();
        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Single(Directory.GetFileSystemEntries(_folder));
    }
}
